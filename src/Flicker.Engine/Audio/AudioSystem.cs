using Flicker.Engine.Core;

namespace Flicker.Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> through <see cref="AudioMixer.Main"/> once per
/// frame, for the frame's real time, in stereo (spatial sources panned and faded by the
/// <see cref="AudioListener"/>), and hands the mix to the sound device (when one was asked for and
/// opened) and to a WAV recording (when one runs). With neither, the mix is still made so
/// sources end on time. A <see cref="PeakLimiter"/> on the master keeps the mix below full scale
/// at any volume, however many sources sound at once.
/// </summary>
public sealed class AudioSystem : IAudioModule, IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>The mix is stereo: frames of (left, right) samples.</summary>
    public const int Channels = 2;

    /// <summary>Longest stretch mixed in one frame; a longer stall would only replay stale sound.</summary>
    private const int MaxSamplesPerFeed = SampleRate / 4;

    private readonly List<AudioSource> sources = new();
    private readonly float[] buffer = new float[MaxSamplesPerFeed * Channels];
    private readonly PeakLimiter limiter = new(SampleRate);
    private float[] monoScratch = [];
    private double pendingSamples;
    private WavRecorder? recorder;
    private IAudioOutput? output;
    private bool deviceRequested;

    /// <summary>Frames (one sample per ear) mixed since the start (the sound clock).</summary>
    public long SamplesMixed { get; private set; }

    /// <summary>Peak absolute value of the last mixed block (after the mixer's gain and the limiter).</summary>
    public float LastPeak { get; private set; }

    public int PlayingSourceCount => sources.Count;

    public bool IsRecording => recorder is not null;

    public bool HasDevice => output is not null;

    /// <summary>Called when a source starts sounding.</summary>
    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    /// <summary>Writes the mix to a 16-bit stereo WAV file from now on (finished when the engine shuts down).</summary>
    public void RecordTo(string path)
    {
        recorder?.Dispose();
        recorder = new WavRecorder(path, SampleRate, Channels);
    }

    public void StopRecording()
    {
        recorder?.Dispose();
        recorder = null;
    }

    /// <summary>
    /// Asks for the sound device; it is opened at the first feed while the engine has a ready
    /// <see cref="ISoundDevice"/> (one comes with a window). If it cannot be opened, one log line
    /// is written and the game plays silently.
    /// </summary>
    public void RequestDevice() => deviceRequested = true;

    /// <summary>Uses an output other than the sound device (tests).</summary>
    internal void UseOutput(IAudioOutput sink) => output = sink;

    public void Feed(float unscaledDeltaTime)
    {
        if (deviceRequested && EngineRuntime.Current.GetModule<ISoundDevice>() is { Ready: true } device)
        {
            deviceRequested = false;
            output = device.TryOpen(SampleRate, Channels);
        }

        pendingSamples += unscaledDeltaTime * SampleRate;
        var count = (int)pendingSamples;
        pendingSamples -= count;
        if (count > MaxSamplesPerFeed) count = MaxSamplesPerFeed;
        if (count == 0) return;

        var mix = buffer.AsSpan(0, count * Channels);
        MixStereo(mix);
        recorder?.Write(mix);
        output?.Write(mix);
    }

    /// <summary>
    /// Fills <paramref name="mono"/> with the next samples of every playing source, both ears
    /// averaged, after the mixer's gain (offline renders and tests).
    /// </summary>
    public void Mix(Span<float> mono)
    {
        if (monoScratch.Length < mono.Length * Channels) monoScratch = new float[mono.Length * Channels];
        var stereo = monoScratch.AsSpan(0, mono.Length * Channels);
        MixStereo(stereo);
        for (var i = 0; i < mono.Length; i++) mono[i] = (stereo[2 * i] + stereo[2 * i + 1]) * 0.5f;
    }

    /// <summary>
    /// Fills the interleaved <paramref name="mix"/> (left, right, left, ...) with the next frames of
    /// every playing source, after the mixer's gain and the limiter. <see cref="Feed"/> calls it each frame.
    /// </summary>
    public void MixStereo(Span<float> mix)
    {
        if (mix.Length % Channels != 0) throw new ArgumentException("A stereo mix holds whole frames (an even number of samples).", nameof(mix));
        mix.Clear();
        var listener = AudioListener.Current;
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            bool sounding;
            try
            {
                sounding = !s.IsDestroyed && s.MixInto(mix, listener);
            }
            catch (Exception e)
            {
                ErrorThrottle.Report(e, $"Mixing {s}");
                sounding = false;
            }
            if (!sounding) sources.RemoveAt(i);
        }

        var gain = AudioMixer.Main.Gain;
        for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
        limiter.Process(mix);
        var peak = 0f;
        foreach (var v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        LastPeak = peak;
        SamplesMixed += mix.Length / Channels;
    }

    public void Dispose()
    {
        StopRecording();
        output?.Dispose();
        output = null;
        sources.Clear();
    }
}

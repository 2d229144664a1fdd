using Flicker.Engine.Core;

namespace Flicker.Engine.Audio;

/// <summary>
/// Plays clips into the mixer: <see cref="Play"/> starts <see cref="Clip"/> from its beginning
/// (looping when <see cref="Loop"/> is set), <see cref="PlayOneShot"/> adds an overlapping voice.
/// A source sounds only while its object is active and it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> oneShots = new();
    private Voice main;
    private bool mainPlaying;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Volume 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the main clip or a one-shot is sounding.</summary>
    public bool IsPlaying => mainPlaying || oneShots.Count > 0;

    /// <summary>Voices sounding now (the main clip and the one-shots).</summary>
    public int VoiceCount => (mainPlaying ? 1 : 0) + oneShots.Count;

    /// <summary>Starts <see cref="Clip"/> from its beginning, also when it was already playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"{this}: Play() without a clip.");
            return;
        }
        main = new Voice(Clip, 1f);
        mainPlaying = true;
        Register();
    }

    /// <summary>Plays a clip once over whatever is already playing; <paramref name="volumeScale"/> multiplies the source volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        oneShots.Add(new Voice(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale)));
        Register();
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        mainPlaying = false;
        oneShots.Clear();
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void Register()
    {
        if (IsActiveAndEnabled) Owner.Runtime.GetOrAddModule<AudioSystem>().Add(this);
    }

    /// <summary>Adds this source's next samples into <paramref name="mix"/>; false once it is silent.</summary>
    internal bool MixInto(Span<float> mix)
    {
        if (!IsActiveAndEnabled)
        {
            Stop();
            return false;
        }
        if (mainPlaying) mainPlaying = main.MixInto(mix, volume, Loop);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (v.MixInto(mix, volume, loop: false)) oneShots[i] = v;
            else oneShots.RemoveAt(i);
        }
        return IsPlaying;
    }

    /// <summary>One clip being played: its read position advances as it is mixed.</summary>
    private struct Voice(AudioClip clip, float gain)
    {
        private readonly AudioClip clip = clip;
        private readonly float gain = gain;
        private double position;

        /// <summary>Mixes the clip's next samples (resampled to the output rate); false when it has ended.</summary>
        public bool MixInto(Span<float> mix, float sourceVolume, bool loop)
        {
            var samples = clip.Samples;
            if (samples.Length == 0) return false;
            var step = (double)clip.SampleRate / AudioSystem.SampleRate;
            var g = gain * sourceVolume;
            for (var i = 0; i < mix.Length; i++)
            {
                if (position >= samples.Length)
                {
                    if (!loop) return false;
                    position -= samples.Length;
                }
                mix[i] += samples[(int)position] * g;
                position += step;
            }
            if (position >= samples.Length && !loop) return false;
            return true;
        }
    }
}

using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Platform;

/// <summary>
/// Sends the mix to the sound device through a raylib audio stream. Mixed samples wait in a
/// queue and are handed over a block at a time whenever the device has played one. raylib may
/// only be called while the window is open, so the device closes with the window; samples
/// written after that are dropped.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int BlockFrames = 2048;

    /// <summary>More than this much queued sound means the device fell behind; the oldest is dropped.</summary>
    private const int MaxQueued = BlockFrames * 8;

    private readonly AudioStream stream;
    private readonly SampleQueue queue;
    private readonly float[] block;
    private bool closed;

    private RaylibAudioOutput(AudioStream stream, int channels)
    {
        this.stream = stream;
        queue = new SampleQueue(MaxQueued * channels);
        block = new float[BlockFrames * channels];
    }

    /// <summary>Opens the device and a stream on it; null (after one log line) when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(int sampleRate, int channels)
    {
        if (NoSoundServer())
        {
            Log.Warning("No audio device could be opened (no sound card or sound server found); the game plays silently.");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No audio device could be opened; the game plays silently.");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("The audio device refused a sound stream; the game plays silently.");
                return null;
            }
            Raylib.PlayAudioStream(stream);
            Log.Debug("Audio device opened");
            var output = new RaylibAudioOutput(stream, channels);
            Window.Closing += output.Dispose;
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"No audio device could be opened ({e.Message}); the game plays silently.");
            return null;
        }
    }

    /// <summary>
    /// On Linux, true when there is neither a sound card nor a sound server socket, so opening the
    /// device would only fill the console with the sound library's complaints before failing.
    /// </summary>
    private static bool NoSoundServer()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtimeDir)) return true;
        return !File.Exists(Path.Combine(runtimeDir, "pulse", "native")) && !File.Exists(Path.Combine(runtimeDir, "pipewire-0"));
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (closed) return;
        queue.Push(samples);
        while (Raylib.IsAudioStreamProcessed(stream) && queue.TryTake(block))
        {
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Window.Closing -= Dispose;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}

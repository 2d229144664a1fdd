using Flicker.Engine.Audio;

namespace Flicker.Engine.Platform;

/// <summary>The sound device behind the window: it can be opened while the window is open, and what it opens closes with the window.</summary>
internal sealed class RaylibSoundDevice : ISoundDevice
{
    public bool Ready => Window.IsOpen;

    public IAudioOutput? TryOpen(int sampleRate, int channels) => RaylibAudioOutput.TryOpen(sampleRate, channels);
}

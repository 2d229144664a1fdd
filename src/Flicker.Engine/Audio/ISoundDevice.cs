namespace Flicker.Engine.Audio;

/// <summary>
/// The platform's sound device, a module the window brings: whether it can be opened now, and
/// opening it. What it opens closes itself when the platform can no longer play (the window
/// closes) and ignores the samples written after that.
/// </summary>
internal interface ISoundDevice
{
    bool Ready { get; }

    /// <summary>Opens the device; null (after one log line) when there is none.</summary>
    IAudioOutput? TryOpen(int sampleRate, int channels);
}

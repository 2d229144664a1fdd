namespace Flicker.Engine.Audio;

/// <summary>Where the mixed sound goes (the sound device, or a test sink).</summary>
internal interface IAudioOutput : IDisposable
{
    void Write(ReadOnlySpan<float> samples);
}

/*
 * Records a constant tone through the headless host and checks the WAV file byte by byte, header
 * first and then the first stereo sample. The order matters: recording starts before any frame
 * runs, and the engine is disposed of before the file is read.
 */
using System.Buffers.Binary;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;

namespace Flicker.Engine.Tests.Audio;

public class AudioRecordingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-wav").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Headless_frames_are_recorded_as_a_stereo_16_bit_wav_of_the_mix()
    {
        var engine = EngineRuntime.StartFresh();
        var path = Path.Combine(folder, "out", "mix.wav");
        var audio = engine.GetOrAddModule<AudioSystem>();
        audio.RecordTo(path);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        // One second of sound outlasts the half second recorded, so the tone never ends within the
        // file.
        source.Clip = new AudioClip("dc", Enumerable.Repeat(0.5f, AudioSystem.SampleRate).ToArray());
        source.Play();

        new HeadlessHost(engine, 0.1f).RunFrames(5);
        // Read while the engine is still alive; disposing of it then finishes the file.
        var mixed = audio.SamplesMixed;
        engine.Dispose();

        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
        // The header fields in order: 2 channels, samples per second, bytes per second, bytes per
        // stereo sample, bits per sample.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(44100u * 4, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        var dataSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(mixed * 4, dataSize);
        Assert.Equal(bytes.Length - 44, (int)dataSize);
        // 5 × 0.1 s × 44100 = 22050 stereo samples, with one either way for rounding.
        Assert.InRange(mixed, 22049, 22051);
        // A source that is not spatial sounds the same in both ears.
        var left = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44));
        var right = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46));
        // 0.5 × 32767 = 16383.5, which MathF.Round takes to the even 16384.
        Assert.Equal((short)MathF.Round(0.5f * short.MaxValue), left);
        Assert.Equal(left, right);
    }
}

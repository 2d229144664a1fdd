/*
 * Tests how a source plays clips by pulling samples straight from the AudioSystem, with no sound
 * device or clock involved. Each call to Mix moves playback on by exactly the number of samples
 * asked for, so the tests can name the value expected at each position. The world field is
 * initialised before the constructor body, which takes the audio module and creates the speaker in
 * the current engine.
 */
using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private readonly AudioSystem audio;
    private readonly AudioSource source;
    /// <summary>
    /// Ten samples from 0.01 to 0.10, all different, so a mixed value shows which position of the
    /// clip it came from.
    /// </summary>
    private readonly AudioClip ramp = new("ramp", Enumerable.Range(1, 10).Select(i => i / 100f).ToArray());

    public AudioSourceTests()
    {
        audio = EngineRuntime.Current.GetOrAddModule<AudioSystem>();
        source = new SceneObject("speaker").AddComponent<AudioSource>();
    }

    private float[] Mix(int n)
    {
        var mix = new float[n];
        audio.Mix(mix);
        return mix;
    }

    [Fact]
    public void Play_starts_from_the_beginning_even_when_already_playing()
    {
        source.Clip = ramp;
        source.Play();
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f], Mix(4));
        source.Play();
        Assert.Equal([0.01f, 0.02f, 0.03f], Mix(3));
    }

    [Fact]
    public void Clip_without_loop_ends_and_loop_wraps_around()
    {
        source.Clip = ramp;
        source.Play();
        // Two samples more than the clip holds: index 9 is its last value, 0.10, and index 10 is
        // already silence.
        var once = Mix(12);
        Assert.Equal(0.1f, once[9]);
        Assert.Equal(0f, once[10]);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        var looped = Mix(12);
        // After ten samples the loop starts over within the same buffer, so index 10 holds the
        // first value again.
        Assert.Equal(0.01f, looped[10]);
        Assert.Equal(0.02f, looped[11]);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        source.Clip = ramp;
        source.Play();
        // Moves the main clip on by two samples, so its next value is 0.03 while both one-shots
        // begin at 0.01, the second at half volume: 0.03 + 0.01 + 0.005 = 0.045.
        Mix(2);
        source.PlayOneShot(ramp);
        source.PlayOneShot(ramp, 0.5f);
        Assert.Equal(3, source.VoiceCount);
        var mix = Mix(1);
        Assert.Equal(0.03f + 0.01f + 0.005f, mix[0], 5);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        source.Clip = ramp;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(ramp);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.All(Mix(5), v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// NaN has a case of its own because an ordinary clamp passes it through, and it would then
    /// spoil the mixed samples.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_zero_to_one_and_scales_the_output(float set, float expected)
    {
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
        source.PlayOneShot(new AudioClip("one", [0.8f]));
        Assert.Equal(0.8f * expected, Mix(1)[0], 5);
    }

    [Fact]
    public void Source_on_a_deactivated_or_destroyed_object_goes_silent()
    {
        source.Clip = ramp;
        source.Loop = true;
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Mix(1)[0]);

        source.Owner.SetActive(true);
        // Reactivating is followed by a new Play, so that the destruction below hits a source that
        // was told to play.
        source.Play();
        SceneObject.DestroyImmediate(source.Owner);
        Assert.Equal(0f, Mix(1)[0]);
        Assert.Equal(0, audio.PlayingSourceCount);
    }

    [Fact]
    public void Clip_at_another_rate_is_resampled_to_the_output_rate()
    {
        var slow = new AudioClip("slow", [0.1f, 0.2f], sampleRate: AudioSystem.SampleRate / 2);
        source.PlayOneShot(slow);
        // At half the output rate each clip sample fills two output samples, held and not blended:
        // 0.1 twice, 0.2 twice, then silence.
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f, 0f], Mix(5));
    }
}

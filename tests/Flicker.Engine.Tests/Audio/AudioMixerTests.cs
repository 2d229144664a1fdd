/*
 * Tests the main mixer's volume parameter: how decibels become a gain, how unknown names are
 * refused, and how the gain acts on mixed samples. Each test gets a TestWorld of its own and
 * disposes it afterwards.
 */
using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Audio;

public class AudioMixerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-30f, 0.0316228f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Main_volume_in_decibels_sets_the_gain(float db, float gain)
    {
        // The gain is 10^(dB / 20), so -20 gives 0.1. At -80 and below it is exactly 0, and a
        // lower setting such as -200 reads back as -80.
        AudioMixer.Main.SetFloat("MainVolume", db);
        Assert.Equal(gain, AudioMixer.Main.Gain, 4);
        Assert.Equal(Math.Max(db, -80f), AudioMixer.Main.GetFloat("MainVolume"), 4);
    }

    [Fact]
    public void Unknown_parameter_is_refused_and_changes_nothing()
    {
        AudioMixer.Main.SetFloat("MainVolume", -10f);
        // Names are matched by case, so "mainvolume" is as unknown as "Music".
        Assert.Throws<ArgumentException>(() => AudioMixer.Main.SetFloat("mainvolume", 0f));
        Assert.False(AudioMixer.Main.TryGetFloat("Music", out _));
        Assert.Equal(-10f, AudioMixer.Main.GetFloat("MainVolume"));
    }

    [Fact]
    public void Silenced_mixer_outputs_zeros_while_sources_play()
    {
        var source = new Flicker.Engine.Core.SceneObject("s").AddComponent<AudioSource>();
        source.Clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray());
        source.Play();
        var audio = EngineRuntime.Current.GetOrAddModule<AudioSystem>();
        var mix = new float[100];

        AudioMixer.Main.SetFloat("MainVolume", -80f);
        audio.Mix(mix);
        Assert.All(mix, v => Assert.Equal(0f, v));
        Assert.True(source.IsPlaying);

        AudioMixer.Main.SetFloat("MainVolume", -6.0206f);
        audio.Mix(mix);
        // The clip's constant 0.5 times a gain of 0.5 gives 0.25.
        Assert.All(mix, v => Assert.Equal(0.25f, v, 3));
    }
}

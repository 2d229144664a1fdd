/*
 * Drives the audio manager that the game's service builder makes, inside a test world whose frames
 * are run by hand. Effects are one-shots on one source and are checked right after the call, while
 * the heartbeat has its own source whose volume is moved a little each frame by an engine routine.
 * Tests of the heartbeat therefore call the manager, run a number of frames and then read the
 * volume.
 */
using Flicker.Engine.Audio;
using Flicker.Game.Content.MainMenu2;

namespace Flicker.Game.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the manager
    /// is built.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly AudioManager audio;

    public AudioManagerTests() => audio = GameServicesBuilder.Build().audioManager!;

    public void Dispose() => world.Dispose();

    private AudioSource Heartbeat => audio.heartbeatAudioSource!;

    [Fact]
    public void Every_named_effect_plays_as_an_overlapping_one_shot()
    {
        foreach (var name in new[] { "Click", "Drop", "Select", "Toggle", "Switch" })
            audio.PlayEffect(name);
        audio.PlayEffect("Click");
        // Five names and a second Click make six voices; a repeat that cut off the first Click
        // would leave five.
        Assert.Equal(6, audio.effectsAudioSource!.VoiceCount);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Click ")]
    [InlineData("Heartbeat")]
    public void Unknown_or_differently_cased_name_raises_the_not_found_error_and_plays_nothing(string label)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => audio.PlayEffect(label));
        Assert.Equal($"Audio \"{label}\" didn't found", error.Message);
        Assert.False(audio.effectsAudioSource!.IsPlaying);
    }

    [Fact]
    public void The_first_entry_of_a_name_wins()
    {
        var first = new AudioClip("first", [0.5f]);
        // Index 0 puts this entry ahead of any other Drop, and its single sample of 0.5 makes the
        // mix show which clip was played.
        audio.defaultSounds.Insert(0, new AudioManager.AudioObj("Drop", first));
        audio.PlayEffect("Drop");
        var mix = new float[1];
        world.Engine.GetOrAddModule<AudioSystem>().Mix(mix);
        Assert.Equal(0.5f * AudioMixer.Main.Gain, mix[0], 5);
    }

    [Theory]
    [InlineData(80, 0f)]
    [InlineData(0, -80f)]
    public void Volume_level_minus_80_goes_to_the_mixer(int level, float decibels)
    {
        // The level is shifted before the call, so 80 arrives as 0 dB and 0 as -80 dB.
        audio.SetVolume(level - 80);
        Assert.Equal(decibels, AudioMixer.Main.GetFloat("MainVolume"));
    }

    [Fact]
    public void Heartbeat_fades_in_by_a_thousandth_per_frame_and_stays_at_full()
    {
        audio.PlayHeartBeat();
        Assert.True(Heartbeat.IsPlaying);
        // The first step is taken in the call itself, before any frame, so nine more frames give
        // 0.010.
        Assert.Equal(0.001f, Heartbeat.Volume, 6);
        world.Frames(9);
        Assert.Equal(0.010f, Heartbeat.Volume, 4);
        world.Frames(1200);
        Assert.Equal(1f, Heartbeat.Volume);
        Assert.True(Heartbeat.IsPlaying);
    }

    [Fact]
    public void Heartbeat_fades_out_to_silence_then_stops()
    {
        Heartbeat.Volume = 0.005f;
        audio.PlayHeartBeat();
        audio.StopHearBeat();
        Assert.False(audio.playHeartbeat);
        // From a volume near 0.005 the source still sounds after four frames and must be silent
        // and stopped by the seventh.
        world.Frames(4);
        Assert.True(Heartbeat.IsPlaying);
        world.Frames(3);
        Assert.Equal(0f, Heartbeat.Volume);
        Assert.False(Heartbeat.IsPlaying);
    }

    [Fact]
    public void Switching_the_heartbeat_on_during_its_fade_out_keeps_it_playing()
    {
        Heartbeat.Volume = 0.5f;
        audio.StopHearBeat();
        world.Frames(10);
        audio.PlayHeartBeat();
        world.Frames(5);
        Assert.True(Heartbeat.IsPlaying);
        // At a thousandth per frame, ten frames down and five up leave about 0.495, while fifteen
        // frames down would leave about 0.485.
        Assert.True(Heartbeat.Volume > 0.49f);
        // One routine means the fade-out has ended; a second would pull the volume the other way.
        Assert.Equal(1, world.Engine.RunningRoutineCount);
    }
}

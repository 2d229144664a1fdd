/*
 * Measures the samples of the game's sounds: their range, length, loudness, loop seams and how far
 * they differ from each other. Clips come from GameSounds by name or by creature kind, and from
 * the item, lamp and ambience sounds. Loudness is taken from ClipLoudness and held against the
 * levels in SoundLevels, while the test for distinct clips uses its own measures from Features. A
 * name added to AllNames is checked both alone and against the other names.
 */
using Flicker.Engine.Audio;
using Flicker.Game.Audio;

namespace Flicker.Game.Tests.Audio;

public class GameSoundsTests
{
    [Fact]
    public void Every_named_clip_is_made_once_audible_and_within_range()
    {
        foreach (var name in GameSounds.AllNames)
        {
            var clip = GameSounds.Get(name);
            // A second call must hand back the same object, not an equal clip made anew.
            Assert.Same(clip, GameSounds.Get(name));
            Assert.Equal(name, clip.Name);
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Length, 0.02f, 1.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The range check alone would let a silent clip pass.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{name} is too quiet");
        }
        Assert.Contains("JapanLamp Attack", GameSounds.AllNames);
        Assert.Same(GameSounds.Get("LightPrisma Attack"), GameSounds.Attack("LightPrisma"));
    }

    /// <summary>Interface, creature and item sounds heard at the same distance come within a decibel of each other; the loops lie under them.</summary>
    [Fact]
    public void One_shots_share_one_loudness_and_the_loops_sit_below_it()
    {
        AudioClip[] oneShots =
        [
            .. GameSounds.EffectNames.Select(GameSounds.Get),
            .. GameSounds.CreatureKinds.Select(GameSounds.Attack),
            GameSounds.Get(GameSounds.Hurt), GameSounds.Get(GameSounds.Burst), GameSounds.Get(GameSounds.Bolt),
            ItemSounds.Pickup, ItemSounds.Coin, ItemSounds.Key, ItemSounds.Unlock, ItemSounds.DoorSink, ItemSounds.Crumble, ItemSounds.Burst,
            LampSounds.Spark,
        ];
        foreach (var clip in oneShots)
        {
            var l = ClipLoudness.Of(clip);
            // Each clip is held to within 1 dB of the shared target rather than compared with the
            // other clips. The peak has its own limit, since a short sharp sound can have a high
            // peak at the same loudness.
            Assert.True(MathF.Abs(l.LoudnessDb - SoundLevels.EffectDb) <= 1f, $"{clip.Name}: loudness {l.LoudnessDb:0.0} dB");
            Assert.True(l.PeakDb <= SoundLevels.EffectPeakDb + 0.01f, $"{clip.Name}: peak {l.PeakDb:0.0} dB");
        }
        // Loops must lie more than 2 dB under the target. One-shots may lie up to 1 dB under it,
        // so the loudest loop is still more than 1 dB below the quietest one-shot.
        AudioClip[] loops = [GameSounds.Get(GameSounds.Heartbeat), .. GameSounds.CreatureKinds.Select(GameSounds.Hum), AmbienceSounds.For(0)];
        foreach (var clip in loops)
            Assert.True(ClipLoudness.Of(clip).LoudnessDb < SoundLevels.EffectDb - 2f, $"{clip.Name} is as loud as a one-shot");
    }

    [Fact]
    public void Unknown_clip_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => GameSounds.Get("click"));
    }

    [Fact]
    public void Heartbeat_loops_without_a_click_at_the_seam()
    {
        var s = GameSounds.Get(GameSounds.Heartbeat).Samples;
        // Looping puts the first sample right after the last, and a jump between them is heard as
        // a click; 0.01 is a hundredth of full scale.
        Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.01f);
    }

    [Theory]
    [InlineData("NeonLamp")]
    [InlineData("CircleLamp")]
    [InlineData("JapanLamp")]
    [InlineData("LightPrisma")]
    public void Creature_hums_loop_without_a_click_at_the_seam(string kind)
    {
        var s = GameSounds.Hum(kind).Samples;
        // The step across the seam is no larger than the clip's own largest step.
        var largest = 0f;
        for (var i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, largest + 1e-4f);
    }

    /// <summary>Clips differ when their length, loudness or pitch (zero crossings per second) tell them apart.</summary>
    [Fact]
    public void Every_clip_is_recognisably_different_from_every_other()
    {
        var features = GameSounds.AllNames.Select(n => (n, f: Features(GameSounds.Get(n)))).ToList();
        foreach (var (a, fa) in features)
            foreach (var (b, fb) in features)
            {
                // The ordinal order takes each pair once and skips a clip against itself.
                if (string.CompareOrdinal(a, b) >= 0) continue;
                // One clear difference is enough: clips of 1.0 and 1.2 seconds have a length ratio
                // of 1.2 and pass even at the same pitch and loudness.
                var apart = Ratio(fa.Length, fb.Length) > 1.15 || Ratio(fa.Crossings, fb.Crossings) > 1.3 || Ratio(fa.Rms, fb.Rms) > 1.5;
                Assert.True(apart, $"{a} and {b} sound alike: {fa} vs {fb}");
            }
    }

    /// <summary>
    /// Divides the larger by the smaller, so the order of the arguments does not matter. The floor
    /// of 1e-9 avoids a division by zero, and two zeros give 0, which counts as alike.
    /// </summary>
    private static double Ratio(double x, double y) => Math.Max(x, y) / Math.Max(1e-9, Math.Min(x, y));

    private static (double Length, double Crossings, double Rms) Features(AudioClip c)
    {
        var s = c.Samples;
        var crossings = 0;
        // Zero counts as not negative, so the samples -0.1, 0, 0.1 make one crossing.
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        var rms = Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);
        // Crossings are divided by the length so that a long clip does not seem higher in pitch
        // than a short one.
        return (c.Length, crossings / (double)c.Length, rms);
    }
}

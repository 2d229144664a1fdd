using Flicker.Engine.Audio;
using static Flicker.Engine.Audio.ClipSynth;

namespace Flicker.Game.Audio;

/// <summary>The sounds of the hunt: creatures' idle hums, the player's hurt, a creature's burst and a bolt's zap.</summary>
internal static class CreatureSounds
{
    /// <summary>A dull low thud with a crackle on top: the player is bitten.</summary>
    public static float[] MakeHurt()
    {
        var s = Buffer(0.42f);
        var noise = new SynthNoise(3);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var pitch = 110f * (1f - 0.5f * t / 0.42f);
            s[i] = 0.6f * MathF.Sin(Tau * pitch * t) * Rise(t, 0.003f) * Decay(t, 0.08f)
                   + 0.25f * noise.Next() * Decay(t, 0.03f);
        }
        return s;
    }

    /// <summary>A crackling pop fading into fizz: a lamp creature bursts.</summary>
    public static float[] MakeBurst()
    {
        var s = Buffer(0.7f);
        var noise = new SynthNoise(5);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var crackle = noise.Next();
            crackle = MathF.Abs(crackle) > 0.9f ? crackle : crackle * 0.3f;
            s[i] = 0.55f * crackle * Decay(t, 0.18f) + 0.4f * MathF.Sin(Tau * 220f * (1f - t) * t) * Decay(t, 0.05f);
        }
        return s;
    }

    /// <summary>A short rising zap: a bolt leaves the prism.</summary>
    public static float[] MakeBolt()
    {
        var s = Buffer(0.2f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            phase += Tau * (600f + 3000f * t) / Rate;
            s[i] = 0.3f * MathF.Sin(phase) * Rise(t, 0.004f) * Decay(t, 0.06f);
        }
        return s;
    }

    /// <summary>
    /// A soft hum 1.25 seconds long that loops without a seam: a base tone (a buzzing saw when
    /// <paramref name="buzz"/>) swelling <paramref name="wobble"/> times a second; both make whole cycles in the clip.
    /// </summary>
    public static float[] MakeHum(float frequency, float wobble, float level, bool buzz)
    {
        var s = Buffer(1.25f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var tone = buzz
                ? (t * frequency - MathF.Floor(t * frequency + 0.5f)) + 0.5f * MathF.Sin(Tau * frequency * t)
                : MathF.Sin(Tau * frequency * t) + 0.3f * MathF.Sin(Tau * 2f * frequency * t);
            s[i] = level * 0.3f * tone * (0.7f + 0.3f * MathF.Sin(Tau * wobble * t));
        }
        return s;
    }
}

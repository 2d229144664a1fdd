using Flicker.Engine.Audio;
using static Flicker.Engine.Audio.ClipSynth;

namespace Flicker.Game.Audio;

/// <summary>
/// The sound of the lamp room's faulty lamp: an electric crack with a short mains buzz, heard with
/// the spark before each flash. Made once from noise and a clipped hum, like the game's other sounds.
/// </summary>
public static class LampSounds
{
    private static AudioClip? spark;

    public static AudioClip Spark => spark ??= SoundLevels.Effect("Lamp Spark", Zap(0.22f));

    private static float[] Zap(float seconds)
    {
        var s = Buffer(seconds);
        var random = new Random(5);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var crack = (float)(random.NextDouble() * 2.0 - 1.0) * Decay(t, 0.025f);
            var hum = Math.Clamp(3f * MathF.Sin(Tau * 100f * t), -1f, 1f) * 0.18f * Decay(t, 0.09f);
            s[i] = (0.5f * crack + hum) * Rise(t, 0.001f);
        }
        return s;
    }
}

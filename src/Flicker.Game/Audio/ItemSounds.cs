using Flicker.Engine.Audio;
using static Flicker.Engine.Audio.ClipSynth;

namespace Flicker.Game.Audio;

/// <summary>
/// The sounds of the level's objects, made from oscillators, noise and envelopes like the rest of
/// the game's sounds: a pickup, a coin, a key, the door's turning lock and its grinding sink, the
/// chasm's crumbling floor and a grenade's burst. Each clip is made once at the effects' loudness
/// (<see cref="SoundLevels"/>) and shared; the objects play them on the game's effects source.
/// </summary>
public static class ItemSounds
{
    private static AudioClip? pickup, coin, key, unlock, doorSink, crumble, burst;

    /// <summary>Two quick rising notes.</summary>
    public static AudioClip Pickup => pickup ??= SoundLevels.Effect("Pickup", Notes(0.07f, 660f, 990f));

    /// <summary>A bright ring of two high partials.</summary>
    public static AudioClip Coin => coin ??= SoundLevels.Effect("Coin", Ring(0.3f, 1568f, 2350f, 0.07f));

    /// <summary>A small jingle of three high notes.</summary>
    public static AudioClip Key => key ??= SoundLevels.Effect("Key", Notes(0.05f, 1320f, 1760f, 2217f));

    /// <summary>The lock turning: two dry clicks.</summary>
    public static AudioClip Unlock => unlock ??= SoundLevels.Effect("Unlock", Clicks(0.35f, 0f, 0.22f));

    /// <summary>A low grinding rumble for a second.</summary>
    public static AudioClip DoorSink => doorSink ??= SoundLevels.Effect("Door Sink", Rumble(1.05f, 55f, 0.5f));

    /// <summary>Stone cracking and falling away.</summary>
    public static AudioClip Crumble => crumble ??= SoundLevels.Effect("Crumble", Rumble(0.9f, 90f, 0.9f));

    /// <summary>A soft thump with a hiss that fades.</summary>
    public static AudioClip Burst => burst ??= SoundLevels.Effect("Grenade Burst", Whoomp(0.7f));

    private static float[] Notes(float noteSeconds, params float[] frequencies)
    {
        var s = Buffer(noteSeconds * frequencies.Length + 0.06f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var n = Math.Min((int)(t / noteSeconds), frequencies.Length - 1);
            var local = t - n * noteSeconds;
            s[i] = 0.4f * MathF.Sin(Tau * frequencies[n] * t) * Decay(local, noteSeconds * 0.6f) * Rise(local, 0.003f);
        }
        return s;
    }

    private static float[] Ring(float seconds, float low, float high, float tau)
    {
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            s[i] = (0.35f * MathF.Sin(Tau * low * t) + 0.2f * MathF.Sin(Tau * high * t)) * Decay(t, tau) * Rise(t, 0.002f);
        }
        return s;
    }

    private static float[] Clicks(float seconds, params float[] at)
    {
        var s = Buffer(seconds);
        foreach (var start in at)
            for (var i = (int)(start * Rate); i < s.Length; i++)
            {
                var t = i / Rate - start;
                s[i] += 0.5f * MathF.Sin(Tau * 900f * t) * Decay(t, 0.01f);
            }
        return s;
    }

    /// <summary>Noise grinding over a low tone; <paramref name="grit"/> 0 is smooth, 1 is rough.</summary>
    private static float[] Rumble(float seconds, float tone, float grit)
    {
        var s = Buffer(seconds);
        var random = new Random(7);
        var smooth = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            smooth += (float)(random.NextDouble() * 2.0 - 1.0 - smooth) * 0.08f;
            var crackle = random.NextDouble() < 0.002 * grit ? 0.6f : 0f;
            var envelope = Rise(t, 0.05f) * (1f - t / seconds);
            s[i] = (0.25f * MathF.Sin(Tau * tone * t) + 0.6f * grit * smooth + crackle * Decay(t % 0.05f, 0.004f)) * envelope;
        }
        return s;
    }

    private static float[] Whoomp(float seconds)
    {
        var s = Buffer(seconds);
        var random = new Random(11);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            phase += Tau * (140f * Decay(t, 0.08f) + 40f) / Rate;
            var hiss = (float)(random.NextDouble() * 2.0 - 1.0) * 0.2f * Decay(t, 0.25f);
            s[i] = (0.6f * MathF.Sin(phase) * Decay(t, 0.12f) + hiss) * Rise(t, 0.004f);
        }
        return s;
    }
}

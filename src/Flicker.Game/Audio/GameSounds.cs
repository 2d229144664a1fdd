using Flicker.Engine.Audio;
using static Flicker.Engine.Audio.ClipSynth;

namespace Flicker.Game.Audio;

/// <summary>
/// The game's sounds, made from oscillators, noise and envelopes so no sound files are needed:
/// the interface effects "Click", "Drop", "Select", "Toggle", "Switch", the looping "Heartbeat"
/// one attack and one looping idle hum per creature kind ("NeonLamp Attack", "NeonLamp Hum", ...),
/// the player's "Hurt", a creature's dying "Burst" and a bolt's "Bolt". Each clip is made once, brought
/// to its kind's loudness (<see cref="SoundLevels"/>) and shared.
/// </summary>
public static class GameSounds
{
    public const string Click = "Click";
    public const string Drop = "Drop";
    public const string Select = "Select";
    public const string Toggle = "Toggle";
    public const string Switch = "Switch";
    public const string Heartbeat = "Heartbeat";
    public const string Hurt = "Hurt";
    public const string Burst = "Burst";
    public const string Bolt = "Bolt";

    /// <summary>The interface effects by name.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = [Click, Drop, Select, Toggle, Switch];

    /// <summary>The creature kinds that have an attack sound.</summary>
    public static IReadOnlyList<string> CreatureKinds { get; } = ["NeonLamp", "CircleLamp", "JapanLamp", "LightPrisma"];

    /// <summary>Every clip name <see cref="Get"/> knows.</summary>
    public static IReadOnlyList<string> AllNames { get; } =
        [.. EffectNames, Heartbeat, Hurt, Burst, Bolt, .. CreatureKinds.Select(AttackName), .. CreatureKinds.Select(HumName)];

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static string AttackName(string creatureKind) => creatureKind + " Attack";

    public static string HumName(string creatureKind) => creatureKind + " Hum";

    /// <summary>The looping idle hum of a creature kind.</summary>
    public static AudioClip Hum(string creatureKind) => Get(HumName(creatureKind));

    /// <summary>The clip of that name, made on first use.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var clip)) return clip;
            clip = SoundLevels.Leveled(name, Synthesize(name), LoudnessOf(name));
            Made[name] = clip;
            return clip;
        }
    }

    /// <summary>The loops sit below the one-shots (<see cref="SoundLevels"/>).</summary>
    private static float LoudnessOf(string name) =>
        name == Heartbeat ? SoundLevels.HeartbeatDb
        : name.EndsWith(" Hum", StringComparison.Ordinal) ? SoundLevels.HumDb
        : SoundLevels.EffectDb;

    /// <summary>The attack clip of a creature kind (e.g. "NeonLamp").</summary>
    public static AudioClip Attack(string creatureKind) => Get(AttackName(creatureKind));

    private static float[] Synthesize(string name) => name switch
    {
        Click => MakeClick(),
        Drop => MakeDrop(),
        Select => MakeSelect(),
        Toggle => MakeToggle(),
        Switch => MakeSwitch(),
        Heartbeat => MakeHeartbeat(),
        "NeonLamp Attack" => MakeNeonAttack(),
        "CircleLamp Attack" => MakeCircleAttack(),
        "JapanLamp Attack" => MakeJapanAttack(),
        "LightPrisma Attack" => MakePrismaAttack(),
        Hurt => CreatureSounds.MakeHurt(),
        Burst => CreatureSounds.MakeBurst(),
        Bolt => CreatureSounds.MakeBolt(),
        "NeonLamp Hum" => CreatureSounds.MakeHum(120f, 2.4f, 0.6f, buzz: true),
        "CircleLamp Hum" => CreatureSounds.MakeHum(328f, 4f, 0.5f, buzz: false),
        "JapanLamp Hum" => CreatureSounds.MakeHum(72f, 1.6f, 0.7f, buzz: false),
        "LightPrisma Hum" => CreatureSounds.MakeHum(880f, 2.4f, 0.35f, buzz: false),
        _ => throw new ArgumentException($"No sound named \"{name}\" can be made.", nameof(name)),
    };

    /// <summary>A short bright tick: a 2.2 kHz tone struck hard and gone in 30 ms.</summary>
    private static float[] MakeClick()
    {
        var s = Buffer(0.035f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            s[i] = 0.6f * MathF.Sin(Tau * 2200f * t) * Decay(t, 0.006f) * Rise(t, 0.0005f);
        }
        return s;
    }

    /// <summary>A falling whistle: 900 Hz sliding down to 180 Hz over a quarter second.</summary>
    private static float[] MakeDrop()
    {
        var s = Buffer(0.28f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var f = 900f * MathF.Pow(180f / 900f, t / 0.28f);
            phase += Tau * f / Rate;
            s[i] = 0.5f * MathF.Sin(phase) * Rise(t, 0.005f) * (1f - t / 0.28f);
        }
        return s;
    }

    /// <summary>Two rising notes (E5 then B5), soft sine with a touch of the octave.</summary>
    private static float[] MakeSelect()
    {
        var s = Buffer(0.26f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var (f, local) = t < 0.11f ? (659.3f, t) : (987.8f, t - 0.11f);
            var env = Rise(local, 0.004f) * Decay(local, 0.05f);
            s[i] = 0.45f * env * (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 2f * f * t));
        }
        return s;
    }

    /// <summary>A hollow square-wave blip at 520 Hz, two quick pulses.</summary>
    private static float[] MakeToggle()
    {
        var s = Buffer(0.12f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var local = t < 0.05f ? t : t - 0.06f;
            if (local < 0f) continue;
            var square = MathF.Sin(Tau * 520f * t) >= 0f ? 1f : -1f;
            s[i] = 0.25f * square * Decay(local, 0.015f);
        }
        return s;
    }

    /// <summary>A mechanical snap: a burst of noise over a low 150 Hz knock.</summary>
    private static float[] MakeSwitch()
    {
        var s = Buffer(0.09f);
        var noise = new SynthNoise(7);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            s[i] = 0.5f * noise.Next() * Decay(t, 0.004f) + 0.5f * MathF.Sin(Tau * 150f * t) * Decay(t, 0.02f);
        }
        return s;
    }

    /// <summary>One beat of a slow heart (lub-dub, then rest), 0.9 s long so it loops at about 67 per minute.</summary>
    private static float[] MakeHeartbeat()
    {
        var s = Buffer(0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            s[i] = Thump(t, 0f, 55f, 0.9f) + Thump(t, 0.22f, 48f, 0.65f);
        }
        return s;

        static float Thump(float t, float start, float f, float level)
        {
            var local = t - start;
            if (local < 0f) return 0f;
            var pitch = f * (1f + 0.6f * Decay(local, 0.02f));
            return level * MathF.Sin(Tau * pitch * local) * Rise(local, 0.004f) * Decay(local, 0.05f);
        }
    }

    /// <summary>An electric buzz: a 110 Hz sawtooth fizzing on and off at 18 Hz.</summary>
    private static float[] MakeNeonAttack()
    {
        var s = Buffer(0.4f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var saw = 2f * (t * 110f - MathF.Floor(t * 110f + 0.5f));
            var flutter = MathF.Sin(Tau * 18f * t) > -0.3f ? 1f : 0.2f;
            s[i] = 0.35f * saw * flutter * Rise(t, 0.01f) * (1f - t / 0.4f);
        }
        return s;
    }

    /// <summary>A wobbling ring: 480 Hz bent up and down 7 times a second.</summary>
    private static float[] MakeCircleAttack()
    {
        var s = Buffer(0.5f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var f = 480f + 120f * MathF.Sin(Tau * 7f * t);
            phase += Tau * f / Rate;
            s[i] = 0.4f * MathF.Sin(phase) * MathF.Sin(Tau * 30f * t) * Rise(t, 0.01f) * Decay(t, 0.2f);
        }
        return s;
    }

    /// <summary>A deep paper-lantern gong: 85 Hz with inharmonic partials, ringing for most of a second.</summary>
    private static float[] MakeJapanAttack()
    {
        var s = Buffer(0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var v = MathF.Sin(Tau * 85f * t) * Decay(t, 0.35f)
                    + 0.5f * MathF.Sin(Tau * 85f * 2.76f * t) * Decay(t, 0.15f)
                    + 0.25f * MathF.Sin(Tau * 85f * 5.4f * t) * Decay(t, 0.07f);
            s[i] = 0.45f * v * Rise(t, 0.003f);
        }
        return s;
    }

    /// <summary>A glassy shimmer: a high chord of three tones rising together, over a hiss.</summary>
    private static float[] MakePrismaAttack()
    {
        var s = Buffer(0.6f);
        var noise = new SynthNoise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var bend = 1f + 0.25f * t;
            var chord = MathF.Sin(Tau * 1320f * bend * t) + MathF.Sin(Tau * 1760f * bend * t) + MathF.Sin(Tau * 2640f * bend * t);
            var env = Rise(t, 0.05f) * Decay(t, 0.25f);
            s[i] = env * (0.18f * chord + 0.12f * noise.Next());
        }
        return s;
    }
}

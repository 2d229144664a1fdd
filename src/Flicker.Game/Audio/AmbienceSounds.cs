using Flicker.Engine.Audio;
using static Flicker.Engine.Audio.ClipSynth;

namespace Flicker.Game.Audio;

/// <summary>
/// The quiet background of the maze, one looping clip per band of levels (a new band every
/// <see cref="LevelsPerBand"/> levels, the last band for every level after): a low drone that
/// swells and beats slowly, a breath of dark noise and water dripping somewhere far off, each
/// drip with its echo. Deeper bands drone lower and drip less. Every part makes whole cycles in
/// the clip, so it loops without a seam. Made once per band, on first use or ahead of it (<see cref="Prepare"/>).
/// </summary>
public static class AmbienceSounds
{
    public const int LevelsPerBand = 5;

    /// <summary>Seconds of one loop.</summary>
    public const float LoopSeconds = 12f;

    private static readonly Band[] Bands =
    [
        new("Cellar", Drone: 55f, Second: 1.5f, Beat: 0f, Noise: 0.25f, Drips: 9, DripPitch: 1900f, Seed: 1),
        new("Cistern", Drone: 49f, Second: 1.5f, Beat: 0.25f, Noise: 0.35f, Drips: 12, DripPitch: 1500f, Seed: 2),
        new("Deep", Drone: 41.2f, Second: 1.498f, Beat: 0.5f, Noise: 0.45f, Drips: 7, DripPitch: 1150f, Seed: 3),
        new("Abyss", Drone: 36.7f, Second: 1.414f, Beat: 0.33f, Noise: 0.6f, Drips: 5, DripPitch: 800f, Seed: 4),
    ];

    private static readonly AudioClip?[] Made = new AudioClip?[Bands.Length];
    private static readonly object Gate = new();

    public static int BandCount => Bands.Length;

    /// <summary>The band of a level (zero-based index); a negative index is the first band.</summary>
    public static int BandOf(int levelIndex) => Math.Clamp(levelIndex / LevelsPerBand, 0, Bands.Length - 1);

    /// <summary>The looping ambience of a band (0 to <see cref="BandCount"/> − 1).</summary>
    public static AudioClip For(int band)
    {
        if (band < 0 || band >= Bands.Length)
            throw new ArgumentOutOfRangeException(nameof(band), band, $"There are {Bands.Length} ambience bands, 0 to {Bands.Length - 1}.");
        lock (Gate)
            return Made[band] ??= new AudioClip("Ambience " + Bands[band].Name, Make(Bands[band]));
    }

    public static AudioClip ForLevel(int levelIndex) => For(BandOf(levelIndex));

    /// <summary>
    /// Starts making the ambience of a level's band on a worker thread, so the clip is ready (or
    /// nearly) when the level stands and its making does not stall the frame that plays it;
    /// <see cref="For"/> waits for a making under way. A band already made costs nothing.
    /// </summary>
    public static void Prepare(int levelIndex)
    {
        var band = BandOf(levelIndex);
        lock (Gate)
            if (Made[band] is not null) return;
        ThreadPool.QueueUserWorkItem(static b => For(b), band, preferLocal: false);
    }

    private static float[] Make(Band b)
    {
        var s = Buffer(LoopSeconds);
        AddDrone(s, b);
        AddNoise(s, b);
        AddDrips(s, b);
        ClipLoudness.Normalise(s, SoundLevels.AmbienceDb, SoundLevels.AmbiencePeakDb);
        return s;
    }

    /// <summary>A frequency moved to the nearest one that makes whole cycles in the loop.</summary>
    private static float Whole(float f) => MathF.Max(1f, MathF.Round(f * LoopSeconds)) / LoopSeconds;

    private static void AddDrone(float[] s, Band b)
    {
        var root = Whole(b.Drone);
        var second = Whole(b.Drone * b.Second);
        var beating = Whole(b.Drone + b.Beat);
        var swell = Whole(1f / 6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / Rate;
            var body = MathF.Sin(Tau * root * t) + 0.45f * MathF.Sin(Tau * second * t) + 0.2f * MathF.Sin(Tau * 2f * root * t);
            if (b.Beat > 0f) body += 0.5f * MathF.Sin(Tau * beating * t);
            s[i] += 0.2f * body * (0.75f + 0.25f * MathF.Sin(Tau * swell * t));
        }
    }

    /// <summary>Low-passed noise: the filter runs round the loop twice, so its end flows into its start.</summary>
    private static void AddNoise(float[] s, Band b)
    {
        var noise = new SynthNoise((uint)(100 + b.Seed));
        var smooth = 0f;
        var values = new float[s.Length];
        for (var i = 0; i < values.Length; i++) values[i] = noise.Next();
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < s.Length; i++)
            {
                smooth += (values[i] - smooth) * 0.01f;
                if (pass == 1) s[i] += b.Noise * 0.5f * smooth;
            }
    }

    private static void AddDrips(float[] s, Band b)
    {
        var noise = new SynthNoise((uint)(200 + b.Seed));
        var slot = s.Length / b.Drips;
        for (var d = 0; d < b.Drips; d++)
        {
            // One drip somewhere in each slot, so they never bunch up.
            var start = d * slot + (int)((noise.Next() * 0.5f + 0.5f) * slot * 0.8f);
            var pitch = b.DripPitch * (1f + 0.25f * noise.Next());
            var level = 0.35f + 0.15f * noise.Next();
            // The drip, then two echoes off far walls.
            Drip(s, start, pitch, level);
            Drip(s, start + (int)(0.23f * Rate), pitch, level * 0.35f);
            Drip(s, start + (int)(0.51f * Rate), pitch, level * 0.12f);
        }
    }

    /// <summary>A drop hitting water: a tone falling quickly to its pitch and dying in a few tens of milliseconds; it wraps round the loop's end.</summary>
    private static void Drip(float[] s, int start, float pitch, float level)
    {
        var length = (int)(0.18f * Rate);
        var phase = 0f;
        for (var k = 0; k < length; k++)
        {
            var t = k / Rate;
            phase += Tau * pitch * (1f + 0.7f * Decay(t, 0.012f)) / Rate;
            s[(start + k) % s.Length] += level * MathF.Sin(phase) * Rise(t, 0.0008f) * Decay(t, 0.03f);
        }
    }

    private sealed record Band(string Name, float Drone, float Second, float Beat, float Noise, int Drips, float DripPitch, int Seed);
}

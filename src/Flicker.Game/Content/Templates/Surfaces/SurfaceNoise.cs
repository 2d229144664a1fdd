namespace Flicker.Game.Content.Templates.Surfaces;

/// <summary>
/// Repeatable noise for the generated surfaces. Every function tiles: coordinates are in picture
/// widths (0..1 across), and the lattice wraps at whole periods, so a cell's picture joins its
/// neighbour's without a seam.
/// </summary>
internal static class SurfaceNoise
{
    /// <summary>A repeatable number in 0..1 for a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in 0..1 with <paramref name="period"/> lattice cells across the picture.</summary>
    public static float Value(float u, float v, int period, int seed)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        float At(int i, int j) => Hash(Wrap(x0 + i, period), Wrap(y0 + j, period), seed);
        var top = Lerp(At(0, 0), At(1, 0), fx);
        var bottom = Lerp(At(0, 1), At(1, 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong, in about 0..1.</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0f, weight = 0f, amplitude = 1f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u, v, period << o, seed + o * 101) * amplitude;
            weight += amplitude;
            amplitude *= 0.5f;
        }
        return sum / weight;
    }

    public static int Wrap(int i, int period) => ((i % period) + period) % period;

    public static float Wrap01(float x) => x - MathF.Floor(x);

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

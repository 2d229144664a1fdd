using System.Numerics;

namespace Flicker.Game.Content.Templates.Surfaces;

/// <summary>
/// The maze's surfaces, each painted as a colour factor (about 1 on average; the picture's mean is
/// pinned afterwards) and a height in 0..1. One picture covers one cell's face and tiles with its
/// neighbours. Coordinates are in picture widths and heights.
/// </summary>
internal static class SurfacePatterns
{
    /// <summary>Wall sides: four courses of dressed stone blocks, every other course shifted by half a block, in recessed mortar.</summary>
    public static (Vector3, float) StoneBlocks(float u, float v)
    {
        const int courses = 4, blocks = 4;
        var row = SurfaceNoise.Wrap((int)MathF.Floor(v * courses), courses);
        var shift = (row & 1) == 1 ? 0.5f / blocks : 0f;
        var x = SurfaceNoise.Wrap01(u + shift) * blocks;
        var col = (int)MathF.Floor(x);
        var y = SurfaceNoise.Wrap01(v * courses);
        // Distance to the block's edge in picture widths (a course is half as tall as wide here: the face is 2:1).
        var edge = MathF.Min(MathF.Min(x - col, col + 1 - x) / blocks, MathF.Min(y, 1f - y) / courses * 0.5f);
        var id = SurfaceNoise.Hash(SurfaceNoise.Wrap(col, blocks), row, 11);
        var rough = SurfaceNoise.Fractal(u, v, 16, 4, 3);
        return Masonry(edge + (rough - 0.5f) * 0.006f, mortar: 0.006f, bevel: 0.016f, id, rough,
            stone: new Vector3(1f, 0.98f, 1.02f), mortarShade: 0.14f);
    }

    /// <summary>Wall tops: big capstones, two by two, rough and weathered, in darker joints.</summary>
    public static (Vector3, float) Capstones(float u, float v)
    {
        var (_, _, _, _, edge, id) = Squares(u, v, count: 2, seed: 23);
        var rough = SurfaceNoise.Fractal(u, v, 8, 5, 7);
        var (c, h) = Masonry(edge + (rough - 0.5f) * 0.01f, mortar: 0.008f, bevel: 0.03f, id, rough,
            stone: new Vector3(1.02f, 1f, 0.94f), mortarShade: 0.16f);
        // Weathering: darker, faintly green patches creeping in from the joints, and pitting.
        var damp = SurfaceNoise.Fractal(u, v, 6, 3, 31) * (1f - Smooth(0.02f, 0.12f, edge));
        c = Vector3.Lerp(c, c * new Vector3(0.68f, 0.74f, 0.64f), Smooth(0.25f, 0.5f, damp));
        var pit = Smooth(0.68f, 0.8f, SurfaceNoise.Fractal(u, v, 16, 3, 37));
        return (c * (1f - 0.3f * pit), h - 0.12f * pit);
    }

    /// <summary>Room floors: square tiles, four by four, in grout, each a little different, worn and stained in patches.</summary>
    public static (Vector3, float) FloorTiles(float u, float v)
    {
        var (col, row, fx, fy, edge, id) = Squares(u, v, count: 4, seed: 41);
        var grain = SurfaceNoise.Fractal(u, v, 32, 3, 43);
        var (c, h) = Masonry(edge, mortar: 0.004f, bevel: 0.008f, id, grain,
            stone: new Vector3(1f, 0.97f, 0.93f), mortarShade: 0.16f);
        // Wear: broad patches where the glaze has gone dull and darker, and chipped corners.
        var wear = SurfaceNoise.Fractal(u, v, 4, 3, 47);
        c *= 1f - 0.22f * Smooth(0.5f, 0.75f, wear);
        var corner = MathF.Max(MathF.Abs(fx - 0.5f), MathF.Abs(fy - 0.5f)) > 0.44f && MathF.Min(MathF.Abs(fx - 0.5f), MathF.Abs(fy - 0.5f)) > 0.4f;
        if (corner && SurfaceNoise.Hash(col * 3 + 1, row * 7 + 2, 53) > 0.6f) (c, h) = (c * 0.6f, h * 0.4f);
        // Each tile sits a little askew, so the beam catches them one by one.
        var tilt = (SurfaceNoise.Hash(col, row, 59) - 0.5f) * (fx - 0.5f) * 0.12f + (SurfaceNoise.Hash(col, row, 61) - 0.5f) * (fy - 0.5f) * 0.12f;
        return (c, h + tilt * Smooth(0f, 0.1f, h));
    }

    private static readonly Vector2[] CobbleSeeds = Seeds(18, 71);

    /// <summary>Corridor floors: rounded cobbles of uneven size set in dark gaps.</summary>
    public static (Vector3, float) Cobbles(float u, float v)
    {
        var (first, second, nearest) = NearestSeed(CobbleSeeds, u, v);
        var edge = (second - first) * 0.5f;
        var id = SurfaceNoise.Hash(nearest, 0, 73);
        var rough = SurfaceNoise.Fractal(u, v, 16, 4, 79);
        var rounded = MathF.Sqrt(Smooth(0.004f, 0.05f, edge));
        var gap = Smooth(0.002f, 0.008f, edge);
        var shade = (0.85f + 0.3f * id) * (0.88f + 0.24f * rough);
        var c = Vector3.Lerp(new Vector3(0.12f), new Vector3(shade, shade * 0.99f, shade * 1.03f), gap);
        return (c, rounded * (0.85f + 0.15f * rough) * gap);
    }

    /// <summary>Entrances: worn boards running across the threshold, with grain and dark seams.</summary>
    public static (Vector3, float) Boards(float u, float v)
    {
        const int boards = 5;
        var (row, fy) = Piece(v, boards);
        var id = SurfaceNoise.Hash(row, 0, 83);
        // Grain runs along the boards: few noise cells across, many up (whole multiples, so it still tiles).
        var grain = SurfaceNoise.Fractal(u + id, v * 8f, 2, 4, 89);
        var streak = 0.5f + 0.5f * MathF.Sin((v * boards * 4f + grain * 3f) * MathF.Tau);
        var seam = MathF.Min(fy, 1f - fy) / boards;
        // A butt joint somewhere along each board.
        var joint = MathF.Abs(SurfaceNoise.Wrap01(u - id) - 0.5f) * 2f;
        var gap = Smooth(0.002f, 0.006f, MathF.Min(seam, (1f - joint) * 0.5f + 0.001f));
        var shade = (0.85f + 0.3f * id) * (0.8f + 0.2f * streak) * (0.9f + 0.2f * grain);
        var worn = SurfaceNoise.Fractal(u, v, 3, 2, 97);
        var c = new Vector3(shade, shade * 0.96f, shade * 0.9f) * (1f - 0.15f * Smooth(0.55f, 0.8f, worn));
        return (c * (0.15f + 0.85f * gap), gap * (0.8f + 0.2f * streak));
    }

    /// <summary>Iron: riveted plates, two by two, with dark seams, a little rust at the edges and a worn, uneven face.</summary>
    public static (Vector3, float) IronPlates(float u, float v)
    {
        var (_, _, fx, fy, edge, id) = Squares(u, v, count: 2, seed: 101);
        var grain = SurfaceNoise.Fractal(u, v, 16, 4, 103);
        var (c, h) = Masonry(edge, mortar: 0.006f, bevel: 0.01f, id, grain, stone: new Vector3(0.96f, 1f, 1.05f), mortarShade: 0.2f);
        var rust = Smooth(0.55f, 0.8f, SurfaceNoise.Fractal(u, v, 4, 3, 107)) * (1f - Smooth(0.01f, 0.08f, edge));
        c = Vector3.Lerp(c, c * new Vector3(1.25f, 0.75f, 0.5f), rust);
        // A rivet a little in from each corner and along each edge.
        var rx = MathF.Abs(fx - 0.5f);
        var ry = MathF.Abs(fy - 0.5f);
        var nearX = MathF.Min(MathF.Abs(rx - 0.42f), rx);
        var nearY = MathF.Min(MathF.Abs(ry - 0.42f), ry);
        var onRow = MathF.Abs(rx - 0.42f) < 0.03f || MathF.Abs(ry - 0.42f) < 0.03f;
        var rivet = onRow ? 1f - Smooth(0.02f, 0.035f, MathF.Sqrt(nearX * nearX + nearY * nearY)) : 0f;
        return (c * (1f + 0.25f * rivet), h + 0.4f * rivet);
    }

    private static readonly Vector2[] CrackSeeds = Seeds(5, 113);

    /// <summary>A loose slab: one worn flagstone crazed by a few dark cracks.</summary>
    public static (Vector3, float) CrackedSlab(float u, float v)
    {
        var (_, _, _, _, edge, _) = Squares(u, v, count: 1, seed: 109);
        var grain = SurfaceNoise.Fractal(u, v, 8, 4, 111);
        var (c, h) = Masonry(edge, mortar: 0.01f, bevel: 0.06f, 0.5f, grain, stone: Vector3.One, mortarShade: 0.2f);
        var (first, second, _) = NearestSeed(CrackSeeds, u + (grain - 0.5f) * 0.06f, v + (grain - 0.5f) * 0.06f);
        // Cracks run along some of the borders between the pieces, not all.
        var crack = (1f - Smooth(0.003f, 0.012f, (second - first) * 0.5f)) * Smooth(0.4f, 0.55f, SurfaceNoise.Fractal(u, v, 2, 2, 117));
        return (c * (1f - 0.75f * crack), h * (1f - 0.8f * crack));
    }

    /// <summary>A block or tile face raised out of its joint: shade varies per piece and with the grain, edges are bevelled.</summary>
    private static (Vector3, float) Masonry(float edge, float mortar, float bevel, float id, float grain, Vector3 stone, float mortarShade)
    {
        var raised = Smooth(mortar, mortar + bevel, edge);
        var piece = (0.82f + 0.36f * id) * (0.85f + 0.3f * grain);
        var face = stone * piece;
        var joint = new Vector3(mortarShade * (0.8f + 0.4f * grain));
        var inJoint = Smooth(mortar * 0.5f, mortar, edge);
        var c = Vector3.Lerp(joint, face, inJoint);
        return (c, raised * (0.75f + 0.25f * grain));
    }

    /// <summary>
    /// A grid of <paramref name="count"/> × <paramref name="count"/> squares: which square the
    /// point is in, where in it (0..1 each way), its distance to the square's edge in picture
    /// widths and a repeatable number for the square.
    /// </summary>
    private static (int Col, int Row, float X, float Y, float Edge, float Id) Squares(float u, float v, int count, int seed)
    {
        var (col, fx) = Piece(u, count);
        var (row, fy) = Piece(v, count);
        var edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy)) / count;
        return (col, row, fx, fy, edge, SurfaceNoise.Hash(col, row, seed));
    }

    /// <summary>Which of <paramref name="count"/> pieces across the picture a coordinate falls in (wrapping), and where in it (0..1).</summary>
    private static (int Index, float At) Piece(float t, int count)
    {
        var x = t * count;
        var i = (int)MathF.Floor(x);
        return (SurfaceNoise.Wrap(i, count), x - i);
    }

    /// <summary>Distances from a point to the nearest and second-nearest seed (and which seed is nearest), with the picture wrapped so the pattern tiles.</summary>
    private static (float First, float Second, int Index) NearestSeed(Vector2[] seeds, float u, float v)
    {
        float first = float.MaxValue, second = float.MaxValue;
        var nearest = 0;
        for (var i = 0; i < seeds.Length; i++)
        {
            var dx = SurfaceNoise.Wrap01(u - seeds[i].X + 0.5f) - 0.5f;
            var dy = SurfaceNoise.Wrap01(v - seeds[i].Y + 0.5f) - 0.5f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            if (d < first) (second, first, nearest) = (first, d, i);
            else if (d < second) second = d;
        }
        return (first, second, nearest);
    }

    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector2[] Seeds(int count, int seed)
    {
        // Jittered on a loose grid so the cobbles come out of even size.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var seeds = new Vector2[side * side];
        for (var i = 0; i < seeds.Length; i++)
        {
            var gx = i % side;
            var gy = i / side;
            seeds[i] = new Vector2((gx + 0.2f + 0.6f * SurfaceNoise.Hash(gx, gy, seed)) / side, (gy + 0.2f + 0.6f * SurfaceNoise.Hash(gx, gy, seed + 1)) / side);
        }
        return seeds;
    }
}

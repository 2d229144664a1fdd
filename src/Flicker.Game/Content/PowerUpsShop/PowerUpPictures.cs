/*
 * Paints three small sprites pixel by pixel, without image files. Make calls a picture's pixel
 * function for each pixel, and that function stacks shapes from back to front: a distance to the
 * shape goes through Cover to become a coverage, and Over blends the colour onto what is already
 * there. Each sprite is made on the first read of its property and the same instance is handed out
 * afterwards, so a change made to it shows wherever it is used.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.PowerUpsShop;

/// <summary>
/// The shop's pictures of the three power-ups, drawn from distance fields with soft edges: a
/// charged battery, a lens throwing rays, and an aid cross. Made once and shared.
/// </summary>
public static class PowerUpPictures
{
    /// <summary>
    /// Shape sizes below are in pixels and do not follow this value: a larger size only adds empty
    /// margin around the drawings.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Being lazy also matters for order: the colour fields are declared further down, and an
    /// immediate Make here would run before they are set.
    /// </summary>
    private static readonly Lazy<Sprite> LazyBattery = new(() => Make(BatteryPixel));
    private static readonly Lazy<Sprite> LazyLens = new(() => Make(LensPixel));
    private static readonly Lazy<Sprite> LazyAid = new(() => Make(AidPixel));

    public static Sprite Battery => LazyBattery.Value;
    public static Sprite Lens => LazyLens.Value;
    public static Sprite Aid => LazyAid.Value;

    private static readonly Color Amber = new(1f, 0.78f, 0.35f);
    private static readonly Color Charge = new(0.55f, 0.95f, 0.45f);
    private static readonly Color Glass = new(0.55f, 0.8f, 1f);
    private static readonly Color AidRed = new(0.92f, 0.22f, 0.25f);

    private static Sprite Make(Func<Vector2, Color> pixel)
    {
        var tex = new Texture(Size, Size);
        // Samples at pixel centres with the origin in the middle, so both coordinates run from
        // -47.5 to 47.5.
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                tex.SetPixel(x, y, pixel(new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f)));
        tex.Apply();
        return Sprite.Create(tex);
    }

    private static Color BatteryPixel(Vector2 p)
    {
        var c = Color.Clear;
        var body = Box(p - new Vector2(0f, -4f), new Vector2(22f, 34f), 6f);
        // Taking the absolute distance turns the filled box into an outline reaching 3.5 pixels to
        // either side of its edge; the inside stays clear.
        c = Over(c, Amber, Cover(MathF.Abs(body) - 3.5f));
        c = Over(c, Amber, Cover(Box(p - new Vector2(0f, 35f), new Vector2(9f, 5f), 2f)));
        // The bars are centred at y -26, -7 and 12. Each is 13 high, which leaves gaps of 6.
        for (var i = 0; i < 3; i++)
            c = Over(c, Charge, Cover(Box(p - new Vector2(0f, -26f + i * 19f), new Vector2(14f, 6.5f), 2f)));
        return c;
    }

    private static Color LensPixel(Vector2 p)
    {
        var c = Color.Clear;
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        // Peaks eight times round the circle, at 22.5 degrees and every 45 degrees after, which
        // gives eight rays.
        var ray = MathF.Abs(MathF.Sin(angle * 4f));
        // A ray is solid where the sine is above about 0.71 and gone below about 0.67. The second
        // Cover softens the outer tip at 44, while the inner end is cut hard at 30.
        if (r > 30f && r < 45f) c = Over(c, Amber, Cover((1f - ray) * 26f - 8f) * Cover(r - 44f) * 0.9f);
        c = Over(c, Glass * 0.55f + new Color(0f, 0f, 0f, 0.45f), Cover(r - 24f));
        c = Over(c, Glass, Cover(MathF.Abs(r - 24f) - 3.5f));
        c = Over(c, Color.White, Cover((p - new Vector2(-8f, 9f)).Length() - 6f) * 0.85f);
        return c;
    }

    private static Color AidPixel(Vector2 p)
    {
        var c = Over(Color.Clear, AidRed, Cover(Box(p, new Vector2(36f, 36f), 10f)));
        // The smaller of two distances is the union of the shapes. Blending the two bars as one
        // shape keeps their soft edges from being painted twice where they cross.
        var cross = MathF.Min(Box(p, new Vector2(8f, 24f), 2f), Box(p, new Vector2(24f, 8f), 2f));
        return Over(c, Color.White, Cover(cross));
    }

    /// <summary>Signed distance to a rounded box of half extents <paramref name="half"/>.</summary>
    private static float Box(Vector2 p, Vector2 half, float radius)
    {
        // For half extents (22, 34), radius 6 and point (30, 0), q is (14, -28), so the result is
        // 14 + 0 - 6 = 8, the true gap to the side. At the centre it is -22: negative means
        // inside.
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (soft over one pixel).</summary>
    private static float Cover(float distance) => MathUtil.Clamp01(0.5f - distance);

    /// <summary>
    /// Blends with straight, not premultiplied, alpha. Dividing by the resulting alpha keeps edge
    /// colours pure: half-covered red over clear stays full red at alpha 0.5 instead of darkening.
    /// </summary>
    private static Color Over(Color under, Color color, float coverage)
    {
        var a = color.A * coverage;
        if (a <= 0f) return under;
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return Color.Clear;
        var k = under.A * (1f - a);
        return new Color((color.R * a + under.R * k) / outA, (color.G * a + under.G * k) / outA, (color.B * a + under.B * k) / outA, outA);
    }
}

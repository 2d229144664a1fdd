using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Ui;

/// <summary>
/// The game's icon: a dark rounded plate, a warm flashlight beam from the lower left and a pink
/// neon lamp caught in it, a green ring waiting in the dark. Drawn with the painter at any size;
/// `scripts/draw-icon.cs` turns it into the PNG that the window and the desktop entry show.
/// </summary>
public static class GameIcon
{
    /// <summary>Corner radius of the plate as a share of its side.</summary>
    public const float CornerShare = 0.2f;

    private static readonly Color Plate = new(0.05f, 0.05f, 0.09f);
    private static readonly Color Rim = new(0.16f, 0.15f, 0.22f);
    private static readonly Color Beam = new(1f, 0.86f, 0.52f);
    private static readonly Color Neon = new(1f, 0.12f, 0.62f);
    private static readonly Color Ring = new(0.2f, 1f, 0.4f);
    private static readonly Color Player = new(0.95f, 0.93f, 0.85f);

    /// <summary>Draws the icon filling the square <paramref name="area"/> (window pixels).</summary>
    public static void Paint(Rect area)
    {
        var s = MathF.Min(area.Width, area.Height);
        var o = area.Position;
        Vector2 At(float x, float y) => o + new Vector2(x, y) * s;

        Painter2D.FillRoundedRect(new Rect(o, new Vector2(s)), s * CornerShare, Rim);
        var inset = s * 0.025f;
        Painter2D.FillRoundedRect(new Rect(o + new Vector2(inset), new Vector2(s - 2 * inset)), s * CornerShare - inset, Plate);

        // The beam: wedges of one centre, wider ones fainter, so its edge is soft.
        var apex = At(0.24f, 0.78f);
        const float heading = -48f; // up and to the right
        var reach = s * 0.7f;
        foreach (var (width, alpha) in (ReadOnlySpan<(float, float)>)[(48f, 0.1f), (40f, 0.12f), (32f, 0.15f), (24f, 0.18f), (16f, 0.22f), (9f, 0.26f)])
            Painter2D.DrawRing(apex, 0f, reach, Beam.WithAlpha(alpha), heading - width / 2f, heading + width / 2f);

        // The ring lamp out of the beam, dim; the neon tube in it, bright with a halo.
        Painter2D.DrawRing(At(0.27f, 0.3f), s * 0.075f, s * 0.105f, Ring.WithAlpha(0.55f));
        var tube = At(0.56f, 0.43f);
        Painter2D.PushRotation(tube, -48f);
        Painter2D.FillRoundedRect(Centered(tube, s * 0.42f, s * 0.2f), s * 0.1f, Neon.WithAlpha(0.25f));
        Painter2D.FillRoundedRect(Centered(tube, s * 0.34f, s * 0.1f), s * 0.05f, Neon);
        Painter2D.FillRoundedRect(Centered(tube, s * 0.26f, s * 0.035f), s * 0.0175f, new Color(1f, 0.75f, 0.9f));
        Painter2D.PopRotation();

        // The player holding the light.
        Painter2D.FillCircle(apex, s * 0.075f, Player.WithAlpha(0.25f));
        Painter2D.FillCircle(apex, s * 0.05f, Player);
    }

    /// <summary>
    /// How much of the pixel centred at <paramref name="pixel"/> the plate of an icon
    /// <paramref name="size"/> pixels across covers (0 to 1), for cutting its corners out of a picture.
    /// </summary>
    public static float Coverage(Vector2 pixel, float size)
    {
        var radius = size * CornerShare;
        var half = new Vector2(size / 2f);
        // Distance to a rounded square: outside the straight sides it is the distance to the corner circle.
        var q = Vector2.Abs(pixel - half) - (half - new Vector2(radius));
        var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    private static Rect Centered(Vector2 center, float width, float height) =>
        new(center.X - width / 2f, center.Y - height / 2f, width, height);
}

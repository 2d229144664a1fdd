using System.Numerics;
using Flicker.Engine.Platform;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Flat drawing over the 3D view in window pixels (origin top-left, y down): rectangles, sprites,
/// text, circles, rings, lines, radial fills, nested clip rectangles and turned frames. Every call does nothing
/// while no window is open, so interface code can draw unconditionally in headless runs.
/// Angles are in degrees, 0 pointing right and growing clockwise on screen.
/// </summary>
public static class Painter2D
{
    private static readonly Stack<Rect> Scissors = new();
    private static int rotationDepth;

    /// <summary>Clip rectangles pushed and not yet popped.</summary>
    public static int ScissorDepth => Scissors.Count;

    public static void FillRect(Rect rect, Color color)
    {
        if (!Window.IsOpen || color.A <= 0) return;
        Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));
    }

    /// <summary>A filled rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public static void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (!Window.IsOpen || color.A <= 0) return;
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shortSide <= 0)
        {
            FillRect(rect, color);
            return;
        }
        var roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(ToRl(rect), roundness, CornerSegments(radius), ToRl(color));
    }

    /// <summary>The outline of a rectangle, drawn inside it.</summary>
    public static void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        if (!Window.IsOpen || color.A <= 0 || thickness <= 0) return;
        Raylib.DrawRectangleLinesEx(ToRl(rect), thickness, ToRl(color));
    }

    /// <summary>
    /// Draws a sprite stretched over <paramref name="destination"/>, tinted. With
    /// <paramref name="horizontalFill"/> below 1 only the left part of the sprite shows, cut at that fraction.
    /// </summary>
    public static void DrawSprite(Sprite sprite, Rect destination, Color tint, float horizontalFill = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var fill = Math.Clamp(horizontalFill, 0f, 1f);
        if (fill <= 0) return;
        var source = sprite.Rect with { Width = sprite.Rect.Width * fill };
        DrawTexture(sprite.Texture, source, destination with { Width = destination.Width * fill }, tint);
    }

    /// <summary>Draws the <paramref name="source"/> area of a texture (pixels, bottom-left origin) stretched over <paramref name="destination"/>.</summary>
    public static void DrawTexture(Texture texture, Rect source, Rect destination, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!Window.IsOpen || tint.A <= 0 || !texture.TryGetGpuTexture(out var gpu)) return;
        // The GPU copy is stored top row first, so flip the source rectangle's y.
        var src = new Rectangle(source.X, texture.Height - source.YMax, source.Width, source.Height);
        Raylib.DrawTexturePro(gpu, src, ToRl(destination), Vector2.Zero, 0f, ToRl(tint));
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels high.</summary>
    public static void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!Window.IsOpen || string.IsNullOrEmpty(text) || !(size > 0) || color.A <= 0) return;
        if (!font.TryGet(out var rl)) return;
        Raylib.DrawTextEx(rl, text, position, size, font.Spacing(size), ToRl(color));
    }

    /// <summary>The size in pixels text takes at <paramref name="size"/> pixels (works headless too, approximately).</summary>
    public static Vector2 MeasureText(Font font, string text, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        return font.Measure(text, size);
    }

    public static void FillCircle(Vector2 center, float radius, Color color)
    {
        if (!Window.IsOpen || radius <= 0 || color.A <= 0) return;
        Raylib.DrawCircleV(center, radius, ToRl(color));
    }

    /// <summary>A ring between two radii, whole or from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>.</summary>
    public static void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f)
    {
        if (!Window.IsOpen || color.A <= 0 || outerRadius <= 0) return;
        var inner = MathF.Max(0f, MathF.Min(innerRadius, outerRadius));
        Raylib.DrawRing(center, inner, outerRadius, startDegrees, endDegrees, ArcSegments(outerRadius, endDegrees - startDegrees), ToRl(color));
    }

    public static void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (!Window.IsOpen || thickness <= 0 || color.A <= 0) return;
        Raylib.DrawLineEx(from, to, thickness, ToRl(color));
    }

    /// <summary>
    /// Fills the part of <paramref name="rect"/> swept by a hand turning from <paramref name="startDegrees"/>
    /// (default: straight up) through <paramref name="fill"/> × 360° about the centre, clockwise unless told otherwise.
    /// </summary>
    public static void FillRadial(Rect rect, float fill, Color color, float startDegrees = -90f, bool clockwise = true)
    {
        if (!Window.IsOpen || color.A <= 0) return;
        var triangles = RadialFillGeometry.Triangles(rect, fill, startDegrees, clockwise);
        var rl = ToRl(color);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
            Raylib.DrawTriangle(triangles[i], triangles[i + 1], triangles[i + 2], rl);
    }

    /// <summary>
    /// The part of a sprite stretched over <paramref name="rect"/> that <see cref="FillRadial"/> with the
    /// same arguments would cover: the picture swept by the hand, tinted.
    /// </summary>
    public static void DrawSpriteRadial(Sprite sprite, Rect rect, float fill, Color tint, float startDegrees = -90f, bool clockwise = true)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var texture = sprite.Texture;
        if (!Window.IsOpen || tint.A <= 0 || !texture.TryGetGpuTexture(out var gpu)) return;
        var triangles = RadialFillGeometry.Triangles(rect, fill, startDegrees, clockwise);
        if (triangles.Count == 0) return;

        // Screen points map linearly onto the sprite's area; the GPU copy is stored top row first.
        var src = sprite.Rect;
        float w = texture.Width, h = texture.Height;
        var u0 = src.X / w;
        var du = src.Width / w;
        var v0 = (h - src.YMax) / h;
        var dv = src.Height / h;
        var (r, g, b, a) = tint.ToBytes();

        Rlgl.CheckRenderBatchLimit(triangles.Count);
        // Beginning a new kind of primitive resets the batch's texture, so the sprite's is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Color4ub(r, g, b, a);
        foreach (var p in triangles)
        {
            Rlgl.TexCoord2f(u0 + du * (p.X - rect.X) / rect.Width, v0 + dv * (p.Y - rect.Y) / rect.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        // Plain triangles drawn next would otherwise join this batch entry and sample the sprite.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    /// <summary>Turns later drawing clockwise by <paramref name="degrees"/> about <paramref name="center"/> until <see cref="PopRotation"/>; turns nest.</summary>
    public static void PushRotation(Vector2 center, float degrees)
    {
        rotationDepth++;
        if (!Window.IsOpen) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-center.X, -center.Y, 0f);
    }

    public static void PopRotation()
    {
        if (rotationDepth == 0) throw new InvalidOperationException("PopRotation without a matching PushRotation.");
        rotationDepth--;
        if (Window.IsOpen) Rlgl.PopMatrix();
    }

    /// <summary>Clips later drawing to <paramref name="rect"/> (within any clip already in force) until <see cref="PopScissor"/>.</summary>
    public static void PushScissor(Rect rect)
    {
        var clip = Scissors.Count > 0 ? Scissors.Peek().Intersect(rect) : rect;
        Scissors.Push(clip);
        if (Window.IsOpen) ApplyScissor(clip);
    }

    public static void PopScissor()
    {
        if (Scissors.Count == 0) throw new InvalidOperationException("PopScissor without a matching PushScissor.");
        Scissors.Pop();
        if (!Window.IsOpen) return;
        Raylib.EndScissorMode();
        if (Scissors.Count > 0) ApplyScissor(Scissors.Peek());
    }

    private static void ApplyScissor(Rect clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    private static int ArcSegments(float radius, float sweepDegrees) =>
        Math.Clamp((int)(MathF.Abs(sweepDegrees) / 360f * MathF.Max(24f, radius * 1.5f)), 4, 256);

    internal static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    internal static Raylib_cs.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>What the interface needs to draw itself, in window pixels (y down). Tests record through it.</summary>
internal interface IUIPainter
{
    void FillRect(Rect rect, Color color);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>The left <paramref name="horizontalFill"/> share of a sprite stretched over the rectangle.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color tint, float horizontalFill);

    /// <summary>A pie of <paramref name="fill"/> (0..1) of the rectangle, from 12 o'clock.</summary>
    void FillRadial(Rect rect, float fill, bool clockwise, Color color);

    /// <summary>The part of a sprite stretched over the rectangle that a radial fill of <paramref name="fill"/> uncovers.</summary>
    void DrawSpriteRadial(Sprite sprite, Rect rect, float fill, bool clockwise, Color tint);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>An arc of a ring from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 is right, growing clockwise on screen).</summary>
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color, float startDegrees, float endDegrees);

    Vector2 MeasureText(Font font, string text, float size);

    void DrawText(Font font, string text, Vector2 topLeft, float size, Color color);

    /// <summary>Turns what is drawn until <see cref="PopRotation"/> clockwise by <paramref name="degrees"/> about <paramref name="center"/>.</summary>
    void PushRotation(Vector2 center, float degrees);

    void PopRotation();

    /// <summary>Clips what is drawn until <see cref="PopClip"/> to the upright window rectangle.</summary>
    void PushClip(Rect rect);

    void PopClip();
}

/// <summary>Draws through <see cref="Painter2D"/> into the open window.</summary>
internal sealed class WindowUIPainter : IUIPainter
{
    public static readonly WindowUIPainter Instance = new();

    public void FillRect(Rect rect, Color color) => Painter2D.FillRect(rect, color);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Painter2D.FillRoundedRect(rect, radius, color);

    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float horizontalFill) =>
        Painter2D.DrawSprite(sprite, rect, tint, horizontalFill);

    public void FillRadial(Rect rect, float fill, bool clockwise, Color color) =>
        Painter2D.FillRadial(rect, fill, color, -90f, clockwise);

    public void DrawSpriteRadial(Sprite sprite, Rect rect, float fill, bool clockwise, Color tint) =>
        Painter2D.DrawSpriteRadial(sprite, rect, fill, tint, -90f, clockwise);

    public void FillCircle(Vector2 center, float radius, Color color) => Painter2D.FillCircle(center, radius, color);

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color, float startDegrees, float endDegrees) =>
        Painter2D.DrawRing(center, innerRadius, outerRadius, color, startDegrees, endDegrees);

    public Vector2 MeasureText(Font font, string text, float size) => Painter2D.MeasureText(font, text, size);

    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color) =>
        Painter2D.DrawText(font, text, topLeft, size, color);

    public void PushRotation(Vector2 center, float degrees) => Painter2D.PushRotation(center, degrees);

    public void PopRotation() => Painter2D.PopRotation();

    public void PushClip(Rect rect) => Painter2D.PushScissor(rect);

    public void PopClip() => Painter2D.PopScissor();
}

/*
 * Stands in for a real painter and turns each drawing call into one line of text, in call order,
 * so tests can compare a frame with a list of strings. A test sets it as the UISystem's Painter
 * before running the frame. Lines are only ever added, so a second frame on the same painter
 * appends to the first. Colours, tints and fill direction are not written down.
 */
using System.Globalization;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.UI;

/// <summary>Writes down what the interface draws.</summary>
internal sealed class RecordingPainter : IUIPainter
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// One decimal at most and the invariant culture keep rounding noise and local number formats
    /// out of the expected strings.
    /// </summary>
    private static string R(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0.#}, {r.Y:0.#}, {r.Width:0.#} x {r.Height:0.#})");

    public void FillRect(Rect rect, Color color) => Calls.Add($"rect {R(rect)}");
    /// <summary>
    /// The radius is the last word of the line, and tests split on spaces to read it.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"rounded {R(rect)} {radius:0.#}"));
    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float horizontalFill) => Calls.Add($"sprite {R(rect)} {horizontalFill}");
    public void FillRadial(Rect rect, float fill, bool clockwise, Color color) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"radial {fill} {R(rect)}"));
    public void DrawSpriteRadial(Sprite sprite, Rect rect, float fill, bool clockwise, Color tint) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"sprite radial {fill} {R(rect)}"));
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add($"circle {center} {radius}");
    /// <summary>
    /// The centre uses Vector2's own formatting, so an expected line can be built by interpolating
    /// a Vector2 the same way.
    /// </summary>
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color, float startDegrees, float endDegrees) =>
        Calls.Add($"ring {center} {innerRadius}-{outerRadius} {startDegrees}..{endDegrees}");
    /// <summary>
    /// Needs no real font: each character is half the size wide, so "Quit" at size 20 measures 40
    /// by 20.
    /// </summary>
    public Vector2 MeasureText(Font font, string text, float size) => new(text.Length * size / 2f, size);
    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color) => Calls.Add($"text {text} {topLeft} {size}");
    public void PushRotation(Vector2 center, float degrees) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"turn {degrees:0.#} about ({center.X:0.#}, {center.Y:0.#})"));
    public void PopRotation() => Calls.Add("unturn");
    public void PushClip(Rect rect) => Calls.Add($"clip {R(rect)}");
    public void PopClip() => Calls.Add("unclip");
}

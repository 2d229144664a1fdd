using Flicker.Engine.Core;

namespace Flicker.Game.Tests.Content;

/// <summary>Contrast ratio of two colours as the web accessibility guidelines define it (1 to 21), and see-through faces laid over a background.</summary>
internal static class Contrast
{
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>What a face with alpha shows over an opaque background.</summary>
    public static Color Over(Color face, Color background) => new(
        face.R * face.A + background.R * (1f - face.A),
        face.G * face.A + background.G * (1f - face.A),
        face.B * face.A + background.B * (1f - face.A));

    /// <summary>The lower ratio of the text over the face laid on black and on white: what the face guarantees over any scene.</summary>
    public static double OverAnyScene(Color text, Color face) =>
        Math.Min(Ratio(text, Over(face, Color.Black)), Ratio(text, Over(face, Color.White)));

    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}

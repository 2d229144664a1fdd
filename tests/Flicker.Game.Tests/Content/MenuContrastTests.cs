using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content;

namespace Flicker.Game.Tests.Content;

public class MenuContrastTests
{
    public static TheoryData<string, Color, Color> Faces()
    {
        var data = new TheoryData<string, Color, Color>();
        foreach (var (name, colors, ink) in new[] { ("button", UiKit.ButtonColors, UiKit.Ink), ("accent", UiKit.AccentColors, UiKit.AccentInk) })
        {
            data.Add(name + " at rest", colors.Normal, ink);
            data.Add(name + " under the pointer", colors.Highlighted, ink);
            data.Add(name + " pressed", colors.Pressed, ink);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Button_text_keeps_a_contrast_of_at_least_four_and_a_half(string look, Color face, Color ink)
    {
        var ratio = Contrast(OverBlack(face), ink);
        Assert.True(ratio >= 4.5, $"Text on the {look} face has a contrast of {ratio:0.00} : 1.");
    }

    [Fact]
    public void The_pointer_brightens_a_button_rather_than_darkening_it()
    {
        Assert.True(Luminance(UiKit.ButtonColors.Highlighted) > 2 * Luminance(UiKit.ButtonColors.Normal));
        Assert.True(Luminance(UiKit.AccentColors.Highlighted) > Luminance(UiKit.AccentColors.Normal));
    }

    private static Color OverBlack(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A);

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}

/*
 * Checks that menu button text stays readable in each look of a button, and that the pointer makes
 * a button brighter. Faces lists the looks as test cases, and the colour arithmetic is done by
 * Contrast.
 */
using Flicker.Engine.Core;
using Flicker.Game.Content.Interface;
using Flicker.Game.Content.PowerUpsShop;

namespace Flicker.Game.Tests.Content;

public class MenuContrastTests
{
    public static TheoryData<string, Color, Color> Faces()
    {
        var data = new TheoryData<string, Color, Color>();
        foreach (var (name, colors, ink) in new[] { ("button", UiKit.ButtonColors, UiKit.Ink), ("accent", UiKit.AccentColors, UiKit.AccentInk), ("shop buy", PowerUpsShopScene.BuyColors, UiKit.Ink) })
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
        // Ratio ignores alpha, so a see-through face is first laid over black to get the colour
        // that is shown.
        var ratio = Contrast.Ratio(Contrast.Over(face, Color.Black), ink);
        Assert.True(ratio >= 4.5, $"Text on the {look} face has a contrast of {ratio:0.00} : 1.");
    }

    [Fact]
    public void The_pointer_brightens_a_button_rather_than_darkening_it()
    {
        // The plain button must more than double its luminance under the pointer, while the accent
        // button only has to become brighter.
        Assert.True(Contrast.Luminance(UiKit.ButtonColors.Highlighted) > 2 * Contrast.Luminance(UiKit.ButtonColors.Normal));
        Assert.True(Contrast.Luminance(UiKit.AccentColors.Highlighted) > Contrast.Luminance(UiKit.AccentColors.Normal));
    }
}

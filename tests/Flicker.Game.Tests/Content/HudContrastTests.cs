using Flicker.Engine.Core;
using Flicker.Game.Content;
using Flicker.Game.Content.Interface;
using Flicker.Game.Content.MenuPause;
using Flicker.Game.Content.RogueLike;
using GameProcess;

namespace Flicker.Game.Tests.Content;

/// <summary>
/// Every text of the game screen's overlay against what it stands on. The overlay lies over the
/// 3D view, so a see-through face is checked over both black and white beneath it: whatever the
/// beam lights behind it, the text keeps 4.5 : 1.
/// </summary>
public class HudContrastTests
{
    public static TheoryData<string, Color, Color> Texts()
    {
        var data = new TheoryData<string, Color, Color>
        {
            { "level number on the corner plate and the level banner", HudBuilder.Warm, HudBuilder.PlateColor },
            { "bar names on the corner plate", HudBuilder.Dim, HudBuilder.PlateColor },
            { "bar numbers on the corner plate", HudBuilder.TextColor, HudBuilder.PlateColor },
            { "coin balance on its pill", ItemHud.Ink, ItemHud.PillColor },
            { "slot keys on an empty slot", ItemHud.KeyInk, ItemHud.SlotFace },
            { "light switch on", FlashlightButton.OnInk, FlashlightButton.OnFace },
            { "light switch off", FlashlightButton.OffInk, FlashlightButton.OffFace },
            { "pause title through the veil", MenuPauseScene.TitleColor, MenuPauseScene.VeilColor },
            { "pause key note through the veil", MenuPauseScene.NoteColor, MenuPauseScene.VeilColor },
        };
        // The grenade button and the fold button wear the menus' faces; their looks tint a white face.
        foreach (var (look, face) in new[] { ("at rest", UiKit.ButtonColors.Normal), ("under the pointer", UiKit.ButtonColors.Highlighted), ("pressed", UiKit.ButtonColors.Pressed) })
        {
            data.Add("grenade count and fold caption " + look, ItemHud.Ink, face);
            data.Add("key hints " + look, ItemHud.KeyInk, face);
        }
        foreach (var (look, tint) in new[] { ("under the pointer", UiParts.MenuColors.Highlighted), ("pressed", UiParts.MenuColors.Pressed) })
        {
            data.Add("light switch on " + look, FlashlightButton.OnInk, Clamp(FlashlightButton.OnFace * tint));
            data.Add("light switch off " + look, FlashlightButton.OffInk, Clamp(FlashlightButton.OffFace * tint));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Overlay_text_keeps_a_contrast_of_at_least_four_and_a_half_over_any_scene(string text, Color ink, Color face)
    {
        var ratio = Contrast.OverAnyScene(ink, face);
        Assert.True(ratio >= 4.5, $"The {text} has a contrast of {ratio:0.00} : 1.");
    }

    [Fact]
    public void The_light_switch_looks_clearly_different_on_and_off()
    {
        var on = Contrast.Over(FlashlightButton.OnFace, Color.Black);
        var off = Contrast.Over(FlashlightButton.OffFace, Color.Black);
        Assert.True(Contrast.Ratio(on, off) >= 3, $"On and off faces differ by only {Contrast.Ratio(on, off):0.00} : 1.");
    }

    private static Color Clamp(Color c) => new(Math.Min(c.R, 1f), Math.Min(c.G, 1f), Math.Min(c.B, 1f), Math.Min(c.A, 1f));
}

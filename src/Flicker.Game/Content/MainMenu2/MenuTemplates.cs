/*
 * Describes two menu pieces as templates: a path plus a function that builds the object tree. Each
 * function creates its root, adds the graphics and then a controlling component (LvlBox or
 * RadialProgressBar), whose fields are pointed at the parts it has to update. Texts and fill start
 * empty or at zero, so the values come later through those references. MainMenuBuilder puts both
 * templates on the menu.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>The main menu's templates: a numbered level box with the level's records and the round load bar.</summary>
public static class MenuTemplates
{
    public const string LevelBoxPath = "Menu/Level Box";
    public const string LoadBarPath = "Menu/Load Bar";

    public static Template LevelBox() => new(LevelBoxPath, () =>
    {
        var box = new SceneObject("Level Box");
        // The same 104 as MainMenuBuilder.LevelBoxSize, written out again; change both together,
        // and the offsets below with them.
        box.AddComponent<UIElement>().Size = new Vector2(104f, 104f);
        var face = box.AddComponent<Image>();
        face.Color = Color.White;
        face.CornerRadius = 14f;
        var button = box.AddComponent<Button>();
        button.Colors = UiKit.ButtonColors;
        box.AddComponent<ButtonFeel>();
        var lvlBox = box.AddComponent<LvlBox>();
        // The number in the upper half, the level's records (when it has any) under it.
        lvlBox.text = UiKit.Label(box, "Number", "", new Vector2(0.5f, 1f), new Vector2(104f, 52f), new Vector2(0f, -34f), 40f, UiKit.Ink);
        // Measured up from the box's lower edge, the time is centred at 37, the coins at 20 and
        // the mark at 6. The number above ends at about 44, so there is little room for a larger
        // font.
        lvlBox.bestTime = UiKit.Label(box, "Best Time", "", new Vector2(0.5f, 0f), new Vector2(100f, 20f), new Vector2(0f, 37f), 16f, UiKit.Ink);
        lvlBox.mostCoins = UiKit.Label(box, "Most Coins", "", new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(0f, 20f), 14f, UiKit.MutedInk);
        // A corner of 2.5 is half the mark's height of 5, which rounds its ends fully.
        lvlBox.furthestMark = UiKit.Panel(box, "Furthest", new Vector2(0.5f, 0f), new Vector2(56f, 5f), new Vector2(0f, 6f), UiKit.Accent, corner: 2.5f);
        button.OnClick.Add(lvlBox.Activate);
        // Comes after lvlBox is created, since the small button's click is bound to its Watch
        // method.
        lvlBox.watchButton = WatchButton(box, lvlBox);
        return box;
    });

    /// <summary>A small round "▶" in the box's top right corner that plays the level's best run.</summary>
    private static Button WatchButton(SceneObject box, LvlBox lvlBox)
    {
        var obj = new SceneObject("Watch Best Run", box.Transform);
        var e = obj.AddComponent<UIElement>();
        // Anchors and pivot all lie at the top right corner, so the offset of -4 is the margin
        // itself: the button covers 4 to 38 in from both edges.
        e.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        e.Pivot = new Vector2(1f, 1f);
        e.Size = new Vector2(34f, 34f);
        e.LocalPosition = new Vector2(-4f, -4f);
        var face = obj.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Color.White;
        var button = obj.AddComponent<Button>();
        button.Colors = UiKit.ButtonColors;
        UiKit.Caption(obj, "▶", 18f, UiKit.Accent);
        button.OnClick.Add(lvlBox.Watch);
        // Starts hidden; the Button returned to LvlBox.watchButton is the handle for showing it.
        obj.SetActive(false);
        return button;
    }

    public static Template LoadBar() => new(LoadBarPath, () =>
    {
        var bar = new SceneObject("Load Bar");
        var e = bar.AddComponent<UIElement>();
        e.Size = new Vector2(150f, 150f);
        var track = bar.AddComponent<Image>();
        track.Shape = ImageShape.Circle;
        // A 12 wide ring on a 150 circle leaves a hole 126 across for the caption. The fill
        // stretches over the same area and must use the same width, or it would not cover the
        // track exactly.
        track.RingWidth = 12f;
        track.Color = UiKit.TrackColor;
        track.RaycastTarget = false;
        var fill = UiKit.Fill(bar, "Fill").Owner.AddComponent<Image>();
        fill.Shape = ImageShape.Circle;
        fill.RingWidth = 12f;
        fill.FillMethod = FillMethod.Radial360;
        // Zero draws none of the ring; with Radial360 a value of 0.25 would cover a quarter turn.
        fill.FillAmount = 0f;
        fill.Color = UiKit.Accent;
        fill.RaycastTarget = false;
        var radial = bar.AddComponent<RadialProgressBar>();
        radial.bar = fill;
        radial.progress = UiKit.Caption(bar, "0", 36f, UiKit.Ink);
        return bar;
    });
}

/*
 * Builds the two-page card on the right of the settings screen and hands its controls to the
 * components that run them. Build makes the card and its tabs and registers each tab with its page
 * in SettingsPages; OptionsPage fills an OptionsPanel and ControlsPage a ControlsPanel. No
 * listeners are attached here and values are left blank, so showing and changing settings is up to
 * those panels. Both pages fill the whole card, so their rows are measured from the card's top
 * edge and start below the tabs.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;
using Flicker.Game.Ui.Settings;
using Flicker.Game.Util;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Content.Settings;

/// <summary>
/// The settings screen's right card: two pages under two tabs, Options (reduce flashing, interface
/// size, sound shown, flashlight hold, aim sensitivity, the best run's ghost) and Controls (every action's inputs, each
/// a button that rebinds it, and "Reset to defaults").
/// </summary>
public static class SettingsSideCard
{
    /// <summary>
    /// As high as the game card beside it; the row positions on both pages are worked out against
    /// these 520 units.
    /// </summary>
    private static readonly Vector2 CardSize = new(580f, 520f);
    /// <summary>
    /// Distance from one action's line to the next; the cells are 23 high, which leaves 2 units
    /// between them.
    /// </summary>
    private const float ControlRow = 25f;

    public static void Build(SceneObject hub)
    {
        var card = UiKit.Element(hub, "Side Card", new Vector2(0.5f, 0.5f), CardSize, new Vector2(295f, 0f));
        var face = card.Owner.AddComponent<Image>();
        face.Color = UiKit.CardColor;
        face.CornerRadius = UiKit.CardCorner;

        var pages = card.Owner.AddComponent<SettingsPages>();
        pages.openTab = UiKit.AccentColors;
        pages.closedTab = UiKit.ButtonColors;
        (pages.openInk, pages.closedInk) = (UiKit.AccentInk, UiKit.Ink);
        var optionsTab = UiKit.Button(card.Owner, "Options Tab", "Options", new Vector2(0.5f, 1f), new Vector2(170f, 40f), new Vector2(-92f, -34f), 22f);
        var controlsTab = UiKit.Button(card.Owner, "Controls Tab", "Controls", new Vector2(0.5f, 1f), new Vector2(170f, 40f), new Vector2(92f, -34f), 22f);
        // Each tab is stored with the page it opens. The pages cover the same area, so they would
        // overlap if both were shown.
        pages.pages.Add((optionsTab, OptionsPage(card.Owner)));
        pages.pages.Add((controlsTab, ControlsPage(card.Owner)));
    }

    private static SceneObject OptionsPage(SceneObject card)
    {
        var page = UiKit.Fill(card, "Options Page").Owner;
        var panel = page.AddComponent<OptionsPanel>();
        panel.reduceFlashing = ToggleRow(page, "Reduce Flashing", "Reduce flashing", "calmer title, lamps, bites and sparks", 0);
        (panel.interfaceSize, panel.interfaceSizeValue) = SliderRow(page, "Interface Size", "Interface size", "the game screen, as far as it fits",
            1, PlayerOptions.MinInterfaceSize, PlayerOptions.MaxInterfaceSize);
        panel.soundShown = ToggleRow(page, "Sound Shown", "Sound shown", "creatures heard off screen marked at its edge", 2);
        panel.flashlightHold = ToggleRow(page, "Flashlight Hold", "Hold for light", "the flashlight burns while its key is held", 3);
        (panel.aimSensitivity, panel.aimSensitivityValue) = SliderRow(page, "Aim Sensitivity", "Aim sensitivity", "how fast the right stick turns the beam",
            4, PlayerOptions.MinAimSensitivity, PlayerOptions.MaxAimSensitivity);
        panel.ghostShown = ToggleRow(page, "Ghost", "Ghost of the best run", "races you through levels you have finished", 5);
        return page;
    }

    /// <summary>
    /// Row 0 is centred 100 below the card's top, clear of the tabs, which end at 54. Each further
    /// row is 70 lower and 66 high, so row 5 is centred at -450 and ends at -483; a seventh would
    /// run past the card's edge at -520.
    /// </summary>
    private static SceneObject Row(SceneObject page, string name, int row) =>
        UiKit.Element(page, name, new Vector2(0.5f, 1f), new Vector2(540f, 66f), new Vector2(0f, -100f - row * 70f)).Owner;

    private static Toggle ToggleRow(SceneObject page, string name, string caption, string hint, int row)
    {
        var line = Row(page, name, row);
        Captions(line, caption, hint);
        return UiKit.Toggle(line, "Toggle", new Vector2(1f, 0.5f), new Vector2(-52f, 0f));
    }

    /// <summary>
    /// The slider and its value sit 8 above the row's middle because the hint, 420 wide, runs on
    /// beneath them. The value's text starts empty and is returned with the slider for the panel to
    /// fill.
    /// </summary>
    private static (Slider, Text) SliderRow(SceneObject page, string name, string caption, string hint, int row, int min, int max)
    {
        var line = Row(page, name, row);
        Captions(line, caption, hint);
        var slider = UiKit.Slider(line, "Slider", new Vector2(1f, 0.5f), new Vector2(150f, 14f), new Vector2(-170f, 8f), min, max);
        var value = UiKit.Label(line, "Value", "", new Vector2(1f, 0.5f), new Vector2(80f, 30f), new Vector2(-50f, 8f), 22f, UiKit.Ink, TextAlignment.Right);
        return (slider, value);
    }

    /// <summary>
    /// Both lines start 12 units from the row's left edge: 162 - 300 / 2 and 222 - 420 / 2.
    /// Changing a width means moving its centre by half as much.
    /// </summary>
    private static void Captions(SceneObject line, string caption, string hint)
    {
        UiKit.Label(line, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(300f, 30f), new Vector2(162f, 12f), 24f, UiKit.Ink, TextAlignment.Left);
        UiKit.Label(line, "Hint", hint, new Vector2(0f, 0.5f), new Vector2(420f, 24f), new Vector2(222f, -18f), 17f, UiKit.MutedInk, TextAlignment.Left);
    }

    private static SceneObject ControlsPage(SceneObject card)
    {
        var page = UiKit.Fill(card, "Controls Page").Owner;
        var panel = page.AddComponent<ControlsPanel>();
        (panel.cellColors, panel.waitingColors) = (UiKit.ButtonColors, UiKit.AccentColors);
        (panel.cellInk, panel.waitingInk) = (UiKit.Ink, UiKit.AccentInk);
        (string Header, float X)[] headers = [("Action", 118f), ("Keys and mouse", 330f), ("Gamepad", 500f)];
        foreach (var (header, x) in headers)
            UiKit.Label(page, header + " Header", header, new Vector2(0f, 1f), new Vector2(180f, 24f), new Vector2(x, -76f), 17f, UiKit.Accent);

        // One line for each action, in the list's order, so a new action appears here without
        // further work as long as the page has room for it.
        var actions = GameBindings.All;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var y = -100f - i * ControlRow;
            UiKit.Label(page, action + " Name", GameControls.ActionName(action), new Vector2(0f, 1f), new Vector2(180f, 22f), new Vector2(114f, y), 16f, UiKit.Ink, TextAlignment.Left);
            Cell(panel, page, action, BindingSlot.Primary, new Vector2(286f, y), 96f);
            Cell(panel, page, action, BindingSlot.Secondary, new Vector2(386f, y), 96f);
            // Move actions get a fixed "left stick" label in place of a gamepad cell, so the panel
            // has no cell through which to rebind them on a gamepad.
            if (!GameBindings.IsMove(action)) Cell(panel, page, action, BindingSlot.Gamepad, new Vector2(500f, y), 112f);
            else UiKit.Label(page, action + " Stick", "left stick", new Vector2(0f, 1f), new Vector2(112f, 22f), new Vector2(500f, y), 15f, UiKit.MutedInk);
        }

        // Where the line after the last action would be. The prompt ends 20 below it and the
        // buttons start 477 below the card's top, so 14 actions fit (-450 gives -470), while a
        // fifteenth would push the prompt into the buttons.
        var bottom = -100f - actions.Count * ControlRow;
        panel.prompt = UiKit.Label(page, "Prompt", "", new Vector2(0.5f, 1f), new Vector2(540f, 24f), new Vector2(0f, bottom - 8f), 16f, UiKit.MutedInk);
        // Reset spans -110 to 110, and Swap and Cancel -140 to -10 and 10 to 140 at the same
        // height, so Reset and that pair cannot be on view together without overlapping.
        panel.resetButton = UiKit.Button(page, "Reset", "Reset to defaults", new Vector2(0.5f, 0f), new Vector2(220f, 34f), new Vector2(0f, 26f), 18f);
        panel.swapButton = UiKit.Button(page, "Swap", "Swap", new Vector2(0.5f, 0f), new Vector2(130f, 34f), new Vector2(-75f, 26f), 18f, accent: true);
        panel.cancelButton = UiKit.Button(page, "Cancel", "Cancel", new Vector2(0.5f, 0f), new Vector2(130f, 34f), new Vector2(75f, 26f), 18f);
        return page;
    }

    /// <summary>
    /// Adds one rebinding button and registers it in the panel's list with its action and slot,
    /// which tell the panel what binding the button stands for. The caption starts empty and is
    /// kept beside the button so that its text can be set later.
    /// </summary>
    private static void Cell(ControlsPanel panel, SceneObject page, GameAction action, BindingSlot slot, Vector2 at, float width)
    {
        var button = UiKit.Button(page, $"{action} {slot}", "", new Vector2(0f, 1f), new Vector2(width, 23f), at, 15f);
        var caption = UiKit.Caption(button.Owner, "", 15f, UiKit.Ink);
        panel.cells.Add((action, slot, button, caption));
    }
}

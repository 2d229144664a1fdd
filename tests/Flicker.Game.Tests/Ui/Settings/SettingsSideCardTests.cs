/*
 * Checks that changes on the Options page reach the disk and take effect, and that the Controls
 * page captures, cancels, swaps and resets inputs. Open loads the menu, adds the settings and
 * clicks the tab of the wanted page: 0 for Options, 1 for Controls. Input comes from a
 * ScriptedInput installed in the constructor, and frames must run after each click or key press
 * before its effect is checked. A capture starts with a click on a cell, ends with an input or
 * Esc, and goes through a swap question if the input is already used.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content;
using Flicker.Game.Ui.Settings;
using Flicker.Game.Util;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Tests.Ui.Settings;

/// <summary>The settings' Options and Controls pages, driven as a player would: clicks and key presses.</summary>
public sealed class SettingsSideCardTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly ScriptedInput input;

    public SettingsSideCardTests()
    {
        GameContent.RegisterAll();
        // Installed after the world is made and before any scene loads, so the screens read the
        // scripted keys from their first frame.
        input = ScriptedInput.Install();
    }

    public void Dispose() => world.Dispose();

    private SettingsPages Open(int page)
    {
        SceneManager.LoadScene(GameContent.MainMenuScene);
        world.Frames();
        SceneManager.LoadScene(GameContent.SettingsScene, LoadMode.Additive);
        world.Frames(2);
        var pages = SceneObject.FindObjectOfType<SettingsPages>()!;
        // Goes through the tab's own click, so switching pages is exercised too.
        pages.pages[page].Tab.Click();
        world.Frames(2);
        return pages;
    }

    [Fact]
    public void The_options_show_what_is_stored_and_store_each_change_applying_the_interface_size_at_once()
    {
        // Set before opening: the panel reads the options when it is built.
        PlayerOptions.SoundShown = true;
        PlayerOptions.AimSensitivity = 150;
        Open(0);
        var panel = SceneObject.FindObjectOfType<OptionsPanel>()!;
        Assert.True(panel.soundShown!.IsOn);
        Assert.False(panel.reduceFlashing!.IsOn);
        Assert.Equal(150f, panel.aimSensitivity!.Value);
        Assert.Equal("150 %", panel.aimSensitivityValue!.Value);
        // Not set above, so this and the flashing option show their defaults, one on and one off.
        Assert.True(panel.ghostShown!.IsOn);

        panel.reduceFlashing.IsOn = true;
        panel.flashlightHold!.IsOn = true;
        panel.interfaceSize!.Value = 170f;
        panel.ghostShown.IsOn = false;

        // Read from the disk and not from PlayerOptions, so a change kept only in memory would
        // fail.
        Assert.Equal(1, world.OnDisk.GetInt(PlayerOptions.REDUCE_FLASHING_KEY));
        Assert.Equal(1, world.OnDisk.GetInt(PlayerOptions.FLASHLIGHT_HOLD_KEY));
        Assert.Equal(170, world.OnDisk.GetInt(PlayerOptions.INTERFACE_SIZE_KEY));
        Assert.Equal(0, world.OnDisk.GetInt(PlayerOptions.GHOST_KEY));
        Assert.False(PlayerOptions.GhostShown);
        // The option is a percentage and the canvas uses a factor: 170 becomes 1.7.
        Assert.Equal(1.7f, Canvas.InterfaceSize, 3);
        Assert.Equal("170 %", panel.interfaceSizeValue!.Value);
    }

    [Fact]
    public void A_clicked_input_takes_the_next_key_and_Esc_cancels_without_leaving_the_screen()
    {
        Open(1);
        var panel = SceneObject.FindObjectOfType<ControlsPanel>()!;
        Cell(panel, GameAction.Flashlight, BindingSlot.Primary).Button.Click();
        world.Frames(1);
        Assert.Equal((GameAction.Flashlight, BindingSlot.Primary), panel.Capturing);
        Assert.Equal("press…", Cell(panel, GameAction.Flashlight, BindingSlot.Primary).Caption.Value);

        input.PressKeyOnce(Key.H);
        world.Frames(1);
        Assert.Null(panel.Capturing);
        Assert.Equal(InputBinding.Of(Key.H), GameBindings.Get(GameAction.Flashlight, BindingSlot.Primary));
        Assert.Equal("H", Cell(panel, GameAction.Flashlight, BindingSlot.Primary).Caption.Value);
        // Keys are stored as 1000 plus their code, so a change to the Key enum's numbers would
        // change what saved bindings mean.
        Assert.Equal(1000 + (int)Key.H, world.OnDisk.GetInt("Bind.Flashlight.Primary"));

        // Esc while waiting cancels the wait only; the settings screen stays.
        Cell(panel, GameAction.Pause, BindingSlot.Primary).Button.Click();
        world.Frames(1);
        input.PressKeyOnce(Key.Escape);
        // Esc also closes this screen when no capture is waiting, so a second frame gives a
        // wrongly passed-on press time to show.
        world.Frames(2);
        Assert.Null(panel.Capturing);
        // The binding is Escape before and after, so the checks on Capturing and on the open
        // screen carry the proof of the cancel.
        Assert.Equal(InputBinding.Of(Key.Escape), GameBindings.Get(GameAction.Pause, BindingSlot.Primary));
        Assert.False(SceneObject.FindObjectOfType<UISettings>()!.IsDestroyed);
        Assert.Equal(ControlsPanel.IdleText, panel.prompt!.Value);

        // The gamepad slot waits for a gamepad button; keys do not bind there.
        Cell(panel, GameAction.Grenade, BindingSlot.Gamepad).Button.Click();
        world.Frames(1);
        input.PressKeyOnce(Key.J);
        world.Frames(1);
        // J was ignored and didn't end the wait, so the button pressed next is still taken.
        Assert.NotNull(panel.Capturing);
        input.HoldGamepadButton(GamepadButton.West);
        world.Frames(1);
        Assert.Equal(InputBinding.Of(GamepadButton.West), GameBindings.Get(GameAction.Grenade, BindingSlot.Gamepad));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_input_in_use_is_offered_to_swap_and_Enter_swaps_while_Esc_keeps_both(bool swap)
    {
        Open(1);
        var panel = SceneObject.FindObjectOfType<ControlsPanel>()!;
        // Grenade starts on G and Flashlight on F, so offering F to Grenade causes a clash.
        Cell(panel, GameAction.Grenade, BindingSlot.Primary).Button.Click();
        world.Frames(1);
        input.PressKeyOnce(Key.F);
        world.Frames(1);
        // At this point the clash is only a question; the answer below decides whether the
        // bindings change.
        Assert.Contains("taken by \"Flashlight\"", panel.prompt!.Value);
        Assert.True(panel.swapButton!.Owner.ActiveInHierarchy);

        input.PressKeyOnce(swap ? Key.Enter : Key.Escape);
        world.Frames(2);

        // Enter exchanges the two, so neither action is left without a key; Esc leaves G and F
        // where they were.
        Assert.Equal(swap ? Key.F : Key.G, GameBindings.Get(GameAction.Grenade, BindingSlot.Primary).Key);
        Assert.Equal(swap ? Key.G : Key.F, GameBindings.Get(GameAction.Flashlight, BindingSlot.Primary).Key);
        Assert.False(panel.swapButton.Owner.ActiveInHierarchy);
        Assert.False(SceneObject.FindObjectOfType<UISettings>()!.IsDestroyed);

        // Reset must give the same result from both the swapped and the unchanged state.
        panel.resetButton!.Click();
        world.Frames(1);
        Assert.Equal(Key.G, GameBindings.Get(GameAction.Grenade, BindingSlot.Primary).Key);
        Assert.Equal("G", Cell(panel, GameAction.Grenade, BindingSlot.Primary).Caption.Value);
        // Defaults are marked by having no stored key: a reset removes the entries and doesn't
        // write G and F back.
        Assert.DoesNotContain(world.OnDisk.Values.Keys, k => k.StartsWith(GameBindings.KEY_PREFIX, StringComparison.Ordinal));
    }

    /// <summary>
    /// Single throws if an action and slot have no cell or more than one, so a lookup also proves
    /// that the pair is unique.
    /// </summary>
    private static (GameAction Action, BindingSlot Slot, Button Button, Text Caption) Cell(ControlsPanel panel, GameAction action, BindingSlot slot) =>
        panel.cells.Single(c => c.Action == action && c.Slot == slot);
}

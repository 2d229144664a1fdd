/*
 * Checks the player's key bindings from storage to input: validation when the services are built,
 * swapping and resetting, and what the game then reads from axes and actions. Bindings are static
 * state kept under one settings key per action and slot, so tests change them through GameBindings
 * and look at world.OnDisk for what was saved. Input tests install a scripted device first, then
 * hold or press keys and run one frame before each reading.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Storage;
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Tests.Util;

public sealed class GameBindingsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A stored number is the device times 1000 plus the code on that device: 1000 for keys, 2000
    /// for mouse buttons, 3000 for gamepad buttons. So 2002 is mouse button 2.
    /// </summary>
    [Theory]
    [InlineData("Bind.Flashlight.Primary", 9999, false)]        // no such device
    [InlineData("Bind.Flashlight.Primary", 1000 + 999, false)]  // no such key
    [InlineData("Bind.Flashlight.Primary", 3000 + 3, false)]    // a gamepad button in a keyboard slot
    [InlineData("Bind.Flashlight.Gamepad", 1000 + 7, false)]    // a key in the gamepad slot
    [InlineData("Bind.Grenade.Primary", 1000 + 38, false)]      // Esc belongs to the menus
    [InlineData("Bind.Grenade.Secondary", 2000, false)]         // the left button clicks the interface
    [InlineData("Bind.MoveUp.Secondary", 2001, false)]          // movement takes keys only
    [InlineData("Bind.Grenade.Secondary", 2002, true)]          // the middle button is fine
    [InlineData("Bind.Flashlight.Gamepad", 3000 + 0, true)]
    public void Stored_bindings_are_checked_at_start_and_a_bad_one_gives_way_to_the_default(string key, int stored, bool kept)
    {
        // Has to be written before Build, since that is when stored bindings are checked. A
        // refused entry is removed from storage and named in the log.
        StoredSettings.Shared.SetInt(key, stored);

        GameServicesBuilder.Build();

        Assert.Equal(kept, world.OnDisk.HasKey(key));
        if (!kept) Assert.Contains(Log.Entries, e => e.Message.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_key_taken_by_another_action_swaps_with_it_and_reset_brings_back_every_default()
    {
        var f = InputBinding.Of(Key.F);
        // The slot that wants the key is passed along with it, and the answer is the other user of
        // F.
        Assert.Equal((GameAction.Flashlight, BindingSlot.Primary), GameBindings.UserOf(f, GameAction.Grenade, BindingSlot.Primary));

        // Grenade takes F and hands its own G to Flashlight, so neither action is left without a
        // key.
        GameBindings.Swap(GameAction.Grenade, BindingSlot.Primary, f);

        Assert.Equal(f, GameBindings.Get(GameAction.Grenade, BindingSlot.Primary));
        Assert.Equal(InputBinding.Of(Key.G), GameBindings.Get(GameAction.Flashlight, BindingSlot.Primary));
        Assert.Equal(1000 + (int)Key.F, world.OnDisk.GetInt("Bind.Grenade.Primary"));

        GameBindings.ResetToDefaults();
        Assert.Equal(f, GameBindings.Get(GameAction.Flashlight, BindingSlot.Primary));
        // Reset deletes the saved entries rather than saving the defaults, so no key with the
        // prefix may remain.
        Assert.DoesNotContain(world.OnDisk.Values.Keys, k => k.StartsWith(GameBindings.KEY_PREFIX, StringComparison.Ordinal));
    }

    [Fact]
    public void Movement_keys_drive_the_axes_the_player_moves_by()
    {
        var input = ScriptedInput.Install();
        // Only the primary slot moves from W to I. The secondary slot keeps the Up key, which the
        // end of the test relies on.
        GameBindings.Set(GameAction.MoveUp, BindingSlot.Primary, InputBinding.Of(Key.I));

        input.HoldKey(Key.W);
        world.Frames(1);
        Assert.Equal(0f, InputState.GetAxis(InputState.Vertical));
        input.ReleaseKey(Key.W);
        input.HoldKey(Key.I);
        world.Frames(1);
        Assert.Equal(1f, InputState.GetAxis(InputState.Vertical));
        input.HoldKey(Key.Up); // the second key still works beside the first
        input.ReleaseKey(Key.I);
        world.Frames(1);
        Assert.Equal(1f, InputState.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_input_only()
    {
        var input = ScriptedInput.Install();
        GameBindings.Set(GameAction.Pause, BindingSlot.Primary, InputBinding.Of(Key.P));

        // The old key is tried first, in a frame of its own, so that a press of Escape cannot be
        // mistaken for the press of P.
        input.PressKeyOnce(Key.Escape);
        world.Frames(1);
        Assert.False(GameBindings.Pressed(GameAction.Pause));
        input.PressKeyOnce(Key.P);
        world.Frames(1);
        Assert.True(GameBindings.Pressed(GameAction.Pause));
        Assert.Equal("P", GameBindings.KeyHint(GameAction.Pause));
    }
}

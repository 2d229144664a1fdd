/*
 * Checks the static ActionTape, which stands between the input devices and the player's tick, both
 * live and replaying. BeginTick opens a tick: null means live input, while a TapeFrame supplies
 * the values in place of the devices. Move, Aim, Take and TakeSlot then return what the tick acts
 * on, and live results are also kept in Current.
 */
using System.Numerics;
using Flicker.Game.Gameplay.Player;

namespace Flicker.Game.Tests.Gameplay.Player;

public class ActionTapeTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Live_the_tape_keeps_what_the_tick_acted_on_in_steps_it_can_store()
    {
        ActionTape.BeginTick(null);
        var move = ActionTape.Move(new Vector2(0.3f, -1f));
        // 0.3 falls between two storable steps, so the live tick must already act on the restored
        // value; otherwise a replay would drift from what was played.
        Assert.Equal(new Vector2(TapeFrame.Restore(TapeFrame.Quantize(0.3f)), -1f), move);
        Assert.True(ActionTape.Take(TapeActions.Light, device: true));
        Assert.False(ActionTape.Take(TapeActions.Throw, device: false));
        Assert.Equal((TapeFrame.Quantize(0.3f), TapeFrame.Quantize(-1f), TapeActions.Light), (ActionTape.Current.MoveX, ActionTape.Current.MoveZ, ActionTape.Current.Actions));

        ActionTape.BeginTick(null);
        Assert.Equal(TapeActions.None, ActionTape.Current.Actions);
    }

    [Fact]
    public void A_click_is_taken_once_by_the_next_read()
    {
        ActionTape.BeginTick(null);
        ActionTape.Request(TapeActions.Throw);
        ActionTape.Request(ActionTape.SlotAction(2));
        Assert.True(ActionTape.Take(TapeActions.Throw, device: false));
        Assert.False(ActionTape.Take(TapeActions.Throw, device: false));
        // A requested slot wins over the device's -1 and is used up by the read; after that the
        // device's own value comes through.
        Assert.Equal(2, ActionTape.TakeSlot(-1));
        Assert.Equal(-1, ActionTape.TakeSlot(-1));
        Assert.Equal(4, ActionTape.TakeSlot(4));
    }

    [Fact]
    public void During_a_replay_the_recorded_tick_acts_and_the_devices_do_not()
    {
        // One unit is 4096 steps, so 2048 reads back as 0.5 and -4096 as -1. Slot2 comes back as
        // index 1, since the action names count from one.
        var recorded = new TapeFrame(2048, 0, 0, -4096, TapeActions.Slot2, 1f);
        ActionTape.BeginTick(recorded);
        ActionTape.Request(TapeActions.Light);
        Assert.True(ActionTape.Replaying);
        Assert.Equal(new Vector2(0.5f, 0f), ActionTape.Move(new Vector2(-1f, 1f)));
        Assert.Equal(new Vector2(0f, -1f), ActionTape.Aim(Vector2.Zero));
        Assert.False(ActionTape.Take(TapeActions.Light, device: true));
        Assert.Equal(1, ActionTape.TakeSlot(4));

        ActionTape.StopReplaying();
        Assert.False(ActionTape.Replaying);
        // Devices count again at once, without a new BeginTick.
        Assert.True(ActionTape.Take(TapeActions.Light, device: true));
    }

    /// <summary>
    /// At 4096 steps per unit, 100 would be 409600 and is held at the limit of a short, while
    /// 0.0001 is 0.41 of a step and becomes 0. NaN has no place in the range and is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(100f, short.MaxValue)]
    [InlineData(-100f, short.MinValue)]
    [InlineData(0.0001f, 0)]
    public void Values_outside_the_stored_range_are_kept_in_it(float value, short stored) =>
        Assert.Equal(stored, TapeFrame.Quantize(value));
}

using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Game.Gameplay.Player;

/// <summary>
/// The one road from the player's devices to play. Every place that acts on the player's input
/// (walking, aiming, the light switch, grenades, item slots) passes the devices' value through
/// here: live, the value is kept in steps a replay can store and handed back; during a replay the
/// recorded value of the tick is handed back instead and the devices are ignored. Clicks on the
/// on-screen buttons are requests that the next read takes.
/// </summary>
public static class ActionTape
{
    private static TapeFrame frame = TapeFrame.Idle;
    private static TapeActions requested;
    private static TapeFrame? playing;

    static ActionTape() => EngineRuntime.Resetting += Reset;

    /// <summary>True while a replay feeds the actions: the devices do not reach play.</summary>
    public static bool Replaying => playing is not null;

    /// <summary>What this tick acted on so far (live), or the recorded tick (replay).</summary>
    public static TapeFrame Current => playing ?? frame;

    /// <summary>Starts a tick: live, with nothing acted on yet; in a replay, with the recorded frame.</summary>
    public static void BeginTick(TapeFrame? recorded)
    {
        playing = recorded;
        frame = TapeFrame.Idle with { TimeScale = GameTime.TimeScale };
        if (recorded is not null) requested = TapeActions.None;
    }

    /// <summary>Ends a replay: the devices drive play again.</summary>
    public static void StopReplaying() => playing = null;

    /// <summary>The walking input (stick plus keys) the tick acts on.</summary>
    public static Vector2 Move(Vector2 device)
    {
        if (playing is { } p) return new Vector2(TapeFrame.Restore(p.MoveX), TapeFrame.Restore(p.MoveZ));
        frame = frame with { MoveX = TapeFrame.Quantize(device.X), MoveZ = TapeFrame.Quantize(device.Y) };
        return new Vector2(TapeFrame.Restore(frame.MoveX), TapeFrame.Restore(frame.MoveZ));
    }

    /// <summary>The aiming stick the tick acts on (0, 0 when idle).</summary>
    public static Vector2 Aim(Vector2 device)
    {
        if (playing is { } p) return new Vector2(TapeFrame.Restore(p.AimX), TapeFrame.Restore(p.AimZ));
        frame = frame with { AimX = TapeFrame.Quantize(device.X), AimZ = TapeFrame.Quantize(device.Y) };
        return new Vector2(TapeFrame.Restore(frame.AimX), TapeFrame.Restore(frame.AimZ));
    }

    /// <summary>Asks for a one-shot action from an on-screen button; the next <see cref="Take"/> of it acts.</summary>
    public static void Request(TapeActions action)
    {
        if (playing is null) requested |= action;
    }

    /// <summary>True when the action happens this tick: pressed on a device or requested (live), or recorded (replay).</summary>
    public static bool Take(TapeActions action, bool device)
    {
        if (playing is { } p) return (p.Actions & action) != 0;
        if (!device && (requested & action) == 0) return false;
        requested &= ~action;
        frame = frame with { Actions = frame.Actions | action };
        return true;
    }

    /// <summary>The item slot (0 to 4) used this tick, or −1.</summary>
    public static int TakeSlot(int device)
    {
        for (var i = 0; i < 5; i++)
            if (Take(SlotAction(i), device == i)) return i;
        return -1;
    }

    public static TapeActions SlotAction(int slot) => (TapeActions)((int)TapeActions.Slot1 << slot);

    private static void Reset()
    {
        frame = TapeFrame.Idle;
        requested = TapeActions.None;
        playing = null;
    }
}

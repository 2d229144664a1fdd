using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Input;

/// <summary>
/// A source of input for <see cref="Input"/>: it reads its device once per frame at the start of
/// the frame and keeps the previous frame's reading, so presses and releases are edges between
/// the two. Reading twice in one frame is a no-op, so the interface can make sure the input is
/// fresh before it handles the pointer, whichever module the engine polls first.
/// </summary>
public abstract class InputBackend : IInputModule
{
    private readonly List<Touch> touches = new();
    private long polledFrame = -1;

    internal InputFrame Current { get; private set; } = new();
    internal InputFrame Previous { get; private set; } = new();

    /// <summary>This frame's touches with their phases (ended ones for one frame).</summary>
    internal IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// True when the device was used this frame: a key, mouse button or gamepad button went down,
    /// the mouse moved or scrolled, a stick left its dead zone or a touch began.
    /// </summary>
    public bool UsedThisFrame { get; private set; }

    /// <summary>True from a touch that began until the mouse, a key or a gamepad is used; false at start.</summary>
    internal bool TouchMode { get; private set; }

    public void Poll() => PollOnce();

    internal void PollOnce()
    {
        if (polledFrame == GameTime.FrameCount) return;
        polledFrame = GameTime.FrameCount;
        (Previous, Current) = (Current, Previous);
        Current.CopyFrom(Previous);
        Read(Current);
        BuildTouches();
        UpdateTouchMode();
        UsedThisFrame = TouchBegan() || OtherDeviceUsed();
    }

    private bool TouchBegan()
    {
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>The last device used decides whether touch controls show: a new touch shows them, anything else hides them.</summary>
    private void UpdateTouchMode()
    {
        foreach (var t in touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            TouchMode = true;
            return;
        }
        if (TouchMode && OtherDeviceUsed()) TouchMode = false;
    }

    private bool OtherDeviceUsed()
    {
        var now = Current;
        var before = Previous;
        // A finger on the screen may move the system pointer too; only a mouse without fingers counts.
        if (now.Touches.Count == 0 && before.Touches.Count == 0 && now.PointerInWindow
            && Vector2.DistanceSquared(now.Pointer, before.Pointer) > 4f) return true;
        if (now.Scroll != 0f) return true;
        for (var i = 0; i < now.MouseButtonsPressed.Length; i++)
            if (now.MouseButtonsPressed[i] && now.Touches.Count == 0) return true;
        for (var i = 1; i < now.KeysPressed.Length; i++)
            if (now.KeysPressed[i] || (now.Keys[i] && !before.Keys[i])) return true;
        for (var i = 0; i < now.GamepadButtons.Length; i++)
            if (now.GamepadButtons[i] && !before.GamepadButtons[i]) return true;
        return InputState.ApplyDeadZone(now.LeftStick) != Vector2.Zero || InputState.ApplyDeadZone(now.RightStick) != Vector2.Zero;
    }

    /// <summary>Fills <paramref name="state"/> (which holds the last reading) with the device's present state.</summary>
    private protected abstract void Read(InputFrame state);

    private void BuildTouches()
    {
        touches.Clear();
        foreach (var (id, pos) in Current.Touches)
        {
            var phase = TouchPhase.Began;
            foreach (var (oldId, oldPos) in Previous.Touches)
            {
                if (oldId != id) continue;
                phase = oldPos == pos ? TouchPhase.Stationary : TouchPhase.Moved;
                break;
            }
            touches.Add(new Touch(id, pos, phase));
        }
        foreach (var (oldId, oldPos) in Previous.Touches)
        {
            var still = false;
            foreach (var (id, _) in Current.Touches)
                if (id == oldId) { still = true; break; }
            if (!still) touches.Add(new Touch(oldId, oldPos, TouchPhase.Ended));
        }
    }
}

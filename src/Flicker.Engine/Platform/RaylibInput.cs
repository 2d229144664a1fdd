using System.Numerics;
using Flicker.Engine.Input;
using Raylib_cs;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Flicker.Engine.Platform;

/// <summary>
/// Reads keyboard, mouse, touch and the first gamepad from the raylib window. Added by the
/// windowed host; it reads nothing while no window is open. Presses come from press events, not
/// from comparing held states: keys from raylib's key-pressed queue, mouse buttons from raylib's
/// pressed state plus, on X11, the display's raw press events for clicks raylib loses.
/// </summary>
public sealed class RaylibInput : DeviceInput, IDisposable
{
    private const int Pad = 0;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    private static readonly RlGamepadButton[] PadMap =
    [
        RlGamepadButton.RightFaceDown, RlGamepadButton.RightFaceRight, RlGamepadButton.RightFaceLeft, RlGamepadButton.RightFaceUp,
        RlGamepadButton.LeftFaceUp, RlGamepadButton.LeftFaceDown, RlGamepadButton.LeftFaceLeft, RlGamepadButton.LeftFaceRight,
        RlGamepadButton.LeftTrigger1, RlGamepadButton.RightTrigger1, RlGamepadButton.LeftTrigger2, RlGamepadButton.RightTrigger2,
        RlGamepadButton.MiddleLeft, RlGamepadButton.MiddleRight, RlGamepadButton.LeftThumb, RlGamepadButton.RightThumb,
    ];

    private static readonly RlMouseButton[] MouseMap = [RlMouseButton.Left, RlMouseButton.Right, RlMouseButton.Middle];

    /// <summary>Our key index by raylib key code (0 for keys we do not name).</summary>
    private static readonly int[] KeyByCode = BuildKeyByCode();

    private readonly LostClickRecovery lostClicks = new(InputFrame.MouseButtonCount);
    private readonly int[] rawPresses = new int[InputFrame.MouseButtonCount];
    private X11ButtonPresses? rawButtons;
    private bool rawButtonsTried;

    /// <summary>
    /// False until the devices are read in the drawn frame. Raylib keeps a press for its whole
    /// frame, and a drawn frame may run several game ticks: only the first of them sees the press,
    /// or one tap would count once a tick (a pause opened and closed at once).
    /// </summary>
    private bool readThisDeviceFrame;

    /// <summary>A new drawn frame: raylib's presses are new again (the windowed host calls it before the frame's ticks).</summary>
    public void NewDeviceFrame() => readThisDeviceFrame = false;

    private protected override void Read(InputFrame state)
    {
        if (!Window.IsOpen) return;
        var fresh = !readThisDeviceFrame;
        readThisDeviceFrame = true;

        // Every key that went down since the last frame is in the queue, even if it is already up.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < KeyByCode.Length && KeyByCode[code] > 0) state.KeysPressed[KeyByCode[code]] = true;
        // A press and release inside one frame counts as one frame held.
        for (var i = 1; i < KeyMap.Length; i++)
        {
            var pressed = state.KeysPressed[i] || (fresh && Raylib.IsKeyPressed(KeyMap[i]));
            state.KeysPressed[i] = pressed;
            state.Keys[i] = pressed || Raylib.IsKeyDown(KeyMap[i]);
        }

        state.Pointer = Raylib.GetMousePosition();
        state.PointerInWindow = Raylib.IsCursorOnScreen();
        ReadRawPresses(state.PointerInWindow && Raylib.IsWindowFocused());
        for (var i = 0; i < MouseMap.Length; i++)
        {
            var pressed = lostClicks.Pressed(i, fresh && Raylib.IsMouseButtonPressed(MouseMap[i]), rawPresses[i]);
            state.MouseButtonsPressed[i] = pressed;
            state.MouseButtons[i] = pressed || Raylib.IsMouseButtonDown(MouseMap[i]);
        }
        state.Scroll = fresh ? Raylib.GetMouseWheelMove() : 0f;
        state.WindowFocused = Raylib.IsWindowFocused();

        state.Touches.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            // Desktop raylib mirrors the pressed mouse as a touch point; the mouse is handled as the mouse.
            if (state.MouseButtons[0] && at == state.Pointer) continue;
            state.Touches.Add((Raylib.GetTouchPointId(i), at));
        }

        state.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (state.GamepadConnected)
        {
            state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            state.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
            for (var i = 0; i < PadMap.Length; i++)
                state.GamepadButtons[i] = Raylib.IsGamepadButtonDown(Pad, PadMap[i]);
        }
        else
        {
            state.LeftStick = state.RightStick = Vector2.Zero;
            Array.Clear(state.GamepadButtons);
        }
    }

    /// <summary>Raw presses since the last frame; those outside the window or while it lacks focus belong to other windows.</summary>
    private void ReadRawPresses(bool ours)
    {
        Array.Clear(rawPresses);
        if (!rawButtonsTried)
        {
            rawButtonsTried = true;
            rawButtons = X11ButtonPresses.TryOpen();
        }
        if (rawButtons is null) return;
        rawButtons.Drain(rawPresses);
        if (ours) return;
        Array.Clear(rawPresses);
        lostClicks.Forget();
    }

    public void Dispose()
    {
        rawButtons?.Dispose();
        rawButtons = null;
    }

    private static int[] BuildKeyByCode()
    {
        var byCode = new int[512];
        for (var i = 1; i < KeyMap.Length; i++)
        {
            var code = (int)KeyMap[i];
            if (code > 0 && code < byCode.Length) byCode[code] = i;
        }
        return byCode;
    }

    /// <summary>Our keys by index, as raylib's key codes (letters and digits are their ASCII codes).</summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputFrame.KeyCount];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = (KeyboardKey)('A' + (k - Key.A));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = (KeyboardKey)('0' + (k - Key.Alpha0));
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = (KeyboardKey)(290 + (k - Key.F1));
        map[(int)Key.Space] = (KeyboardKey)32;
        map[(int)Key.Escape] = (KeyboardKey)256;
        map[(int)Key.Enter] = (KeyboardKey)257;
        map[(int)Key.Tab] = (KeyboardKey)258;
        map[(int)Key.Backspace] = (KeyboardKey)259;
        map[(int)Key.Delete] = (KeyboardKey)261;
        map[(int)Key.Right] = (KeyboardKey)262;
        map[(int)Key.Left] = (KeyboardKey)263;
        map[(int)Key.Down] = (KeyboardKey)264;
        map[(int)Key.Up] = (KeyboardKey)265;
        map[(int)Key.LeftShift] = (KeyboardKey)340;
        map[(int)Key.LeftControl] = (KeyboardKey)341;
        map[(int)Key.LeftAlt] = (KeyboardKey)342;
        map[(int)Key.RightShift] = (KeyboardKey)344;
        map[(int)Key.RightControl] = (KeyboardKey)345;
        map[(int)Key.RightAlt] = (KeyboardKey)346;
        return map;
    }
}

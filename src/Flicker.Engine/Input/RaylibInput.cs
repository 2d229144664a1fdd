/*
 * Copies the state of raylib's devices into the engine's input state, one whole snapshot per Read
 * call. Static tables translate engine indexes to raylib codes, so the position of an entry in a
 * table is the index written in the state. Read goes through keys and mouse first, then touches,
 * then the gamepad; the touch step depends on the mouse values already stored.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Raylib_cs;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Flicker.Engine.Input;

/// <summary>
/// Reads keyboard, mouse, touch and the first gamepad from the raylib window. Added by the
/// windowed host; it reads nothing while no window is open.
/// </summary>
public sealed class RaylibInput : InputBackend
{
    private const int Pad = 0;

    /// <summary>
    /// Indexed by the numeric value of Key, so its length and slots must stay in step with that
    /// enum. Slot 0 is not polled.
    /// </summary>
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Order matters: entry i fills GamepadButtons[i], so moving an entry remaps the buttons.
    /// </summary>
    private static readonly RlGamepadButton[] PadMap =
    [
        RlGamepadButton.RightFaceDown, RlGamepadButton.RightFaceRight, RlGamepadButton.RightFaceLeft, RlGamepadButton.RightFaceUp,
        RlGamepadButton.LeftFaceUp, RlGamepadButton.LeftFaceDown, RlGamepadButton.LeftFaceLeft, RlGamepadButton.LeftFaceRight,
        RlGamepadButton.LeftTrigger1, RlGamepadButton.RightTrigger1, RlGamepadButton.LeftTrigger2, RlGamepadButton.RightTrigger2,
        RlGamepadButton.MiddleLeft, RlGamepadButton.MiddleRight, RlGamepadButton.LeftThumb, RlGamepadButton.RightThumb,
    ];

    /// <summary>
    /// Left must stay at index 0, because the touch filter in Read takes MouseButtons[0] as the
    /// left button.
    /// </summary>
    private static readonly RlMouseButton[] MouseMap = [RlMouseButton.Left, RlMouseButton.Right, RlMouseButton.Middle];

    private protected override void Read(InputState state)
    {
        // Returning here leaves the state exactly as the caller passed it in.
        if (!Window.IsOpen) return;

        // A press and release inside one frame still counts as one frame held.
        for (var i = 1; i < KeyMap.Length; i++)
            state.Keys[i] = Raylib.IsKeyDown(KeyMap[i]) || Raylib.IsKeyPressed(KeyMap[i]);
        for (var i = 0; i < MouseMap.Length; i++)
            state.MouseButtons[i] = Raylib.IsMouseButtonDown(MouseMap[i]) || Raylib.IsMouseButtonPressed(MouseMap[i]);

        state.Pointer = Raylib.GetMousePosition();
        state.PointerInWindow = Raylib.IsCursorOnScreen();
        state.Scroll = Raylib.GetMouseWheelMove();
        state.WindowFocused = Raylib.IsWindowFocused();

        // Touches are appended below, so without this clear the fingers of earlier reads would
        // pile up.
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
            // Raylib's stick Y grows downward while the state's grows upward, hence the minus: a
            // raw Y of -1 (pushed up) is stored as 1.
            state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            state.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
            for (var i = 0; i < PadMap.Length; i++)
                state.GamepadButtons[i] = Raylib.IsGamepadButtonDown(Pad, PadMap[i]);
        }
        else
        {
            // Without this reset, a pad unplugged while in use would leave its last stick and
            // button values in the state.
            state.LeftStick = state.RightStick = Vector2.Zero;
            Array.Clear(state.GamepadButtons);
        }
    }

    /// <summary>Our keys by index, as raylib's key codes (letters and digits are their ASCII codes).</summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        // Slots not assigned below stay 0, raylib's null key.
        var map = new KeyboardKey[InputState.KeyCount];
        // Needs Key's letters to be consecutive: the entry two after Key.A gets 65 + 2 = 67, the
        // code of C.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = (KeyboardKey)('A' + (k - Key.A));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = (KeyboardKey)('0' + (k - Key.Alpha0));
        // Function keys run consecutively from 290, so the entry four after Key.F1 gets 294.
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = (KeyboardKey)(290 + (k - Key.F1));
        // These codes have gaps, such as 259 to 261 and 342 to 344, so each key is set singly.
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

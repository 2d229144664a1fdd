using System.Globalization;
using Flicker.Engine.Input;

namespace Flicker.Game.Util.Bindings;

/// <summary>The kind of device a binding listens to.</summary>
public enum InputDevice
{
    None = 0,
    Key = 1,
    Mouse = 2,
    Gamepad = 3,
}

/// <summary>
/// One input an action listens to: a key, a mouse button, a gamepad button, or nothing. Stored as
/// one whole number (the device times 1000 plus the input's code, 0 for nothing).
/// </summary>
public readonly record struct InputBinding(InputDevice Device, int Code)
{
    public static readonly InputBinding None = new(InputDevice.None, 0);

    public static InputBinding Of(Key key) => key == Engine.Input.Key.None ? None : new(InputDevice.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(InputDevice.Mouse, (int)button);
    public static InputBinding Of(GamepadButton button) => new(InputDevice.Gamepad, (int)button);

    public bool IsNone => Device == InputDevice.None;

    public Key Key => Device == InputDevice.Key ? (Key)Code : Engine.Input.Key.None;

    /// <summary>The number the settings keep.</summary>
    public int Stored => IsNone ? 0 : (int)Device * 1000 + Code;

    /// <summary>The binding a stored number stands for, or null when it names no input there is.</summary>
    public static InputBinding? FromStored(int stored)
    {
        if (stored == 0) return None;
        var (device, code) = (stored / 1000, stored % 1000);
        return device switch
        {
            (int)InputDevice.Key when code > 0 && Enum.IsDefined((Key)code) => new InputBinding(InputDevice.Key, code),
            (int)InputDevice.Mouse when code >= 0 && Enum.IsDefined((MouseButton)code) => new InputBinding(InputDevice.Mouse, code),
            (int)InputDevice.Gamepad when code >= 0 && Enum.IsDefined((GamepadButton)code) => new InputBinding(InputDevice.Gamepad, code),
            _ => null,
        };
    }

    /// <summary>True while the input is held.</summary>
    public bool Held => Device switch
    {
        InputDevice.Key => InputState.GetKey((Key)Code),
        InputDevice.Mouse => InputState.GetMouseButton((MouseButton)Code),
        InputDevice.Gamepad => InputState.GetGamepadButton((GamepadButton)Code),
        _ => false,
    };

    /// <summary>True in the frame the input went down.</summary>
    public bool Pressed => Device switch
    {
        InputDevice.Key => InputState.GetKeyDown((Key)Code),
        InputDevice.Mouse => InputState.GetMouseButtonDown((MouseButton)Code),
        InputDevice.Gamepad => InputState.GetGamepadButtonDown((GamepadButton)Code),
        _ => false,
    };

    /// <summary>The input as the player reads it ("F", "Esc", "right click", "RT"); empty for nothing.</summary>
    public string Name => Device switch
    {
        InputDevice.Key => KeyName((Key)Code),
        InputDevice.Mouse => MouseName((MouseButton)Code),
        InputDevice.Gamepad => PadName((GamepadButton)Code),
        _ => "",
    };

    public override string ToString() => IsNone ? "none" : Name;

    public static string KeyName(Key key) => key switch
    {
        Engine.Input.Key.Up => "↑",
        Engine.Input.Key.Down => "↓",
        Engine.Input.Key.Left => "←",
        Engine.Input.Key.Right => "→",
        Engine.Input.Key.Escape => "Esc",
        Engine.Input.Key.LeftShift => "Shift",
        Engine.Input.Key.RightShift => "Right Shift",
        Engine.Input.Key.LeftControl => "Ctrl",
        Engine.Input.Key.RightControl => "Right Ctrl",
        Engine.Input.Key.LeftAlt => "Alt",
        Engine.Input.Key.RightAlt => "Right Alt",
        >= Engine.Input.Key.Alpha0 and <= Engine.Input.Key.Alpha9 => ((int)(key - Engine.Input.Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "left click",
        MouseButton.Right => "right click",
        _ => "middle click",
    };

    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Start => "Start",
        GamepadButton.DPadLeft => "D-pad ←",
        GamepadButton.DPadUp => "D-pad ↑",
        GamepadButton.DPadRight => "D-pad →",
        GamepadButton.DPadDown => "D-pad ↓",
        GamepadButton.Select => "Back",
        GamepadButton.LeftStickPress => "L3",
        GamepadButton.RightStickPress => "R3",
        _ => button.ToString(),
    };
}

using Flicker.Engine.Input;
using Flicker.Engine.Platform;
using Flicker.Engine.UI;
using Flicker.Game.Ui.Items;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.Game.Ui;

/// <summary>
/// Every control of the game as the player reads it: the action, then its keys, mouse and gamepad
/// inputs. Each entry reads the constants the handling code itself uses, so the list and the game
/// cannot drift apart; a new control adds its line here.
/// </summary>
public static class GameControls
{
    public static IReadOnlyList<ControlBinding> All { get; } = Build();

    private static ControlBinding[] Build()
    {
        var h = InputState.HorizontalKeys;
        var v = InputState.VerticalKeys;
        return
        [
            new("Move", Keys(v.Positive, h.Negative, v.Negative, h.Positive) + ", " + Keys(v.PositiveAlternative, h.NegativeAlternative, v.NegativeAlternative, h.PositiveAlternative),
                "", Stick(InputState.AxesStick)),
            new("Aim the flashlight", "", "point", Stick(Joystick.FlashGamepadStick)),
            new("Flashlight on / off", KeyName(GameProcess.FlashlightButton.SWITCH_KEY), MouseName(GameProcess.FlashlightButton.SWITCH_MOUSE_BUTTON), PadName(GameProcess.FlashlightButton.SWITCH_GAMEPAD_BUTTON)),
            new("Use item slot 1–5", KeyName(ItemControls.SlotKeys[0]) + "–" + KeyName(ItemControls.SlotKeys[^1]), "",
                string.Join(" ", ItemControls.SlotButtons.Select(b => PadName(b)))),
            new("Fold the item row", KeyName(ItemControls.FoldKey), "", PadName(ItemControls.FoldButton)),
            new("Throw a grenade", KeyName(ItemControls.ThrowKey), "", PadName(ItemControls.ThrowButton)),
            new("Pause", KeyName(UIHUD.PauseKey), "", PadName(UIHUD.PausePadButton)),
            new("Full-size map", KeyName(MiniMap.MiniMapFrame.ToggleKey), "", ""),
            new("Fullscreen", KeyName(Window.FullscreenKey), "", ""),
            new("Debug lines", KeyName(Window.DebugLinesKey), "", ""),
            new("Menu: play", KeyName(UIMainMenu.PLAY_KEY), "", ""),
            new("Menu: levels, shop", KeyName(UIMainMenu.LEVELS_KEY) + ", " + KeyName(UIMainMenu.SHOP_KEY), "", ""),
            new("Menu: settings, quit", KeyName(UIMainMenu.SETTINGS_KEY) + ", " + KeyName(UIMainMenu.QUIT_KEY), "", ""),
            new("Menu: back", KeyName(UIMainMenu.BACK_KEY), "", ""),
        ];
    }

    public static string Keys(params Key[] keys) => string.Join(" ", keys.Select(KeyName));

    public static string KeyName(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Escape => "Esc",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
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
        GamepadButton.DPadLeft => "←",
        GamepadButton.DPadUp => "↑",
        GamepadButton.DPadRight => "→",
        GamepadButton.DPadDown => "↓",
        GamepadButton.Select => "Back",
        _ => button.ToString(),
    };

    public static string Stick(GamepadStick stick) => stick == GamepadStick.Left ? "left stick" : "right stick";
}

/// <summary>One line of the controls list; an empty text means the device has no input for it.</summary>
public sealed record ControlBinding(string Action, string Keyboard, string Mouse, string Gamepad);

using Flicker.Engine.Input;
using Flicker.Engine.Platform;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.Game.Ui;

/// <summary>
/// Every control of the game as the player reads it: the action, then its keys, mouse and gamepad
/// inputs. The actions' inputs come from the player's bindings (read anew each time, so the list
/// follows a rebinding); the fixed controls read the constants their handling code uses.
/// </summary>
public static class GameControls
{
    public const string MoveAction = "Move";
    public const string AimAction = "Aim the flashlight";

    public static IReadOnlyList<ControlBinding> All => Build();

    /// <summary>How the player works an action from the keyboard and mouse ("F or right click"), for texts that name the keys.</summary>
    public static string Describe(string action)
    {
        foreach (var binding in All)
        {
            if (binding.Action != action) continue;
            var mouse = binding.Mouse == "point" ? "the mouse" : binding.Mouse;
            return string.Join(" or ", new[] { binding.Keyboard, mouse }.Where(s => s.Length > 0));
        }
        throw new ArgumentException($"No control is called \"{action}\".", nameof(action));
    }

    public static string Describe(GameAction action) => Describe(ActionName(action));

    /// <summary>The controls no binding changes: aiming, the window's keys and the main menu's shortcuts.</summary>
    public static IReadOnlyList<ControlBinding> Fixed { get; } =
    [
        new(AimAction, "", "point", Stick(Joystick.FlashGamepadStick)),
        new("Go on from a card", KeyName(Cards.HoldingCard.ContinueKey) + ", " + KeyName(Cards.HoldingCard.ContinueKeyAlternative), "",
            PadName(Cards.HoldingCard.ContinuePadButton)),
        new("Fullscreen", KeyName(Window.FullscreenKey), "", ""),
        new("Debug lines", KeyName(Window.DebugLinesKey), "", ""),
        new("Menu: play", KeyName(UIMainMenu.PLAY_KEY), "", ""),
        new("Menu: levels, shop", KeyName(UIMainMenu.LEVELS_KEY) + ", " + KeyName(UIMainMenu.SHOP_KEY), "", ""),
        new("Menu: settings, quit", KeyName(UIMainMenu.SETTINGS_KEY) + ", " + KeyName(UIMainMenu.QUIT_KEY), "", ""),
        new("Menu: back", KeyName(UIMainMenu.BACK_KEY), "", ""),
    ];

    /// <summary>What the Controls panel calls each action.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.MoveUp => "Move up",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveDown => "Move down",
        GameAction.MoveRight => "Move right",
        GameAction.Flashlight => "Flashlight",
        GameAction.Grenade => "Throw a grenade",
        >= GameAction.Slot1 and <= GameAction.Slot5 => $"Item slot {action - GameAction.Slot1 + 1}",
        GameAction.FoldItems => "Fold the item row",
        GameAction.Map => "Full-size map",
        GameAction.Pause => "Pause",
        _ => action.ToString(),
    };

    private static List<ControlBinding> Build()
    {
        string Key(GameAction a, BindingSlot s) => GameBindings.Get(a, s) is { Device: InputDevice.Key } b ? b.Name : "";
        string Mouse(GameAction a) =>
            string.Join(", ", new[] { BindingSlot.Primary, BindingSlot.Secondary }.Select(s => GameBindings.Get(a, s)).Where(b => b.Device == InputDevice.Mouse).Select(b => b.Name));
        string Keys(GameAction a) => string.Join(", ", new[] { Key(a, BindingSlot.Primary), Key(a, BindingSlot.Secondary) }.Where(k => k.Length > 0));
        string Pad(GameAction a) => GameBindings.Get(a, BindingSlot.Gamepad).Name;

        GameAction[] moves = [GameAction.MoveUp, GameAction.MoveLeft, GameAction.MoveDown, GameAction.MoveRight];
        var lines = new List<ControlBinding>
        {
            new(MoveAction, string.Join(" ", moves.Select(m => Key(m, BindingSlot.Primary))) + ", " + string.Join(" ", moves.Select(m => Key(m, BindingSlot.Secondary))),
                "", Stick(InputState.AxesStick)),
        };
        foreach (var action in GameBindings.All)
            if (!GameBindings.IsMove(action)) lines.Add(new(ActionName(action), Keys(action), Mouse(action), Pad(action)));
        lines.AddRange(Fixed);
        return lines;
    }

    public static string Keys(params Key[] keys) => string.Join(" ", keys.Select(KeyName));

    public static string KeyName(Key key) => InputBinding.KeyName(key);

    public static string MouseName(MouseButton button) => InputBinding.MouseName(button);

    public static string PadName(GamepadButton button) => InputBinding.PadName(button);

    public static string Stick(GamepadStick stick) => stick == GamepadStick.Left ? "left stick" : "right stick";
}

/// <summary>One line of the controls list; an empty text means the device has no input for it.</summary>
public sealed record ControlBinding(string Action, string Keyboard, string Mouse, string Gamepad);

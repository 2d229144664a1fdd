using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Storage;

namespace Flicker.Game.Util.Bindings;

/// <summary>
/// The player's controls: for every <see cref="GameAction"/> two keyboard-or-mouse inputs and one
/// gamepad button, kept in the stored settings under "Bind.&lt;Action&gt;.&lt;Slot&gt;" (only those
/// that differ from the defaults), checked on read like every stored value and read once when the
/// game-wide services start (<see cref="Load"/>). The movement keys
/// drive the engine's "Horizontal" and "Vertical" axes (see <see cref="ApplyToAxes"/>); the left
/// stick moves and the right stick aims whatever the bindings.
/// </summary>
public static class GameBindings
{
    public const string KEY_PREFIX = "Bind.";

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    private static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();

    /// <summary>The settings key of each action's slot, made once so reading a binding allocates nothing.</summary>
    private static readonly string[,] Keys = MakeKeys();

    private static readonly InputBinding[,] Defaults = MakeDefaults();

    /// <summary>The inputs in force: the defaults until <see cref="Load"/> reads the stored ones.</summary>
    private static readonly InputBinding[,] Current = (InputBinding[,])Defaults.Clone();

    static GameBindings() => EngineRuntime.Resetting += () => Array.Copy(Defaults, Current, Defaults.Length);

    /// <summary>Every action in the order the Controls panel lists them.</summary>
    public static IReadOnlyList<GameAction> All => Actions;

    /// <summary>The input of an action's slot as it is now.</summary>
    public static InputBinding Get(GameAction action, BindingSlot slot) => Current[(int)action, (int)slot];

    /// <summary>Takes the stored bindings (a stored one where it is valid, else the default) and points the movement axes at them.</summary>
    public static void Load(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var action in Actions)
            foreach (var slot in Slots)
            {
                var key = Keys[(int)action, (int)slot];
                Current[(int)action, (int)slot] = settings.HasKey(key) && InputBinding.FromStored(settings.GetInt(key)) is { } stored && Fits(action, slot, stored)
                    ? stored : Defaults[(int)action, (int)slot];
            }
        ApplyToAxes();
    }

    public static InputBinding Default(GameAction action, BindingSlot slot) => Defaults[(int)action, (int)slot];

    /// <summary>Binds <paramref name="binding"/> to the slot and stores it; the movement axes follow at once.</summary>
    public static void Set(GameAction action, BindingSlot slot, InputBinding binding)
    {
        if (!Fits(action, slot, binding))
            throw new ArgumentException($"{binding} cannot be bound to {action} ({slot}).", nameof(binding));
        var key = Keys[(int)action, (int)slot];
        Current[(int)action, (int)slot] = binding;
        if (binding == Defaults[(int)action, (int)slot]) StoredSettings.Shared.DeleteKey(key);
        else StoredSettings.Shared.SetInt(key, binding.Stored);
        ApplyToAxes();
    }

    /// <summary>The action and slot that already use <paramref name="binding"/>, other than the one given.</summary>
    public static (GameAction Action, BindingSlot Slot)? UserOf(InputBinding binding, GameAction except, BindingSlot exceptSlot)
    {
        if (binding.IsNone) return null;
        foreach (var action in Actions)
            foreach (var slot in Slots)
                if ((action != except || slot != exceptSlot) && Get(action, slot) == binding) return (action, slot);
        return null;
    }

    /// <summary>Gives <paramref name="binding"/> to the slot and the slot's old input to the one that had <paramref name="binding"/>.</summary>
    public static void Swap(GameAction action, BindingSlot slot, InputBinding binding)
    {
        var old = Get(action, slot);
        if (UserOf(binding, action, slot) is { } other)
            Set(other.Action, other.Slot, Fits(other.Action, other.Slot, old) ? old : InputBinding.None);
        Set(action, slot, binding);
    }

    /// <summary>Every action back to its default inputs.</summary>
    public static void ResetToDefaults()
    {
        var settings = StoredSettings.Shared;
        foreach (var key in Keys)
            if (settings.HasKey(key)) settings.DeleteKey(key);
        Array.Copy(Defaults, Current, Defaults.Length);
        ApplyToAxes();
    }

    /// <summary>True when the slot may take the input: the gamepad slot a gamepad button, the others a key or a mouse button (movement: keys only), or nothing.</summary>
    public static bool Fits(GameAction action, BindingSlot slot, InputBinding binding) => binding.Device switch
    {
        InputDevice.None => true,
        InputDevice.Gamepad => slot == BindingSlot.Gamepad && !IsMove(action),
        InputDevice.Key => slot != BindingSlot.Gamepad && binding.Key != Key.Escape || action == GameAction.Pause && slot == BindingSlot.Primary,
        InputDevice.Mouse => slot != BindingSlot.Gamepad && !IsMove(action) && binding.Code != (int)MouseButton.Left,
        _ => false,
    };

    /// <summary>Movement goes through the engine's axes and the left stick; its gamepad slot stays empty.</summary>
    public static bool IsMove(GameAction action) => action is GameAction.MoveUp or GameAction.MoveLeft or GameAction.MoveDown or GameAction.MoveRight;

    public static bool Pressed(GameAction action) =>
        Get(action, BindingSlot.Primary).Pressed || Get(action, BindingSlot.Secondary).Pressed || Get(action, BindingSlot.Gamepad).Pressed;

    public static bool Held(GameAction action) =>
        Get(action, BindingSlot.Primary).Held || Get(action, BindingSlot.Secondary).Held || Get(action, BindingSlot.Gamepad).Held;

    /// <summary>The action's first keyboard-or-mouse input (the primary, else the secondary).</summary>
    public static InputBinding FirstKeyOrButton(GameAction action)
    {
        var primary = Get(action, BindingSlot.Primary);
        return primary.IsNone ? Get(action, BindingSlot.Secondary) : primary;
    }

    /// <summary>The action's first keyboard-or-mouse input as the player reads it ("F"), for key hints.</summary>
    public static string KeyHint(GameAction action) => FirstKeyOrButton(action).Name;

    /// <summary>The item slot action of slot <paramref name="index"/> (0 to 4).</summary>
    public static GameAction Slot(int index) => GameAction.Slot1 + Math.Clamp(index, 0, SlotCount - 1);

    public const int SlotCount = 5;

    /// <summary>Points the engine's movement axes at the movement keys.</summary>
    public static void ApplyToAxes()
    {
        InputState.HorizontalKeys = new AxisKeys(
            Get(GameAction.MoveRight, BindingSlot.Primary).Key, Get(GameAction.MoveRight, BindingSlot.Secondary).Key,
            Get(GameAction.MoveLeft, BindingSlot.Primary).Key, Get(GameAction.MoveLeft, BindingSlot.Secondary).Key);
        InputState.VerticalKeys = new AxisKeys(
            Get(GameAction.MoveUp, BindingSlot.Primary).Key, Get(GameAction.MoveUp, BindingSlot.Secondary).Key,
            Get(GameAction.MoveDown, BindingSlot.Primary).Key, Get(GameAction.MoveDown, BindingSlot.Secondary).Key);
    }

    /// <summary>Removes stored bindings that name no input or one their slot cannot take (logged; the default stands in).</summary>
    public static void CheckStored(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var action in Actions)
            foreach (var slot in Slots)
            {
                var key = Keys[(int)action, (int)slot];
                if (!settings.HasKey(key)) continue;
                var value = settings.GetInt(key);
                if (InputBinding.FromStored(value) is { } binding && Fits(action, slot, binding)) continue;
                Log.Warning($"Stored \"{key}\" {value} is no input this control can take; the default {Defaults[(int)action, (int)slot]} is used.");
                settings.DeleteKey(key);
            }
    }

    private static string[,] MakeKeys()
    {
        var keys = new string[Actions.Length, Slots.Length];
        foreach (var action in Actions)
            foreach (var slot in Slots)
                keys[(int)action, (int)slot] = $"{KEY_PREFIX}{action}.{slot}";
        return keys;
    }

    private static InputBinding[,] MakeDefaults()
    {
        var d = new InputBinding[Actions.Length, Slots.Length];
        void Row(GameAction a, InputBinding primary, InputBinding secondary, InputBinding pad) =>
            (d[(int)a, 0], d[(int)a, 1], d[(int)a, 2]) = (primary, secondary, pad);
        Row(GameAction.MoveUp, InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.None);
        Row(GameAction.MoveLeft, InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.None);
        Row(GameAction.MoveDown, InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.None);
        Row(GameAction.MoveRight, InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.None);
        Row(GameAction.Flashlight, InputBinding.Of(Key.F), InputBinding.Of(MouseButton.Right), InputBinding.Of(GamepadButton.RightTrigger));
        Row(GameAction.Grenade, InputBinding.Of(Key.G), InputBinding.None, InputBinding.Of(GamepadButton.RightShoulder));
        Row(GameAction.Slot1, InputBinding.Of(Key.Alpha1), InputBinding.None, InputBinding.Of(GamepadButton.DPadLeft));
        Row(GameAction.Slot2, InputBinding.Of(Key.Alpha2), InputBinding.None, InputBinding.Of(GamepadButton.DPadUp));
        Row(GameAction.Slot3, InputBinding.Of(Key.Alpha3), InputBinding.None, InputBinding.Of(GamepadButton.DPadRight));
        Row(GameAction.Slot4, InputBinding.Of(Key.Alpha4), InputBinding.None, InputBinding.Of(GamepadButton.DPadDown));
        Row(GameAction.Slot5, InputBinding.Of(Key.Alpha5), InputBinding.None, InputBinding.Of(GamepadButton.LeftShoulder));
        Row(GameAction.FoldItems, InputBinding.Of(Key.Tab), InputBinding.None, InputBinding.Of(GamepadButton.North));
        Row(GameAction.Map, InputBinding.Of(Key.M), InputBinding.None, InputBinding.Of(GamepadButton.Select));
        Row(GameAction.Pause, InputBinding.Of(Key.Escape), InputBinding.None, InputBinding.Of(GamepadButton.Start));
        return d;
    }
}

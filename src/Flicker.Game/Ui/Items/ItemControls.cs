using Flicker.Engine.Input;
using Flicker.Game.Gameplay;
using Flicker.Game.Util.Bindings;
using KeyCode = Flicker.Engine.Input.Key;

namespace Flicker.Game.Ui.Items;

/// <summary>
/// The item HUD's controls: slots 1 to 5, folding the row and throwing a grenade, as the player
/// has bound them (the fields below are the defaults).
/// </summary>
public static class ItemControls
{
    public static readonly KeyCode[] SlotKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5];

    public static readonly GamepadButton[] SlotButtons =
        [GamepadButton.DPadLeft, GamepadButton.DPadUp, GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.LeftShoulder];

    public const KeyCode FoldKey = KeyCode.Tab;
    public const GamepadButton FoldButton = GamepadButton.North;

    public const KeyCode ThrowKey = KeyCode.G;
    public const GamepadButton ThrowButton = GamepadButton.RightShoulder;

    /// <summary>The slot whose key or button went down this frame, or −1; none while the pause menu is open.</summary>
    public static int SlotPressed()
    {
        for (var i = 0; i < GameBindings.SlotCount; i++)
            if (GameBindings.Pressed(GameBindings.Slot(i))) return Paused ? -1 : i;
        return -1;
    }

    public static bool FoldPressed() => GameBindings.Pressed(GameAction.FoldItems) && !Paused;

    public static bool ThrowPressed() => GameBindings.Pressed(GameAction.Grenade) && !Paused;

    /// <summary>The pause menu holds the game: the item keys do nothing then (and answer again as soon as it begins to close).</summary>
    private static bool Paused => PauseState.IsPaused;
}

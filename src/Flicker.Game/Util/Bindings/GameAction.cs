namespace Flicker.Game.Util.Bindings;

/// <summary>What the player does in play; each has inputs of its own that the Controls panel rebinds.</summary>
public enum GameAction
{
    MoveUp,
    MoveLeft,
    MoveDown,
    MoveRight,
    Flashlight,
    Grenade,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    FoldItems,
    Map,
    Pause,
}

/// <summary>An action's three inputs: two on the keyboard or mouse, one on a gamepad.</summary>
public enum BindingSlot
{
    Primary,
    Secondary,
    Gamepad,
}

namespace Flicker.Game.Gameplay.Player;

/// <summary>
/// A short word on what just happened to the player ("+1 battery", "Locked — find the key"),
/// shown by the player for a moment. A failure is shown in red, anything else in the
/// interface's success colour.
/// </summary>
public readonly record struct Caption(string Text, bool IsFailure = false);

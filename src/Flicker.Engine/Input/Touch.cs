using System.Numerics;

namespace Flicker.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    /// <summary>The finger left the screen since the last frame; reported for one frame at its last position.</summary>
    Ended,
}

/// <summary>One finger on the screen in this frame; <see cref="Position"/> is in window pixels, y down.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);

namespace Flicker.Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next physics step: velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An instant push: velocity changes at once by impulse ÷ mass.</summary>
    Impulse,
}

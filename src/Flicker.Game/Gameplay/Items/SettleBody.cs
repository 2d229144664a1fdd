using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Game.Gameplay.Items;

/// <summary>
/// Holds a small loose body in place once it has come to rest, so that nothing standing on it
/// (a player stepping onto a pickup it cannot take) presses it through the floor.
/// </summary>
public sealed class SettleBody : Component
{
    /// <summary>Speed below which the body counts as resting, in units per second.</summary>
    public float RestSpeed = 0.08f;

    /// <summary>How long it must rest before it is held.</summary>
    public float RestSeconds = 0.4f;

    private PhysicsBody? body;
    private float resting;

    protected override void OnStart() => body = GetComponent<PhysicsBody>();

    protected override void OnPhysicsStep()
    {
        if (body is null || body.IsKinematic) return;
        resting = body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < RestSpeed * 4f ? resting + GameTime.FixedDeltaTime : 0f;
        if (resting >= RestSeconds) body.IsKinematic = true;
    }
}

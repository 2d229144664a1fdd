using System.Numerics;
using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>
/// Follows a target on the ground plane at the height this object had when it was made; runs in
/// the late step, after every per-frame update has moved the target.
/// </summary>
public sealed class TargetMove : Component
{
    public Transform? target;

    /// <summary>The fixed world height, taken at creation.</summary>
    public float y;

    protected override void OnCreate() => y = Transform.Position.Y;

    protected override void OnLateUpdate()
    {
        if (target is null || target.Owner.IsDestroyed) return;
        var p = target.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}

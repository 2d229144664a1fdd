using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace GameProcess;

/// <summary>Puts whatever enters its trigger back at <see cref="StartPosition"/>.</summary>
public sealed class PlaneScript : Component
{
    public Vector3 StartPosition;

    protected override void OnTriggerEnter(Collider other) => other.Owner.Transform.Position = StartPosition;
}

using System.Numerics;
using Flicker.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Flicker.Engine.Physics;

/// <summary>
/// An upright capsule along the object's Y axis: <see cref="Height"/> from end to end (default 2,
/// caps included) and <see cref="Radius"/> (default 0.5). A height below twice the radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            CheckPositive(value, nameof(Radius));
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            CheckPositive(value, nameof(Height));
            height = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, bool onMovingBody, List<RigidBodyShape> into)
    {
        var (r, half) = CapsuleMath.Scaled(radius, height, placement.Scale);
        var capsule = new CapsuleShape(r, 2f * half);
        into.Add(new PlacedShape(this, capsule, placement.ToBody(Center).ToJ(), placement.Rotation.ToMatrix()));
    }

    internal override void DrawOutline(Color color)
    {
        var (r, half) = CapsuleMath.Scaled(radius, height, Transform.LossyScale);
        DebugShapes.Capsule(Transform.TransformPoint(Center), Transform.Up, r, half, color);
    }
}

internal static class CapsuleMath
{
    /// <summary>World radius and half length of the straight part of a capsule under a scale.</summary>
    public static (float Radius, float HalfLength) Scaled(float radius, float height, Vector3 scale)
    {
        var r = MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        var h = height * MathF.Abs(scale.Y);
        return (r, MathF.Max(0f, h / 2f - r));
    }
}

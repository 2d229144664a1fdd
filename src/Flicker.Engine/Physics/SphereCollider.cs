/*
 * Turns the radius and the object's scale into the single Jitter2 sphere added when the collider
 * is rebuilt, and outlines the ball for debugging.
 */
using Flicker.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Flicker.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> (default 0.5) around <see cref="Collider.Center"/>, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    /// <summary>
    /// Radius 0.5 at scale (1, -3, 2) gives 1.5, so uneven scaling still yields a round ball.
    /// </summary>
    internal float WorldRadius(System.Numerics.Vector3 scale) => radius * DebugShapes.MaxAbs(scale);

    internal override void CreateShapes(in ShapePlacement placement, bool onMovingBody, List<RigidBodyShape> into)
    {
        // The floor of 0.0001 keeps the sphere from shrinking to nothing at zero scale.
        var sphere = new SphereShape(MathF.Max(WorldRadius(placement.Scale), 1e-4f));
        into.Add(new PlacedShape(this, sphere, placement.ToBody(Center).ToJ(), placement.Rotation.ToMatrix()));
    }

    internal override void DrawOutline(Color color) =>
        DebugShapes.Sphere(Transform.TransformPoint(Center), WorldRadius(Transform.LossyScale), color);
}

/*
 * Holds a box's size and, on request, turns it into a physics shape placed relative to its body,
 * or into a debug outline.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Flicker.Engine.Physics;

/// <summary>A box volume of <see cref="Size"/> (default 1×1×1) around <see cref="Collider.Center"/>, scaled by its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Comes first because NaN would pass the comparisons below.
            CheckFinite(value, nameof(Size));
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                throw new ArgumentOutOfRangeException(nameof(Size), value, "Every side of a box must be more than 0.");
            size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, bool onMovingBody, List<RigidBodyShape> into)
    {
        // A mirrored object has negative scale, so the sides are made positive.
        var scaled = Vector3.Abs(size * placement.Scale);
        // A scale of 0 on an axis would flatten the box; each side keeps at least 0.0001.
        scaled = Vector3.Max(scaled, new Vector3(1e-4f));
        var box = new BoxShape(scaled.X, scaled.Y, scaled.Z);
        // Center is in the object's space, while the shape needs its offset in the body's.
        var offset = placement.ToBody(Center).ToJ();
        var rotation = placement.Rotation.ToMatrix();
        into.Add(new PlacedShape(this, box, offset, rotation));
    }

    internal override void DrawOutline(Color color) =>
        DebugShapes.OrientedBox(Transform.TransformPoint(Center), size * Transform.LossyScale, Transform.Rotation, color);
}

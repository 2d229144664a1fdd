using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Navigation;

/// <summary>
/// Marks a walkable floor area: a rectangle of <see cref="Size"/> on the XZ plane centred on the
/// object (scaled by the object's X and Z scale, rotation ignored), at the object's height.
/// A <see cref="NavSurface"/> above it collects it when built.
/// </summary>
public sealed class NavWalkable : Component
{
    private Vector2 size = Vector2.One;

    /// <summary>Width (X) and depth (Z) in the object's units; default 1×1.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(Size), value, "A walkable area needs a width and depth above 0.");
            size = value;
        }
    }

    /// <summary>The world rectangle: minimum and maximum corners on XZ, and the floor height.</summary>
    internal (Vector2 Min, Vector2 Max, float Height) WorldArea()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Z)) / 2f;
        var c = new Vector2(p.X, p.Z);
        return (c - half, c + half, p.Y);
    }
}

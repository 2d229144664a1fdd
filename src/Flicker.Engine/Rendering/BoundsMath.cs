/*
 * Fits a new axis-aligned box from the centre and half-size alone, without transforming eight
 * corners.
 */
using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

internal static class BoundsMath
{
    /// <summary>The axis-aligned box around <paramref name="b"/> after the row-vector matrix <paramref name="m"/>.</summary>
    public static Bounds Transformed(this Bounds b, Matrix4x4 m)
    {
        var c = Vector3.Transform(b.Center, m);
        var e = b.Extents;
        // Absolute values stop negative matrix terms from cancelling: a quarter turn about Z takes
        // half-sizes (2, 1, 1) to (1, 2, 1).
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, extents * 2f);
    }
}

using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>The six planes of a view volume, for skipping what a camera or light cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 p0, p1, p2, p3, p4, p5;

    /// <summary>From a row-vector view × projection matrix with GL clip space.</summary>
    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = c4 + c1;
        p1 = c4 - c1;
        p2 = c4 + c2;
        p3 = c4 - c2;
        p4 = c4 + c3;
        p5 = c4 - c3;
    }

    public bool Intersects(Bounds b) =>
        Inside(p0, b) && Inside(p1, b) && Inside(p2, b) && Inside(p3, b) && Inside(p4, b) && Inside(p5, b);

    public bool IntersectsSphere(Vector3 centre, float radius) =>
        Side(p0, centre) > -radius && Side(p1, centre) > -radius && Side(p2, centre) > -radius &&
        Side(p3, centre) > -radius && Side(p4, centre) > -radius && Side(p5, centre) > -radius;

    private static float Side(Vector4 p, Vector3 x)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        return (Vector3.Dot(n, x) + p.W) / n.Length();
    }

    private static bool Inside(Vector4 p, Bounds b)
    {
        // The box corner furthest along the plane's normal.
        var c = b.Center;
        var e = b.Extents;
        var r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + r >= 0f;
    }
}

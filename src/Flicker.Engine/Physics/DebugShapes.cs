/*
 * Turns box, sphere and capsule volumes into line segments handed to DebugLines, all in world
 * space. Curves go through Circle, which approximates a ring in the plane of two axes; callers
 * pass perpendicular unit axes, or the ring comes out skewed or scaled. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Physics;

/// <summary>Outlines of collision volumes for the debug overlay.</summary>
internal static class DebugShapes
{
    private const int CircleSegments = 16;

    /// <summary>
    /// Signs are dropped, so (-3, 2, 1) gives 3.
    /// </summary>
    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public static void OrientedBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size / 2f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign on X, Y and Z: corner 5 (binary 101) is (+h.X,
            // -h.Y, +h.Z).
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        // The two corners of an edge differ in exactly one bit, so these pairs depend on the
        // numbering above.
        ReadOnlySpan<(int, int)> edges = [(0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7)];
        foreach (var (a, b) in edges) DebugLines.Add(c[a], c[b], color);
    }

    public static void Circle(Vector3 center, Vector3 axisA, Vector3 axisB, float radius, Color color)
    {
        var prev = center + axisA * radius;
        for (var i = 1; i <= CircleSegments; i++)
        {
            // Steps of 22.5 degrees; i = 16 completes the turn and closes the ring.
            var a = i * MathF.Tau / CircleSegments;
            var next = center + (axisA * MathF.Cos(a) + axisB * MathF.Sin(a)) * radius;
            DebugLines.Add(prev, next, color);
            prev = next;
        }
    }

    public static void Sphere(Vector3 center, float radius, Color color)
    {
        Circle(center, Vector3.UnitX, Vector3.UnitZ, radius, color);
        Circle(center, Vector3.UnitX, Vector3.UnitY, radius, color);
        Circle(center, Vector3.UnitZ, Vector3.UnitY, radius, color);
    }

    public static void Capsule(Vector3 center, Vector3 up, float radius, float halfLength, Color color)
    {
        up = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
        // Near vertical, the cross product with Y shrinks toward zero and could not be normalized,
        // so X serves instead.
        var side = MathF.Abs(up.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(up, side);
        var top = center + up * halfLength;
        var bottom = center - up * halfLength;
        Circle(top, side, other, radius, color);
        Circle(bottom, side, other, radius, color);
        foreach (var d in (ReadOnlySpan<Vector3>)[side, -side, other, -other])
            DebugLines.Add(top + d * radius, bottom + d * radius, color);
        // Full rings stand in for the end caps; their inner halves run inside the tube.
        Circle(top, side, up, radius, color);
        Circle(bottom, side, up, radius, color);
    }
}

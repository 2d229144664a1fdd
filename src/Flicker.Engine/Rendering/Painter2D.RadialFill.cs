using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>The triangles of a rectangle's radially filled part (a pie cut to the rectangle's edges).</summary>
internal static class RadialFillGeometry
{
    /// <summary>
    /// Triangle vertices (three per triangle, counter-clockwise on a y-down screen as raylib wants)
    /// covering the part of <paramref name="rect"/> swept from <paramref name="startDegrees"/> through
    /// <paramref name="fill"/> (clamped to 0..1) of a full turn.
    /// </summary>
    public static List<Vector2> Triangles(Rect rect, float fill, float startDegrees, bool clockwise)
    {
        var result = new List<Vector2>();
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0 || rect.Width <= 0 || rect.Height <= 0) return result;

        var center = rect.Center;
        var half = rect.Size / 2f;
        var sweep = fill * 360f;
        var direction = clockwise ? 1f : -1f;

        // Break the sweep at every corner so each piece's outer edge runs along one side.
        var angles = new List<float> { 0f };
        var cornerAngles = new[]
        {
            Deg(MathF.Atan2(-half.Y, half.X)), Deg(MathF.Atan2(half.Y, half.X)),
            Deg(MathF.Atan2(half.Y, -half.X)), Deg(MathF.Atan2(-half.Y, -half.X)),
        };
        foreach (var corner in cornerAngles)
        {
            var offset = Normalize((corner - startDegrees) * direction);
            if (offset > 0 && offset < sweep) angles.Add(offset);
        }
        angles.Add(sweep);
        angles.Sort();

        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var a = EdgePoint(center, half, startDegrees + direction * angles[i]);
            var b = EdgePoint(center, half, startDegrees + direction * angles[i + 1]);
            AddCounterClockwise(result, center, a, b);
        }
        return result;
    }

    /// <summary>Where a ray from the centre at that screen angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return center + dir * MathF.Min(tx, ty);
    }

    private static void AddCounterClockwise(List<Vector2> list, Vector2 a, Vector2 b, Vector2 c)
    {
        // On a y-down screen a visually counter-clockwise triangle has a negative cross product.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-6f) return;
        list.Add(a);
        if (cross < 0)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    private static float Deg(float radians) => radians * 180f / MathF.PI;

    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}

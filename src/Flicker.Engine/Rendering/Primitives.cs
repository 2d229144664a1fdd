using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Procedural shapes, centred on the origin, with normals and texture coordinates. Round shapes
/// are surfaces of revolution about +Y. Every call returns a new mesh.
/// </summary>
public static class Primitives
{
    /// <summary>A box of <paramref name="size"/> (default 1 × 1 × 1): 24 vertices, 12 triangles.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * h;
            var hu = u * h;
            var hv = v * h;
            var i0 = b.Vertex(centre - hu - hv, n, new Vector2(0, 0));
            var i1 = b.Vertex(centre + hu - hv, n, new Vector2(1, 0));
            var i2 = b.Vertex(centre + hu + hv, n, new Vector2(1, 1));
            var i3 = b.Vertex(centre - hu + hv, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Cube");
    }

    /// <summary>A flat square on the XZ plane facing +Y, <paramref name="size"/> wide, cut into <paramref name="segments"/>² quads.</summary>
    public static Mesh Plane(float size = 1f, int segments = 1)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A plane needs at least one segment.");
        var b = new MeshBuilder();
        var row = segments + 1;
        for (var z = 0; z <= segments; z++)
            for (var x = 0; x <= segments; x++)
            {
                var u = x / (float)segments;
                var v = z / (float)segments;
                b.Vertex(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        for (var z = 0; z < segments; z++)
            for (var x = 0; x < segments; x++)
            {
                var i = z * row + x;
                b.Quad(i, i + 1, i + row + 1, i + row);
            }
        return b.Build("Plane");
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        CheckRound(segments, rings);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings - MathF.PI / 2f; // −90° (bottom) to +90° (top)
            var (s, c) = MathF.SinCos(a);
            profile.Add(new ProfilePoint(radius * c, radius * s, c, s, i / (float)rings));
        }
        return Revolve("Sphere", [profile], segments);
    }

    /// <summary>A closed cylinder standing on Y, <paramref name="height"/> tall.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckRound(segments, 1);
        var h = height / 2f;
        return Revolve("Cylinder",
        [
            [new(0, -h, 0, -1, 0), new(radius, -h, 0, -1, 0.25f)],
            [new(radius, -h, 1, 0, 0.25f), new(radius, h, 1, 0, 0.75f)],
            [new(radius, h, 0, 1, 0.75f), new(0, h, 0, 1, 1)],
        ], segments);
    }

    /// <summary>A capsule <paramref name="height"/> tall in total (hemispheres included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        CheckRound(segments, capRings);
        var half = MathF.Max(0f, height / 2f - radius);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            var (s, c) = MathF.SinCos(a);
            profile.Add(new ProfilePoint(radius * c, -half + radius * s, c, s, 0));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * i / capRings;
            var (s, c) = MathF.SinCos(a);
            profile.Add(new ProfilePoint(radius * c, half + radius * s, c, s, 0));
        }
        var total = height <= 0 ? 1f : height;
        for (var i = 0; i < profile.Count; i++)
            profile[i] = profile[i] with { V = (profile[i].Y + total / 2f) / total };
        return Revolve("Capsule", [profile], segments);
    }

    /// <summary>A cone standing on its base, apex up, <paramref name="height"/> tall.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckRound(segments, 1);
        var h = height / 2f;
        // The side's normal leans up by the cone's slope.
        var slope = Vector2.Normalize(new Vector2(height, radius));
        return Revolve("Cone",
        [
            [new(0, -h, 0, -1, 0), new(radius, -h, 0, -1, 0.3f)],
            [new(radius, -h, slope.X, slope.Y, 0.3f), new(0, h, slope.X, slope.Y, 1)],
        ], segments);
    }

    /// <summary>A ring lying on the XZ plane.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 32, int sides = 16)
    {
        CheckRound(segments, sides);
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var (su, cu) = MathF.SinCos(2f * MathF.PI * i / segments);
            var centre = new Vector3(cu * majorRadius, 0, su * majorRadius);
            var outward = new Vector3(cu, 0, su);
            for (var j = 0; j <= sides; j++)
            {
                var (sv, cv) = MathF.SinCos(2f * MathF.PI * j / sides);
                var n = outward * cv + Vector3.UnitY * sv;
                b.Vertex(centre + n * minorRadius, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        var row = sides + 1;
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                var a = i * row + j;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
        return b.Build("Torus");
    }

    /// <summary>A point of a revolved outline: radius, height, the outline's normal in (radius, height) and the texture row.</summary>
    private readonly record struct ProfilePoint(float R, float Y, float NR, float NY, float V);

    /// <summary>Revolves each outline strip about +Y; strips meet at hard edges (their own normals).</summary>
    private static Mesh Revolve(string name, List<ProfilePoint>[] strips, int segments)
    {
        var b = new MeshBuilder();
        var row = segments + 1;
        foreach (var strip in strips)
        {
            var first = b.Count;
            foreach (var p in strip)
                for (var s = 0; s <= segments; s++)
                {
                    var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / segments);
                    b.Vertex(new Vector3(cos * p.R, p.Y, sin * p.R), new Vector3(cos * p.NR, p.NY, sin * p.NR), new Vector2(s / (float)segments, p.V));
                }
            for (var k = 0; k < strip.Count - 1; k++)
                for (var s = 0; s < segments; s++)
                {
                    var a = first + k * row + s;
                    var c = a + row;
                    // Degenerate halves (at a pole) are dropped by the builder.
                    b.Quad(a, a + 1, c + 1, c);
                }
        }
        return b.Build(name);
    }

    private static void CheckRound(int segments, int rings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        if (rings < 1) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A round shape needs at least 1 ring.");
    }
}

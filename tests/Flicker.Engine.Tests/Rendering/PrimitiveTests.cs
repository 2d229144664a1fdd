/*
 * Checks the generated primitive meshes by geometry instead of by stored vertex lists. The closed
 * shapes are made by name through Make and must be watertight, face outward and enclose roughly
 * the volume that the formula gives. Cube and plane are also checked for exact counts and size,
 * and the plane, which encloses nothing, for facing up.
 */
using System.Numerics;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// The formulas fix the default sizes: radius 0.5 for the round shapes, height 1 for cylinder,
    /// cone and the capsule's straight part, and for the torus a ring radius of 0.5 with a tube
    /// radius of 0.15.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes => new()
    {
        // name, expected volume (round shapes are faceted, so compared loosely)
        { "Cube", 1f },
        { "Sphere", 4f / 3f * MathF.PI * 0.125f },
        { "Cylinder", MathF.PI * 0.25f * 1f },
        { "Capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f },
        { "Cone", MathF.PI * 0.25f / 3f },
        { "Torus", 2f * MathF.PI * MathF.PI * 0.5f * 0.15f * 0.15f },
    };

    private static Mesh Make(string name) => name switch
    {
        "Cube" => Primitives.Cube(),
        "Sphere" => Primitives.Sphere(),
        "Cylinder" => Primitives.Cylinder(),
        "Capsule" => Primitives.Capsule(),
        "Cone" => Primitives.Cone(),
        "Torus" => Primitives.Torus(),
        "Plane" => Primitives.Plane(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_face_outward_and_have_their_volume(string name, float volume)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var n = mesh.Normals;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UV.Length);
        foreach (var normal in n) Assert.InRange(normal.Length(), 0.999f, 1.001f);

        // Every edge walked one way by a triangle is walked back by a neighbour (positions welded, seams allowed).
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Vertices split for normals or UVs share a position but may differ by rounding, so four
        // decimals make them one key.
        static Vector3 Q(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
        var signedVolume = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"{name}: degenerate triangle {i / 3}");
            // Front faces point where the vertex normals do.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{name}: triangle {i / 3} faces inward");
            // The signed volume of the tetrahedron from the origin to this triangle. Over a closed
            // surface the parts outside the shape cancel, and the sum is positive only if the
            // winding faces outward.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Q(p), Q(q));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Compares counts and not mere presence, so a doubled triangle or a hole shows as an edge
        // whose reverse occurs a different number of times.
        foreach (var ((p, q), count) in edges)
            Assert.True(edges.GetValueOrDefault((q, p)) == count, $"{name}: edge {p}->{q} has no matching neighbour");
        // Flat facets cut inside the true curve, so the range reaches 7% below the formula but
        // only 1% above it.
        Assert.InRange(signedVolume, volume * 0.93f, volume * 1.01f);
    }

    [Fact]
    public void Cube_and_plane_have_the_expected_counts_and_extent()
    {
        var cube = Primitives.Cube();
        // Six faces with four corners of their own give 24 vertices, and two triangles per face
        // give 12.
        Assert.Equal((24, 12), (cube.VertexCount, cube.TriangleCount));
        Assert.Equal(new Vector3(1f), cube.Bounds.Size);

        var plane = Primitives.Plane(size: 2f, segments: 3);
        // Three segments need 4 × 4 = 16 vertices and 3 × 3 × 2 = 18 triangles.
        Assert.Equal((16, 18), (plane.VertexCount, plane.TriangleCount));
        Assert.Equal(new Vector3(2f, 0f, 2f), plane.Bounds.Size);
        var v = plane.Vertices;
        var t = plane.Triangles;
        for (var i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f, "plane faces up");
    }
}

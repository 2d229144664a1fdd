/*
 * Checks that a hand-built Mesh stores what it is given and refuses data that does not fit
 * together. Both tests start from the same unit quad, which has four corners in the XZ plane and
 * two triangles. One test fills the optional channels and reads them back, while the other assigns
 * bad values and then confirms that the quad is still whole.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class MeshTests
{
    private static Mesh Quad()
    {
        var m = new Mesh("quad")
        {
            Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)],
        };
        // Assigned after the positions because indices are checked against them. The order 0, 1, 2
        // gives (0,0,1) × (1,0,1) = +Y, so the quad faces up.
        m.Triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    [Fact]
    public void Custom_mesh_keeps_its_channels_and_recalculates_normals()
    {
        var m = Quad();
        m.Colors = [Color.Red, Color.Green, Color.Blue, Color.White];
        m.SetUVs(0, [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        m.SetUVs(2, [new(5, 5), new(5, 5), new(5, 5), new(5, 5)]);
        m.RecalculateNormals();

        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(Color.Blue, m.Colors[2]);
        Assert.True(m.HasUVs(2));
        Assert.False(m.HasUVs(1));
        Assert.Empty(m.GetUVs(1));
        Assert.Equal(new Vector2(1, 1), m.UV[2]);
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(1, 0, 1)), m.Bounds);

        // A returned array is a copy.
        m.Vertices[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, m.Vertices[0]);
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_a_message()
    {
        var m = Quad();
        Assert.Contains("multiple of 3", Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1]).Message);
        Assert.Contains("outside", Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1, 4]).Message);
        // Three positions would leave index 3 of the second triangle pointing at nothing.
        Assert.Contains("3 positions", Assert.Throws<ArgumentException>(() => m.Vertices = [Vector3.Zero, Vector3.One, Vector3.UnitX]).Message);
        Assert.Throws<ArgumentException>(() => m.Normals = [Vector3.UnitY]);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetUVs(8, []));
        // Nothing was lost.
        Assert.Equal((4, 2), (m.VertexCount, m.TriangleCount));
    }
}

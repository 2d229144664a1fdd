/*
 * Pins down how MeshSplitter divides a mesh into pieces by grid cell: which key a triangle gets,
 * the order of the pieces and the vertex data they carry. Triangles builds meshes from chosen
 * triangle centres, so the expected keys can be worked out straight from the coordinates. The
 * tests pass a MeshSplitParameters to a new splitter and inspect the key and mesh pairs that Split
 * returns. The parameters are not only read: Split can lower UvChannels in them.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using MeshSplit;

namespace Flicker.Game.Tests.Util.MeshSplit;

public class MeshSplitterTests
{
    /// <summary>A mesh of separate triangles, each a small triangle around the given centroid.</summary>
    internal static Mesh Triangles(params Vector3[] centroids)
    {
        var positions = new List<Vector3>();
        foreach (var c in centroids)
        {
            // The three offsets add up to zero, so the centroid stays at c, which the tests close
            // to cell borders rely on. None of them changes y, so the triangle lies flat.
            positions.Add(c + new Vector3(-0.1f, 0f, -0.1f));
            positions.Add(c + new Vector3(0.2f, 0f, 0f));
            positions.Add(c + new Vector3(-0.1f, 0f, 0.1f));
        }
        var mesh = new Mesh("source") { Vertices = positions.ToArray() };
        mesh.Triangles = Enumerable.Range(0, positions.Count).ToArray();
        return mesh;
    }

    [Theory]
    [InlineData(8f, 0)]     // 0.5 cells: halves go to even
    [InlineData(24f, 32)]   // 1.5 cells round to 2
    [InlineData(-8f, 0)]
    [InlineData(-24f, -32)]
    [InlineData(7.9f, 0)]
    [InlineData(8.1f, 16)]
    public void Key_is_the_cell_centre_in_mesh_units_with_halves_to_even(float centroidX, int expectedKeyX)
    {
        // The key is the centroid divided by the cell size of 16, rounded and multiplied back: 24
        // / 16 = 1.5 goes to 2 and gives 32, while 8 / 16 = 0.5 goes to 0. Just past the half, 8.1
        // gives 16.
        var pieces = new MeshSplitter(new MeshSplitParameters()).Split(Triangles(new Vector3(centroidX, 0f, 0f)));
        Assert.Equal(new MeshSplitKey(expectedKeyX, 0, 0), Assert.Single(pieces).Key);
    }

    [Fact]
    public void Only_the_y_axis_cuts_horizontal_slabs()
    {
        var parameters = new MeshSplitParameters { SplitAxisX = false, SplitAxisZ = false };
        var mesh = Triangles(new Vector3(40f, 1f, -70f), new Vector3(-90f, 17f, 3f), new Vector3(5f, 33f, 100f), new Vector3(0f, 2f, 0f));
        var pieces = new MeshSplitter(parameters).Split(mesh);
        // Axes that are switched off keep 0 in the key, however far out the triangle lies. Heights
        // 1 and 2 share slab 0, while 17 and 33 round to 16 and 32.
        Assert.Equal([new MeshSplitKey(0, 0, 0), new MeshSplitKey(0, 16, 0), new MeshSplitKey(0, 32, 0)], pieces.Select(p => p.Key));
        Assert.Equal(2, pieces[0].Mesh.TriangleCount);
    }

    [Fact]
    public void Triangles_in_one_cell_make_one_piece_with_unshared_vertices_named_by_its_key()
    {
        // 100 triangles sharing four corners of one quad strip: the piece repeats every corner.
        var positions = new[] { new Vector3(1, 0, 1), new Vector3(2, 0, 1), new Vector3(1, 0, 2), new Vector3(2, 0, 2) };
        var mesh = new Mesh { Vertices = positions };
        var tris = new int[300];
        for (var t = 0; t < 100; t++) (tris[3 * t], tris[3 * t + 1], tris[3 * t + 2]) = t % 2 == 0 ? (0, 1, 2) : (1, 3, 2);
        mesh.Triangles = tris;

        var (key, piece) = Assert.Single(new MeshSplitter(new MeshSplitParameters()).Split(mesh));
        Assert.Equal(300, piece.VertexCount);
        Assert.Equal(100, piece.TriangleCount);
        Assert.Equal(Enumerable.Range(0, 300), piece.Triangles);
        // Vertex 4 is the second corner of triangle 1, whose source indices are (1, 3, 2), so it
        // must equal source corner 3.
        Assert.Equal(positions[3], piece.Vertices[4]);
        Assert.Equal("Submesh (0, 0, 0)", piece.Name);
        Assert.Equal("(0, 0, 0)", key.ToString());
    }

    [Fact]
    public void Pieces_come_in_the_order_their_keys_first_appear()
    {
        var mesh = Triangles(new Vector3(45, 0, 0), new Vector3(0, 0, 0), new Vector3(46, 0, 0), new Vector3(0, 0, -45));
        var pieces = new MeshSplitter(new MeshSplitParameters()).Split(mesh);
        // 45 and 46 both round to 48, so the third triangle joins the first piece instead of
        // opening a new one. The keys are not sorted.
        Assert.Equal([new MeshSplitKey(48, 0, 0), new MeshSplitKey(0, 0, 0), new MeshSplitKey(0, 0, -48)], pieces.Select(p => p.Key));
        Assert.Equal(2, pieces[0].Mesh.TriangleCount);
    }

    [Fact]
    public void Normals_colours_and_texture_channels_are_copied_only_when_asked()
    {
        var mesh = Triangles(new Vector3(0, 0, 0));
        mesh.RecalculateNormals();
        mesh.Colors = [new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1)];
        mesh.SetUVs(0, [new(0, 0), new(1, 0), new(0, 1)]);
        mesh.SetUVs(1, [new(5, 5), new(6, 5), new(5, 6)]);

        var plain = new MeshSplitter(new MeshSplitParameters { UvChannels = 0 }).Split(mesh)[0].Mesh;
        Assert.Empty(plain.Normals);
        Assert.Empty(plain.Colors);
        Assert.False(plain.HasUVs(0));

        var full = new MeshSplitter(new MeshSplitParameters { UseVertexNormals = true, UseVertexColors = true, UvChannels = 2 }).Split(mesh)[0].Mesh;
        // Whole arrays can be compared because the mesh is one triangle with its corners in index
        // order, so the piece keeps the source's vertex order.
        Assert.Equal(mesh.Normals, full.Normals);
        Assert.Equal(mesh.Colors, full.Colors);
        Assert.Equal(mesh.GetUVs(1), full.GetUVs(1));
    }

    [Fact]
    public void More_texture_channels_than_the_mesh_has_warns_and_lowers_the_setting_for_good()
    {
        var mesh = Triangles(new Vector3(0, 0, 0));
        mesh.SetUVs(0, [new(0, 0), new(1, 0), new(0, 1)]);
        var parameters = new MeshSplitParameters { UvChannels = 3 };
        var warnings = new List<string>();
        void Listen(LogEntry e) { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); }
        // Log.Written is static, so the handler has to come off again in the finally block, or it
        // would go on collecting during later tests.
        Log.Written += Listen;
        try
        {
            var piece = new MeshSplitter(parameters).Split(mesh)[0].Mesh;
            Assert.True(piece.HasUVs(0));
            Assert.False(piece.HasUVs(1));
        }
        finally
        {
            Log.Written -= Listen;
        }
        Assert.Equal("Mesh split parameters have more uv channels (3) than mesh. Changing uv channels to 1", Assert.Single(warnings));
        // Split writes the lowered value back into the caller's object, so a later split with the
        // same parameters starts from 1, even for a mesh with more channels.
        Assert.Equal(1, parameters.UvChannels);
    }
}

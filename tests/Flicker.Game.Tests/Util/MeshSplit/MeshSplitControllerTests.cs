/*
 * Checks how a mesh holder is split into child objects by grid cell, how the split is undone and
 * how it fails. Holder builds an object with three triangles and a controller; a test adjusts the
 * controller's Parameters and then calls Split, since the settings are read at that moment. Split
 * turns off the parent's renderer and fills Children, and Clear reverses both. The last test looks
 * at the debug overlay, which goes through the static DebugLines and therefore has to be switched
 * off again.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using MeshSplit;

namespace Flicker.Game.Tests.Util.MeshSplit;

public class MeshSplitControllerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The triangles at x = 0, 30 and 31 fall into two cells: the first alone, the other two
    /// together in the one named 32. Layer 5 and the static flag differ from a new object's 0 and
    /// false, so a copied setting can be told from a default.
    /// </summary>
    private static (SceneObject Obj, MeshSplitController Controller, MeshRenderer Renderer) Holder()
    {
        var obj = new SceneObject("Walls") { Layer = 5 };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshSplitterTests.Triangles(new Vector3(0, 0, 0), new Vector3(30, 0, 0), new Vector3(31, 0, 1));
        renderer.SharedMaterial = new Material { Color = new Color(0.5f, 0.4f, 0.3f) };
        renderer.CastShadows = false;
        renderer.IsStatic = true;
        return (obj, obj.AddComponent<MeshSplitController>(), renderer);
    }

    [Fact]
    public void Split_makes_one_child_per_piece_that_takes_over_the_drawing_and_clear_gives_it_back()
    {
        var (obj, controller, renderer) = Holder();
        controller.Parameters.GenerateColliders = true;
        controller.Parameters.UseConvexColliders = true;

        controller.Split();

        // The parent stops drawing because the children now draw the same triangles; with both
        // enabled the walls would be drawn twice.
        Assert.False(renderer.Enabled);
        Assert.Equal(["SubMesh (0, 0, 0)", "SubMesh (32, 0, 0)"], controller.Children.Select(c => c.Name));
        foreach (var child in controller.Children)
        {
            Assert.Same(obj.Transform, child.Transform.Parent);
            Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
            Assert.Equal(5, child.Layer);
            var r = child.GetComponent<MeshRenderer>()!;
            Assert.Same(renderer.SharedMaterial, r.SharedMaterial);
            Assert.False(r.CastShadows);
            Assert.True(r.IsStatic);
            Assert.True(child.GetComponent<MeshCollider>()!.Convex);
        }
        Assert.Equal(2, controller.Children[1].GetComponent<MeshCollider>()!.TriangleCount);
        // The source mesh keeps its three triangles, so the object can be drawn whole again after
        // Clear or split anew.
        Assert.Equal(3, renderer.Mesh!.TriangleCount);

        // The meshes are collected before Clear, as Children is empty afterwards.
        var pieces = controller.Children.Select(c => c.GetComponent<MeshRenderer>()!.Mesh!).ToList();
        controller.Clear();
        Assert.True(renderer.Enabled);
        Assert.Empty(controller.Children);
        Assert.Empty(obj.Transform.Children);
        // A vertex count of 0 shows that Clear also empties the generated meshes and does not
        // merely remove the objects that held them.
        Assert.All(pieces, p => Assert.Equal(0, p.VertexCount));
    }

    [Fact]
    public void Splitting_twice_leaves_only_the_second_splits_children()
    {
        var (obj, controller, _) = Holder();
        controller.Split();
        // Copied into a list, so that the first split's children can still be checked after the
        // second split has replaced them.
        var first = controller.Children.ToList();
        controller.Split();
        Assert.All(first, c => Assert.True(c.IsDestroyed));
        Assert.Equal(2, obj.Transform.Children.Count);
        Assert.Equal(controller.Children, obj.Transform.Children.Select(t => t.Owner));
    }

    [Fact]
    public void No_axis_fails_after_removing_the_previous_children()
    {
        var (obj, controller, _) = Holder();
        controller.Split();
        // With all three axes off there is no grid to split by. The old children are removed
        // before this is noticed, so a failed Split leaves the object with none.
        controller.Parameters.SplitAxisX = controller.Parameters.SplitAxisY = controller.Parameters.SplitAxisZ = false;
        var error = Assert.Throws<InvalidOperationException>(controller.Split);
        Assert.Equal("You have to choose at least 1 axis.", error.Message);
        Assert.Empty(obj.Transform.Children);
    }

    [Fact]
    public void An_object_without_a_mesh_holder_is_refused()
    {
        var controller = new SceneObject("Empty").AddComponent<MeshSplitController>();
        var error = Assert.Throws<InvalidOperationException>(controller.Split);
        Assert.Contains("MeshRenderer", error.Message);
    }

    [Fact]
    public void Children_keep_their_defaults_when_the_parent_settings_are_not_copied()
    {
        var (_, controller, _) = Holder();
        controller.Parameters.UseParentLayer = false;
        controller.Parameters.UseParentStaticFlag = false;
        controller.Parameters.UseParentMeshRendererSettings = false;
        controller.Split();
        var child = controller.Children[0];
        Assert.Equal(0, child.Layer);
        Assert.Null(child.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.False(child.GetComponent<MeshRenderer>()!.IsStatic);
        // Colliders are made only on request, and this test leaves GenerateColliders as it was.
        Assert.Null(child.GetComponent<MeshCollider>());
    }

    [Fact]
    public void The_debug_overlay_outlines_the_grid_cells_around_the_mesh_only_when_asked()
    {
        var obj = new SceneObject("Tile");
        obj.AddComponent<MeshRenderer>().Mesh = MeshSplitterTests.Triangles(Vector3.Zero);
        var controller = obj.AddComponent<MeshSplitController>();
        world.Engine.RunFrame(0.01f);
        DebugLines.Enabled = true;
        try
        {
            // The overlay as a whole is enabled here, yet nothing is drawn until the controller's
            // own flag is set too.
            DebugLines.Gather();
            Assert.Empty(DebugLines.Current);
            controller.DrawGridGizmosWhenSelected = true;
            // Three cells on each of three axes make 27 boxes, and a box has 12 edges, so 324
            // lines are expected.
            DebugLines.Gather();
            // Extents under 1 round up to 1: cells from -17 to 15 in steps of 16, three per axis.
            Assert.Equal(27 * 12, DebugLines.Current.Count);
        }
        finally
        {
            // The switch is static. Turning it off and gathering once more keeps this test's lines
            // from showing up in another.
            DebugLines.Enabled = false;
            DebugLines.Gather();
        }
    }
}

/*
 * Checks how static renderers are merged into batches, looking at the resulting meshes and
 * counters without drawing anything. Tests place parts with Add, pass the current RenderWorld's
 * renderers to Batcher.Refresh, and then read its Batches, Retired and AreaMerges; one also calls
 * StaticBatcher.Merge directly. Scene changes show up in the batches after the next Refresh, so
 * each change is followed by one before its result is checked.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class StaticBatcherTests : IDisposable
{
    private readonly Material wall = new(Color.Gray, "wall");
    private readonly Material floor = new(Color.White, "floor");
    private readonly Mesh cube = Primitives.Cube();
    private readonly Mesh tile = Primitives.Plane();

    private readonly TestWorld testWorld = new();


    public void Dispose() => testWorld.Dispose();

    /// <summary>
    /// Returns the renderer so that a test can scale, move or disable the part afterwards; the
    /// batcher sees the state as it is at the next Refresh.
    /// </summary>
    private MeshRenderer Add(Mesh mesh, Material material, Vector3 position, bool isStatic = true)
    {
        var o = new SceneObject("part");
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void A_maze_merges_into_one_batch_per_area_and_material()
    {
        // 20 × 20 cells of 5 units, walls on the border, floor everywhere: 100 × 100 units = 2 × 2 areas of 50.
        for (var x = 0; x < 20; x++)
            for (var y = 0; y < 20; y++)
            {
                var p = new Vector3(x * 5f + 2.5f, 0, y * 5f + 2.5f);
                Add(tile, floor, p).Transform.LocalScale = new Vector3(5f);
                // Raised by half its height so that it stands on the floor. The border has 4 · 20
                // − 4 = 76 cells, the source count expected below.
                if (x == 0 || y == 0 || x == 19 || y == 19) Add(cube, wall, p + Vector3.UnitY * 2.5f).Transform.LocalScale = new Vector3(5f);
            }
        // Not static, so it must add neither a batch nor a source to the wall's count.
        Add(cube, wall, new Vector3(10, 0, 10), isStatic: false);

        var world = RenderWorld.Current;
        world.Batcher.Refresh(world.AllRenderers);

        var batches = world.Batcher.Batches;
        // Four areas times two materials, since every area touches the border and so holds walls
        // as well as floor.
        Assert.Equal(8, batches.Count);
        Assert.Equal(400, batches.Where(b => b.Material == floor).Sum(b => b.SourceCount));
        Assert.Equal(76, batches.Where(b => b.Material == wall).Sum(b => b.SourceCount));
        Assert.All(batches, b => Assert.True(b.Bounds.Size.X <= 50f && b.Bounds.Size.Z <= 50f));
        // Vertices are in world space: the floor of the first area spans 0..50.
        var first = batches.First(b => b.Material == floor && b.Bounds.Min.X == 0f && b.Bounds.Min.Z == 0f);
        Assert.Equal(new Vector3(50f, 0f, 50f), first.Bounds.Max);
        Assert.All(first.Mesh.Normals, n => Assert.Equal(1f, n.Y, 4));
    }

    [Fact]
    public void Only_areas_whose_renderers_changed_are_merged_again()
    {
        var near = Add(cube, wall, new Vector3(5, 0, 5));
        Add(cube, wall, new Vector3(20, 0, 5));
        Add(cube, wall, new Vector3(80, 0, 5));
        var world = RenderWorld.Current;
        Assert.True(world.Batcher.Refresh(world.AllRenderers));
        // The parts at x = 5 and 20 share the first area and the one at 80 lies in the second. The
        // counter runs on across refreshes, so one more merge later makes it 3.
        Assert.Equal(2, world.Batcher.AreaMerges);
        Assert.False(world.Batcher.Refresh(world.AllRenderers));

        var before = world.Batcher.Batches.Select(b => b.Mesh).ToList();
        near.Transform.Position = new Vector3(6, 0, 5);
        Assert.True(world.Batcher.Refresh(world.AllRenderers));
        // The replaced batch of the first area is handed back so its GPU copy can be freed; the other stays.
        Assert.Equal([before[0]], world.Batcher.Retired);
        Assert.Contains(before[1], world.Batcher.Batches.Select(b => b.Mesh));
        Assert.Equal(3, world.Batcher.AreaMerges);
        // The moved unit cube is centred at 6, so its left side is at 5.5.
        Assert.Contains(world.Batcher.Batches, b => b.Bounds.Min.X == 5.5f);

        // An own material splits the renderer into a batch of its own; disabling removes it.
        near.Material.Color = Color.Red;
        world.Batcher.Refresh(world.AllRenderers);
        Assert.Equal(3, world.Batcher.Batches.Count);
        near.Enabled = false;
        world.Batcher.Refresh(world.AllRenderers);
        // What remains is one batch per area, holding the cubes at 20 and 80.
        Assert.Equal(2, world.Batcher.Batches.Count);
        Assert.Equal(2, world.Batcher.Batches.Sum(b => b.SourceCount));
    }

    [Fact]
    public void Mirrored_parts_keep_facing_outward_and_big_groups_split_below_the_index_limit()
    {
        var r = Add(cube, wall, Vector3.Zero);
        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        var merged = StaticBatcher.Merge([r], 0, 1, cube.VertexCount);
        var v = merged.Vertices;
        var t = merged.Triangles;
        var volume = 0f;
        // Sums the signed volumes of the tetrahedra between the origin and each triangle. Outward
        // winding gives +1 for a unit cube; mirroring without reversing the triangles would give
        // −1.
        for (var i = 0; i < t.Length; i += 3) volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        Assert.Equal(1f, volume, 3);

        var sphere = Primitives.Sphere(0.1f, 64, 64); // ~4 000 vertices
        // Together about 80 000 vertices, more than the 65 536 a 16-bit index can address, so one
        // batch cannot hold them.
        for (var i = 0; i < 20; i++) Add(sphere, floor, new Vector3(i, 0, 0));
        var world = RenderWorld.Current;
        world.Batcher.Refresh(world.AllRenderers);
        var spheres = world.Batcher.Batches.Where(b => b.Material == floor).ToList();
        Assert.True(spheres.Count >= 2);
        Assert.All(spheres, b => Assert.True(b.Mesh.VertexCount <= StaticBatcher.MaxBatchVertices));
        // The split must neither drop a sphere nor merge one twice.
        Assert.Equal(20, spheres.Sum(b => b.SourceCount));
    }
}

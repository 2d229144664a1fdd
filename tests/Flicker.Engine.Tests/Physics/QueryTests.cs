/*
 * Checks the ray, line and sphere queries: which collider they return, at what distance, and how
 * layer masks and trigger options filter the result. Each test places boxes at round coordinates,
 * so the expected hit is a face position worked out by hand, such as a unit box at X = 5 being hit
 * at 4.5. The queries are static and take no world, so the tests rely on the world field, created
 * anew for each test. Later tests cover colliders that change after creation, rejected values and
 * triangle meshes.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Ray_stops_at_the_first_wall_and_ignores_other_layers()
    {
        var enemy = PhysicsScene.Box("enemy", new Vector3(2, 0, 0), Vector3.One, SceneLayers.Enemies);
        var near = PhysicsScene.Wall(new Vector3(5, 0, 0), new Vector3(1, 2, 4));
        PhysicsScene.Wall(new Vector3(9, 0, 0), new Vector3(1, 2, 4));

        // The direction has length 3, yet the expected distance is 4.5 in world units, so the
        // direction's length must not scale the result.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(3, 0, 0), out var hit, layerMask: LayerMask.Of(SceneLayers.Walls)));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(4.5f, 0, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);

        // With every layer the enemy in front is the first hit.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Same(enemy, hit.Collider);

        // The limit of 4 ends the ray half a unit before the wall's face at 4.5.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 4f, layerMask: LayerMask.Of(SceneLayers.Walls)));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
    }

    [Fact]
    public void Default_mask_leaves_out_ignore_raycast_and_triggers_unless_asked()
    {
        var hidden = PhysicsScene.Box("hidden", new Vector3(2, 0, 0), Vector3.One, Layers.IgnoreRaycast);
        var trigger = PhysicsScene.Box("zone", new Vector3(4, 0, 0), Vector3.One, trigger: true);
        var wall = PhysicsScene.Wall(new Vector3(6, 0, 0), Vector3.One);

        // The three boxes stand in a row at X = 2, 4 and 6, and each query below lets through one
        // that the default skips. The nearest box still allowed is the hit, so the result moves
        // from the wall to the trigger and then to the hidden box.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out hit, hitTriggers: true));
        Assert.Same(trigger, hit.Collider);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out hit, layerMask: LayerMask.Everything));
        Assert.Same(hidden, hit.Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        PhysicsScene.Box("self", Vector3.Zero, new Vector3(2, 2, 2));
        var wall = PhysicsScene.Wall(new Vector3(5, 0, 0), Vector3.One);
        // The origin is at the centre of the box named self, whose far face at X = 1 must not
        // count as a hit either.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Line_test_between_two_rooms_hits_the_wall_between_them()
    {
        // Two rooms side by side along X, split by a wall at x = 5 with a door gap at z in [2, 3].
        PhysicsScene.Wall(new Vector3(5, 0.5f, -1.5f), new Vector3(1, 1, 7));
        PhysicsScene.Wall(new Vector3(5, 0.5f, 4f), new Vector3(1, 1, 2));
        var roomA = new Vector3(2, 0.5f, 0);
        var roomB = new Vector3(8, 0.5f, 0);

        Assert.True(PhysicsQueries.Linecast(roomA, roomB, out var hit, LayerMask.Of(SceneLayers.Walls)));
        // The line starts at X = 2 and meets the wall's near face at 4.5, hence a distance of 2.5.
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(2.5f, hit.Distance, 3);
        // Through the door gap the line is free; a line that ends before the wall is free too.
        Assert.False(PhysicsQueries.Linecast(new Vector3(2, 0.5f, 2.5f), new Vector3(8, 0.5f, 2.5f), LayerMask.Of(SceneLayers.Walls)));
        // This line stops 0.1 short of the face. The next one has no length at all and must report
        // no hit.
        Assert.False(PhysicsQueries.Linecast(roomA, new Vector3(4.4f, 0.5f, 0), LayerMask.Of(SceneLayers.Walls)));
        Assert.False(PhysicsQueries.Linecast(roomA, roomA, LayerMask.Of(SceneLayers.Walls)));
    }

    [Fact]
    public void Overlap_sphere_returns_colliders_on_the_mask_within_the_radius()
    {
        var near = PhysicsScene.Box("near", new Vector3(2, 0, 0), Vector3.One, SceneLayers.Enemies);
        var trigger = PhysicsScene.Box("glow", new Vector3(0, 0, 2.2f), Vector3.One, SceneLayers.Enemies, trigger: true);
        PhysicsScene.Box("far", new Vector3(6, 0, 0), Vector3.One, SceneLayers.Enemies);
        var wall = PhysicsScene.Wall(new Vector3(-2, 0, 0), Vector3.One);
        // A box whose corner region is outside the ball though its bounds overlap it.
        PhysicsScene.Box("corner", new Vector3(2.6f, 0, 2.6f), Vector3.One, SceneLayers.Enemies);

        var enemies = PhysicsQueries.OverlapSphere(Vector3.Zero, 2.5f, LayerMask.Of(SceneLayers.Enemies));
        // The names are sorted first, so the test does not depend on the order in which the query
        // returns colliders.
        Assert.Equal(new[] { "glow", "near" }, enemies.Select(c => c.Name).Order());
        Assert.Contains(trigger, enemies);
        Assert.Contains(near, enemies);

        var all = PhysicsQueries.OverlapSphere(Vector3.Zero, 2.5f);
        Assert.Contains(wall, all);
        // The near box, the glow trigger and the wall: without a mask the layers mix, and triggers
        // count by default, unlike in Raycast.
        Assert.Equal(3, all.Length);
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 2.5f, LayerMask.Of(SceneLayers.Enemies), includeTriggers: false));
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 2.5f, LayerMask.Of(SceneLayers.Items)));
    }

    [Fact]
    public void Queries_follow_moved_disabled_and_destroyed_colliders()
    {
        var wall = PhysicsScene.Wall(new Vector3(5, 0, 0), Vector3.One);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _));

        wall.Transform.Position = new Vector3(0, 0, 5);
        // A frame runs between moving the wall and querying it. The enable, disable and destroy
        // steps below are queried with no frame between, so those must take effect at once.
        world.Engine.RunFrame(0.02f);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        wall.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.Enabled = true;
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        SceneObject.DestroyImmediate(wall.Owner);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0, 0, 5), 1f));
    }

    [Fact]
    public void Size_changes_and_bad_values()
    {
        var box = PhysicsScene.Wall(new Vector3(5, 0, 0), Vector3.One);
        box.Size = new Vector3(4, 1, 1);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // Widening the box to 4 around X = 5 brings its near face from 4.5 to 3, with no frame run
        // in between.
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(new Vector3(3, -0.5f, -0.5f), box.Bounds.Min);

        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(0, 1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Owner.AddComponent<SphereCollider>().Radius = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.OverlapSphere(Vector3.Zero, float.NaN));
        // A zero direction is answered with no hit, whereas the bad sizes and radii above throw.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Static_mesh_collider_is_hit_by_rays_and_overlaps()
    {
        // A 4×4 floor quad at y = 0, facing up.
        var o = new SceneObject("mesh");
        var mesh = o.AddComponent<MeshCollider>();
        // Two triangles share the diagonal from the first corner to the third, both wound so that
        // their normals point up. The downward ray below meets the first triangle and the upward
        // ray the second, so both are tested.
        mesh.SetMesh([new(-2, 0, -2), new(2, 0, -2), new(2, 0, 2), new(-2, 0, 2)], [0, 2, 1, 0, 3, 2]);
        Assert.True(PhysicsQueries.Raycast(new Vector3(1, 3, -0.5f), -Vector3.UnitY, out var hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // Both faces stop rays; the normal faces the ray.
        Assert.True(PhysicsQueries.Raycast(new Vector3(-1, -2, 0.5f), Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Y, 3);
        // The ball is centred over the shared diagonal and touches both triangles, yet the
        // collider must be listed once.
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(0, 0.3f, 0), 0.5f));
        // Two indices do not make a triangle; in the next line index 3 points past the single
        // vertex. Assert.Throws wants the exact exception type, so the two errors must stay
        // distinct.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero], [0, 0]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetMesh([Vector3.Zero], [0, 0, 3]));
    }
}

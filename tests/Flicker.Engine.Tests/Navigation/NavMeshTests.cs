/*
 * Tests the static navigation queries and how a surface gathers its cells. Most tests build a
 * small map with NavScene and then ask NavMesh for paths or nearest points directly, with no agent
 * and no engine frames. CalculatePath fills a list owned by the caller, and results are reported
 * by return value, also when there is no navigation data.
 */
using System.Numerics;
using Flicker.Engine.Navigation;

namespace Flicker.Engine.Tests.Navigation;

public class NavMeshTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Paths_run_straight_across_open_rooms_and_bend_only_at_obstacles()
    {
        NavScene.Build(
            "..........",
            "..........",
            "..........",
            ".....#....",
            ".....#....",
            ".....#....",
            "..........");
        var corners = new List<Vector3>();
        // Rows 0 to 2 are open, so the start sees the goal and the path is just its two ends.
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(9, 0, 2), corners));
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(9, 0, 2)], corners);

        Assert.True(NavMesh.CalculatePath(new Vector3(3, 0, 4), new Vector3(8, 0, 4), corners));
        Assert.InRange(corners.Count, 3, 4);
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        // Around the end of the pillar: never shorter than the straight line, and not a cell zigzag.
        Assert.InRange(length, 5.5f, 7.5f);
    }

    [Fact]
    public void No_path_between_separate_areas_and_sampling_finds_the_nearest_walkable_point()
    {
        NavScene.Build("...#...");
        // The list starts with a leftover point to show that a failed search empties it.
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(6, 0, 0), corners));
        Assert.Empty(corners);

        Assert.True(NavMesh.SamplePosition(new Vector3(3, 0, 0), 1f, out var hit));
        // Cell 3 is blocked from 2.5 to 3.5 and its centre is equally far from both edges, so
        // either side is accepted.
        Assert.Equal(0.5f, MathF.Abs(hit.X - 3f), 2);
        Assert.True(NavMesh.SamplePosition(new Vector3(1, 0.5f, 0.2f), 1f, out hit));
        // Over a walkable cell X and Z are kept and only the height drops to the surface.
        Assert.Equal(new Vector3(1, 0, 0.2f), hit);
        Assert.False(NavMesh.SamplePosition(new Vector3(1, 0, 9), 1f, out _));
    }

    [Fact]
    public void Surfaces_collect_only_walkables_below_them_and_take_their_size()
    {
        var surface = NavScene.Build("..");
        Assert.Equal(2, surface.WalkableCellCount);

        var stray = new Flicker.Engine.Core.SceneObject("stray");
        stray.Transform.Position = new Vector3(5, 0, 0);
        stray.AddComponent<NavWalkable>();
        var big = new Flicker.Engine.Core.SceneObject("big", surface.Transform);
        big.Transform.Position = new Vector3(0.5f, 0, 3);
        big.AddComponent<NavWalkable>().Size = new Vector2(2, 3);
        surface.Build();
        // The 2 by 3 tile adds six one-unit cells; the stray tile is not below the surface's
        // object and adds none.
        Assert.Equal(2 + 6, surface.WalkableCellCount);
        // The big tile reaches to (1.5, 4.5), so this point lies just inside its corner.
        Assert.True(NavMesh.SamplePosition(new Vector3(1.4f, 0, 4.4f), 0.01f, out _));
        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 0), 0.2f, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => big.GetComponent<NavWalkable>()!.Size = Vector2.Zero);
    }

    [Fact]
    public void Without_navigation_data_queries_fail_quietly()
    {
        var corners = new List<Vector3>();
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, corners));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 5f, out _));
    }
}

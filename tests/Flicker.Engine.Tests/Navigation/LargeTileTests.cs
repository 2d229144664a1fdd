/*
 * Tests pathfinding on tiles larger than one unit, where positions may fall on the border between
 * a floor and a wall tile. Build turns the text map into walkable components below one surface and
 * must run before an agent is placed. The tests then set destinations, step the engine and compare
 * the agent's position or its list of path corners.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;

namespace Flicker.Engine.Tests.Navigation;

/// <summary>Tiles 5 units wide, with objects standing on tile corners, as the maze levels place them.</summary>
public class LargeTileTests : IDisposable
{
    private static readonly string[] Map =
    [
        "#######",
        "#.....#",
        "#####.#",
        "#.....#",
        "#######",
    ];

    private readonly TestWorld world = new();


    public void Dispose() => world.Dispose();

    private NavSurface Build()
    {
        var root = new SceneObject("navigation root");
        var surface = root.AddComponent<NavSurface>();
        for (var z = 0; z < Map.Length; z++)
            for (var x = 0; x < Map[z].Length; x++)
            {
                if (Map[z][x] != '.') continue;
                var tile = new SceneObject("floor", root.Transform);
                // The position is the tile's centre, so map cell (1, 1) covers 2.5 to 7.5 on both
                // axes.
                tile.Transform.Position = new Vector3(5 * x, 0, 5 * z);
                tile.AddComponent<NavWalkable>().Size = new Vector2(5, 5);
            }
        surface.Build();
        return surface;
    }

    [Fact]
    public void Agents_placed_on_tile_corners_find_their_way_along_five_unit_corridors()
    {
        var surface = Build();
        // 5 + 1 + 5 floor tiles: a five-unit tile counts as one cell, not as 25.
        Assert.Equal(11, surface.WalkableCellCount);
        // Cell (1, 1) of the map puts objects at (5·1 − 2.5, 0, 5·1 + 2.5): on the edge with a wall tile.
        var agent = NavScene.Agent(new Vector3(2.5f, 0, 7.5f));
        agent.Speed = 10f;
        agent.StoppingDistance = 1f;
        Assert.True(agent.IsOnNavMesh);
        // The far corner of map cell (1, 3), which touches wall tiles too. The way there is about
        // 50 units, and 400 steps at speed 10 allow 80.
        var goal = new Vector3(5 - 2.5f, 0, 15 + 2.5f);
        Assert.True(agent.SetDestination(goal));
        world.Engine.RunFrames(400, GameTime.FixedDeltaTime);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= 1f, $"agent at {agent.Transform.Position}");
    }

    [Fact]
    public void A_destination_moving_within_its_cell_keeps_the_path_and_moves_its_end()
    {
        Build();
        var agent = NavScene.Agent(new Vector3(5, 0, 5));
        agent.SetDestination(new Vector3(25, 0, 15));
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        var corners = agent.Corners.Count;

        // Tile (5, 3) covers x 22.5 to 27.5 and z 12.5 to 17.5, so both goals lie in it and no new
        // search is needed.
        agent.SetDestination(new Vector3(26, 0, 16));
        Assert.False(agent.PathPending);
        Assert.Equal(corners, agent.Corners.Count);
        Assert.Equal(new Vector3(26, 0, 16), agent.Corners[^1]);

        // This goal lies in tile (1, 3), another cell, so a search is requested.
        agent.SetDestination(new Vector3(5, 0, 15));
        Assert.True(agent.PathPending);
        Assert.True(agent.HasPath); // it walks the old path until the new one is found
    }
}

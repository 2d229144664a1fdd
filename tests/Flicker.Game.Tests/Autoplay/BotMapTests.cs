/*
 * Checks the map the autoplay bot keeps of a level: what it has seen, and the routes it plans over
 * that. Look adds the cells visible from a position, and IsKnown, IsKnownFloor, IsFrontier and
 * FindRoute answer from what has been added so far, so a route that fails at first can succeed
 * after more looks. The levels are small grids written as text, where a cell's x is the row and
 * its y the column, both counted from zero.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Autoplay;
using Flicker.Testing.Grids;

namespace Flicker.Game.Tests.Autoplay;

public class BotMapTests
{
    // Two corridors side by side, parted by a wall and joined at the far end:
    //   row 1: a long corridor, row 3: the other one, column 8 joins them.
    private static readonly int[,] TwoCorridors = GridText.Parse(
        "##########",
        "#wwwwwwwww",
        "#########w",
        "#wwwwwwwww",
        "##########");

    /// <summary>How far a player without upgrades sees: four cells.</summary>
    private const float Sight = 20f;

    private static Vector3 At(int x, int y) => BotMap.CentreOf(new Vector2Int(x, y));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-2.4f, 2.4f)]
    [InlineData(2.4f, -2.4f)]
    public void A_position_anywhere_on_a_tile_maps_to_that_tile(float dx, float dz)
    {
        // A sight of 20 is four cells, so a cell is 5 units wide and an offset of 2.4 stays just
        // inside the half width of 2.5.
        var cell = new Vector2Int(3, 7);
        Assert.Equal(cell, BotMap.CellOf(BotMap.CentreOf(cell) + new Vector3(dx, 0f, dz)));
    }

    [Fact]
    public void Sight_stops_at_walls_and_routes_use_seen_floor_only()
    {
        var map = new BotMap(TwoCorridors);
        var route = new List<Vector2Int>();
        map.Look(At(1, 1), Sight);
        Assert.True(map.IsKnownFloor(new Vector2Int(1, 4)));
        Assert.True(map.IsKnown(new Vector2Int(2, 1)), "the wall beside the corridor is seen");
        Assert.False(map.IsKnown(new Vector2Int(3, 1)), "nothing behind the wall is seen");
        Assert.False(map.IsKnown(new Vector2Int(1, 8)), "the corridor's far end is out of sight");

        var target = new Vector2Int(3, 1);
        // The target is floor, but neither it nor the way round has been seen, so no route may be
        // offered.
        Assert.False(map.FindRoute(new Vector2Int(1, 1), c => c == target, _ => false, route));
        // Each look reaches four cells, so stops at most four cells apart uncover the whole way
        // round the bend.
        map.Look(At(1, 5), Sight);
        map.Look(At(1, 9), Sight);
        map.Look(At(3, 9), Sight);
        map.Look(At(3, 5), Sight);
        Assert.True(map.FindRoute(new Vector2Int(1, 1), c => c == target, _ => false, route));
        Assert.Equal(target, route[^1]);
        // Eight steps along row 1 from column 1 to 9, two down column 9 to row 3, and eight back
        // to column 1. The start cell is not part of the route.
        Assert.Equal(8 + 2 + 8, route.Count);
        Assert.DoesNotContain(route, c => TwoCorridors[c.x, c.y] != 4);
    }

    [Theory]
    [InlineData(20f, 4)]
    [InlineData(24.9f, 4)]
    [InlineData(25f, 5)]
    [InlineData(35f, 7)]
    public void The_layout_is_seen_as_far_as_the_sight_reaches(float sight, int farthestCell)
    {
        var map = new BotMap(TwoCorridors);
        map.Look(At(1, 1), sight);
        // A cell is seen once its full distance is within sight: 24.9 still gives four cells of 5
        // units, and 25 gives the fifth.
        Assert.True(map.IsKnownFloor(new Vector2Int(1, 1 + farthestCell)));
        Assert.False(map.IsKnown(new Vector2Int(1, 2 + farthestCell)), "a cell beyond sight stays dark");
    }

    [Fact]
    public void Routes_keep_off_hazards_and_blocked_cells_but_enter_a_blocked_goal()
    {
        var map = new BotMap(GridText.Parse(
            "#####",
            "#rrr#",
            "#rrr#",
            "#rrr#",
            "#####"));
        map.Look(At(2, 2), Sight);
        var route = new List<Vector2Int>();
        var goal = new Vector2Int(3, 2);
        map.MarkHazard(new Vector2Int(2, 2));
        // The straight way runs through the hazard at (2, 2), and (2, 1) is blocked, so the way
        // left is (1, 3), (2, 3), (3, 3), (3, 2). Four steps also show that no diagonal was cut.
        Assert.True(map.FindRoute(new Vector2Int(1, 2), c => c == goal, c => c == new Vector2Int(2, 1), route));
        Assert.DoesNotContain(new Vector2Int(2, 2), route);
        Assert.DoesNotContain(new Vector2Int(2, 1), route);
        Assert.Equal(4, route.Count);

        Assert.True(map.FindRoute(new Vector2Int(1, 2), c => c == goal, c => c == goal, route), "a blocked cell that is the goal is entered");
        // Starting on the goal counts as success with no steps, and the list still filled by the
        // call before must come back empty.
        Assert.True(map.FindRoute(goal, c => c == goal, _ => false, route));
        Assert.Empty(route);

        // With (2, 2) marked above, the whole of row 2 is now hazard and cuts row 1 off from row
        // 3.
        map.MarkHazard(new Vector2Int(2, 1));
        map.MarkHazard(new Vector2Int(2, 3));
        Assert.False(map.FindRoute(new Vector2Int(1, 2), c => c == goal, _ => false, route), "no way round the chasms");
    }

    [Fact]
    public void The_frontier_is_seen_floor_beside_unseen_cells()
    {
        var map = new BotMap(TwoCorridors);
        map.Look(At(1, 1), Sight);
        // Cell (1, 4) is the last one in sight, so its neighbour (1, 5) is still unseen; the
        // neighbours of (1, 1) are known.
        Assert.True(map.IsFrontier(new Vector2Int(1, 4)));
        Assert.False(map.IsFrontier(new Vector2Int(1, 1)));
        Assert.False(map.IsFrontier(new Vector2Int(2, 1)), "a wall is never frontier");
    }
}

/*
 * Builds the whole maze model from seeded generated grids and checks that its links fit the grid
 * they came from. One test goes through many grids, comparing rooms, corridors and entrances with
 * each other and then finding a path from the first room to the last. The other builds one grid
 * twice and expects the same result. A failing check in the loop mostly reports the grid's name,
 * which tells which grid to draw again.
 */
using Flicker.Engine.Core;
using Flicker.Testing.Grids;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Maze;

/// <summary>The model built from generated grids of the three level sizes.</summary>
public class GeneratedMazeModelTests
{
    [Fact]
    public void Every_entrance_joins_the_room_and_the_corridor_beside_it_and_paths_reach_their_room()
    {
        foreach (var (grid, name) in SeededMazes.Many(20))
        {
            var maze = GridText.Maze(grid);

            Assert.True(maze.Rooms.Count == MatrixExtensions.RoomSearch(grid, 2).Count, name);
            Assert.True(maze.Rooms.Select(r => r.RoomId).SequenceEqual(Enumerable.Range(0, maze.Rooms.Count)), name);
            // a tree: entrances = rooms + corridor groups - 1
            Assert.True(maze.Entrances.Count == maze.Rooms.Count + maze.Ways.Count - 1, name);
            foreach (var e in maze.Entrances)
            {
                var at = e.MatrixObject.coord;
                Assert.True(e.Way.AroundWay(at), $"{name}: {e}");
                // Exactly one of the four side neighbours lies in the linked room; two would mean
                // that the entrance sits in a corner of it.
                var roomSide = new Vector2Int[] { new(at.x, at.y - 1), new(at.x, at.y + 1), new(at.x - 1, at.y), new(at.x + 1, at.y) }
                    .Count(c => e.Room.HasCoord(c));
                Assert.True(roomSide == 1, $"{name}: {e}");
                Assert.Contains(e, e.Room.Entrances);
                Assert.Contains(e, e.Way.Entrances);
            }
            // Together with the Contains check above, equal totals mean that no entrance is listed
            // under a second room or twice under its own.
            Assert.True(maze.Rooms.Sum(r => r.Entrances.Count) == maze.Entrances.Count, name);

            var (first, last) = (maze.Rooms[0], maze.Rooms[^1]);
            // In a maze with one room, first and last are the same, and a path from a room to
            // itself is empty.
            if (first == last) continue;
            var path = MatrixExtensions.GetPath(first, last);
            Assert.True(path.Rooms.SequenceEqual([last]), name);
            Assert.Contains(path.Entrances[0], first.Entrances);
            Assert.Contains(path.Entrances[^1], last.Entrances);
            Assert.Same(path.Ways[^1], path.Entrances[^1].Way);
        }
    }

    [Fact]
    public void Rebuilding_the_model_from_the_same_grid_gives_the_same_rooms_corridors_and_entrances()
    {
        var grid = SeededMazes.Draw(40, 60, 17);
        var a = GridText.Maze(grid);
        // The clone gives the second model an array of its own, so it cannot see changes made
        // through the first.
        var b = GridText.Maze((int[,])grid.Clone());

        // Ranges and coordinates are compared, not objects, because each model is built from its
        // own cell objects.
        Assert.Equal(a.Rooms.Select(r => r.Range), b.Rooms.Select(r => r.Range));
        Assert.Equal(a.Ways.Select(w => w.MatrixObjects.Select(c => c.coord).ToList()), b.Ways.Select(w => w.MatrixObjects.Select(c => c.coord).ToList()));
        Assert.Equal(a.Entrances.Select(e => (e.MatrixObject.coord, e.Room.RoomId)), b.Entrances.Select(e => (e.MatrixObject.coord, e.Room.RoomId)));
    }
}

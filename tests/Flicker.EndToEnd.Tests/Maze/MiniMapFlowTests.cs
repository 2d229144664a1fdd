/*
 * Walks one maze to its exit and checks that the mini map uncovers walls on the way, is hidden
 * once the maze is torn down, and starts the next maze on a new texture.
 */
using Flicker.Engine.Core;

namespace Flicker.EndToEnd.Tests.Maze;

public class MiniMapFlowTests
{
    [Fact]
    public void The_mini_map_uncovers_walls_along_the_walk_and_starts_over_on_the_next_maze()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var map = SceneObject.FindObjectOfType<MiniMap>()!;
        var grid = run.Generator.matrix!;
        var first = map.Texture!;
        // Each grid cell takes 5 by 5 pixels, so a 20 by 30 grid would give 100 by 150.
        Assert.Equal((grid.GetLength(0) * 5, grid.GetLength(1) * 5), (first.Width, first.Height));
        Assert.True(map.image!.Enabled);

        var revealedWhileWalking = 0;
        run.Host.BeforeFrame = null;
        // Counted inside the event, while the old texture can still be read; it is disposed before
        // maze 2 stands.
        run.Session.OnMazeDestroyed!.Add(() => revealedWhileWalking = first.GetPixels().Count(c => c.A > 0f && c.R == 1f && c.G == 1f));
        run.WalkPlayerIntoExit(maxFrames: 60 * 120);
        Assert.True(revealedWhileWalking > 100, $"Only {revealedWhileWalking} wall pixels were uncovered on the way to the exit.");
        Assert.False(map.image.Enabled);

        run.WaitForMaze(2);
        Assert.NotSame(first, map.Texture);
        Assert.True(map.image.Enabled);
        Assert.Throws<ObjectDisposedException>(first.Apply);
        Assert.Equal(0, map.Texture!.GetPixels().Count(c => c.A > 0f && c.G == 1f));
    }
}

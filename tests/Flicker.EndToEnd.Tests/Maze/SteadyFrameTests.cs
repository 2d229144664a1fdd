using Flicker.Engine.Input;
namespace Flicker.EndToEnd.Tests.Maze;

public class SteadyFrameTests
{
    [Fact]
    public void Playing_frames_allocate_next_to_nothing_once_the_maze_stands()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        // Taking a coin stores the balance in the settings file at once: an event, not steady
        // play, so the walk below is kept from picking any up.
        foreach (var coin in run.Generator.generatedNonGridObj.Where(o => o.GetComponent<GameProcess.Coin>() is not null))
            Flicker.Engine.Core.SceneObject.Destroy(coin);
        run.Input.SetAxis(InputState.Horizontal, 0.5f);
        run.Host.RunFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.RunFrames(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        // The read-out's texts change a few times in ten seconds; nothing else should allocate.
        Assert.True(perFrame < 64, $"{perFrame:F0} bytes allocated per frame");
    }
}

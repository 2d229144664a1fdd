using Flicker.Engine.Core;
using Flicker.Engine.Input;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>A player who walks while the first maze is still being made: the level saved is the level made, and it comes back.</summary>
public sealed class WalkDuringLoadTests : IDisposable
{
    public void Dispose()
    {
        RogueLikeDungeonGenerator.GridSeed = null;
        Rand.Unseed();
    }

    // Seeds and directions whose start lies at the edge of its room, so a step during the load
    // crosses into the wall or corridor cell beside it (each was refused on replay before).
    [Theory]
    [InlineData(5, -1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(7, -1f, -1f)]
    [InlineData(8, -1f, -1f)]
    public void Walking_during_the_first_load_saves_the_start_as_made_and_the_replay_builds_the_same_maze(int seed, float h, float v)
    {
        Rand.Seed(seed);
        RogueLikeDungeonGenerator.GridSeed = seed;
        using var run = new MazeRun();
        run.Input.SetAxis(InputState.Horizontal, h);
        run.Input.SetAxis(InputState.Vertical, v);
        run.WaitForMaze(1);
        run.Host.RunFrames(30);
        run.Input.ClearAxis(InputState.Horizontal);
        run.Input.ClearAxis(InputState.Vertical);
        var made = run.Session.currentLevelInfo!;
        Assert.NotEqual(made.playerPos, run.Session.Player!.Transform.Position);

        run.Session.RestartSession();
        run.WaitForMaze(2);

        var replayed = run.Session.currentLevelInfo!;
        Assert.DoesNotContain(Log.Messages, m => m.Contains("cannot be loaded"));
        Assert.Empty(PlayerNotices.Pending);
        Assert.Equal(made.maze, replayed.maze);
        Assert.Equal(made.playerPos, replayed.playerPos);
        var standing = run.Session.Player!.Transform.Position;
        Assert.Equal((made.playerPos.X, made.playerPos.Z), (standing.X, standing.Z));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(run.SavePath(0))!, "*.damaged-*"));
    }
}

/*
 * Plays one MazeRun through four maze builds and checks the log, the progress values, the stored
 * counters and the save files after each. The stages share one data folder and depend on their
 * order: level 1 must be saved before it can be rebuilt, and rebuilt before its file is
 * overwritten. WaitForMaze takes the running total of mazes, so its argument climbs from 1 to 4.
 * Snapshot keeps level 1 for comparison with its rebuilt form, while ExpectedProgress and
 * IndexOfLog supply the expected progress list and the log positions.
 */
using System.Numerics;
using Flicker.Engine.Core;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// One playthrough on a fresh data folder: level 0 generated and saved, walked to its exit,
/// level 1 generated, rebuilt from its file on restart, and generated again when its file is damaged.
/// </summary>
public class LevelFlowTests : IDisposable
{
    private readonly MazeRun run = new();

    public void Dispose() => run.Dispose();

    private sealed record LevelSnapshot(int[,] Grid, Vector3[] Chests, Vector3 Player, Vector3 Exit);

    /// <summary>
    /// Clones the grid, so the snapshot holds its own cells whatever later happens to the
    /// generator's matrix. Chests keep their list order, which the later comparison relies on.
    /// </summary>
    private LevelSnapshot Snapshot()
    {
        var g = run.Generator;
        var chests = g.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<Chest>() is not null)
            .Select(o => o.Transform.Position).ToArray();
        return new LevelSnapshot((int[,])g.matrix!.Clone(), chests,
            g.LvlInfo is null ? Vector3.Zero : run.Session.currentLevelInfo!.playerPos,
            g.MazeInfo!.Exit!.Transform.Position);
    }

    /// <summary>
    /// Gives 0.1, one value per grid row, then the tail. For 10 rows that is 0.1, 0.1, 0.15 and so
    /// on up to 0.55: row 0 repeats the opening 0.1.
    /// </summary>
    private static List<float> ExpectedProgress(int rows, params float[] tail)
    {
        var expected = new List<float> { 0.1f };
        for (var x = 0; x < rows; x++) expected.Add(0.5f / rows * x + 0.1f);
        expected.AddRange(tail);
        return expected;
    }

    /// <summary>
    /// Matches the whole message, not a part of it, and returns its index in the full log, or -1
    /// when absent.
    /// </summary>
    private int IndexOfLog(string message, int from = 0)
    {
        var messages = Log.Messages;
        for (var i = from; i < messages.Count; i++)
            if (messages[i] == message) return i;
        return -1;
    }

    [Fact]
    public void Fresh_start_generates_walks_to_the_exit_advances_restarts_from_file_and_regenerates_a_damaged_file()
    {
        // Level 0: generated and saved.
        run.WaitForMaze(1);
        var counters = IndexOfLog("Current level: 0, max level: 0");
        Assert.True(counters >= 0, "the counters were not logged");
        // Searching from the counters' line and asking for a larger index proves the order; a
        // missing line gives -1 and fails too.
        Assert.True(IndexOfLog("Create new maze", counters) > counters);
        Assert.True(File.Exists(run.SavePath(0)));
        var rows = run.Generator.matrix!.GetLength(0);
        Assert.Equal(ExpectedProgress(rows, 0.7f, 0.75f, 0.99f), run.Progress);

        var maze = run.Generator.MazeInfo!;
        var playerRoom = maze.GetRoomByCoord(MatrixExtensions.ConvertToMatrix(run.Session.Player!.Transform.Position));
        var exitRoom = maze.GetRoomByCoord(MatrixExtensions.ConvertToMatrix(maze.Exit!.Transform.Position));
        Assert.NotNull(playerRoom);
        Assert.NotNull(exitRoom);
        Assert.NotSame(playerRoom, exitRoom);

        // Walk into the exit: the counters move and level 1 is generated.
        run.WalkPlayerIntoExit(maxFrames: 60 * 120);
        var manager = GameManager.instance!;
        Assert.Equal(1, manager.CurrentLevel);
        Assert.Equal(1, manager.CurrentLevelProgress);
        var logMark = Log.Messages.Count;
        run.WaitForMaze(2);
        // The mark is taken after the walk, when lines of the next build may already be logged, so
        // the search starts five messages earlier.
        Assert.True(IndexOfLog("Current level: 1, max level: 1", logMark - 5) >= 0);
        Assert.True(IndexOfLog("Create new maze", logMark - 5) >= 0);
        Assert.True(File.Exists(run.SavePath(1)));
        var level1 = Snapshot();

        // Restart: level 1 comes back from its file, identical. A second request while the
        // first is pending is ignored.
        run.Progress.Clear();
        logMark = Log.Messages.Count;
        run.Session.RestartSession();
        run.Session.OnExit();
        run.WaitForMaze(3);
        Assert.Equal(1, manager.CurrentLevel);
        Assert.True(IndexOfLog("Load by file maze", logMark) >= 0);
        Assert.Equal(1, Log.Messages.Skip(logMark).Count(m => m.Contains("ignored")));
        var rebuilt = Snapshot();
        Assert.Equal(level1.Grid, rebuilt.Grid);
        Assert.Equal(level1.Chests, rebuilt.Chests);
        Assert.Equal(level1.Player, run.Session.currentLevelInfo!.playerPos);
        Assert.Equal(level1.Exit, rebuilt.Exit);
        Assert.Equal(ExpectedProgress(level1.Grid.GetLength(0), 0.7f, 0.8f, 0.9f, 0.95f, 0.99f), run.Progress);

        // A damaged file is kept aside and the level generated and saved anew.
        var garbage = "not a level"u8.ToArray();
        File.WriteAllBytes(run.SavePath(1), garbage);
        logMark = Log.Messages.Count;
        run.Session.RestartSession();
        run.WaitForMaze(4);
        var since = Log.Entries.Skip(logMark).ToList();
        // The message counts levels from 1, so Level 2 is index 1, stored as lvl1.save.
        Assert.Contains(since, e => e.Level == LogLevel.Error && e.Message.StartsWith("Level 2 cannot be loaded ("));
        Assert.Contains(since, e => e.Message == "Create new maze");
        var aside = Directory.GetFiles(Path.GetDirectoryName(run.SavePath(1))!, "lvl1.save.damaged-*");
        Assert.Single(aside);
        Assert.Equal(garbage, File.ReadAllBytes(aside[0]));
        Assert.NotNull(new Storage().Load(null, "lvl1"));
    }
}

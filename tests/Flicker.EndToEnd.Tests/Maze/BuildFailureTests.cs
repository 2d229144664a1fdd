/*
 * Damages a saved level, or takes away what a build needs, then restarts the session and checks
 * where the flow ends up. Each test first waits for one good maze, so there is a real save file
 * and a running session to spoil. The outcome is read from the log, from the entries set aside
 * next to the save and from the maze counters of the run. Waits are bounded by a frame count, so a
 * hang shows up as a failed test.
 */
using System.Diagnostics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>Every way a level build can fail ends with the level made anew (or the main menu), never a hang.</summary>
public class BuildFailureTests
{
    /// <summary>
    /// Counted from 0, as in the file name: index 5 is stored as lvl5.save and shown to the player
    /// as level 6.
    /// </summary>
    private const int Level = 5;

    /// <summary>The level as every message names it: counted from 1, as the HUD does.</summary>
    private const string Named = "Level 6";

    /// <summary>
    /// Lists file system entries and not just files, because the damaged save may be a folder, a
    /// FIFO or a dangling link, and each must be counted once it is renamed.
    /// </summary>
    private static string[] KeptAside(MazeRun run) =>
        Directory.GetFileSystemEntries(Path.GetDirectoryName(run.SavePath(Level))!, $"lvl{Level}.save.damaged-*");

    /// <summary>
    /// Each text is matched word for word by the switch in the test. A text without a case there
    /// would leave the save intact, and the test would then fail for want of a load error.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "byte 672 set to 3",
        "a wall beside a room made an entrance",
        "cut in half",
        "a FIFO",
        "a folder",
        "a dangling link",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_level_file_that_cannot_be_built_is_kept_aside_made_anew_and_told_and_the_flow_goes_on(string damage)
    {
        using var run = new MazeRun(level: Level, progress: Level);
        run.WaitForMaze(1);
        var path = run.SavePath(Level);
        var original = File.ReadAllBytes(path);
        var maze = run.Session.currentLevelInfo!.maze!;
        switch (damage)
        {
            case "byte 672 set to 3":
                var data = (byte[])original.Clone();
                data[672] = 3;
                File.WriteAllBytes(path, data);
                break;
            case "a wall beside a room made an entrance":
                var (x, y) = LevelFileDamage.WallBesideRoom(maze);
                data = (byte[])original.Clone();
                // Cells lie row after row, so cell (x, y) is x * columns + y bytes past the first
                // one: with 20 columns, cell (2, 3) is at 43.
                data[LevelFileDamage.GridStart(original, maze) + x * maze.GetLength(1) + y] = (byte)DungeonPartType.Entrance;
                File.WriteAllBytes(path, data);
                break;
            case "cut in half":
                File.WriteAllBytes(path, original[..(original.Length / 2)]);
                break;
            case "a FIFO":
                File.Delete(path);
                // Opening a FIFO to read blocks until a writer comes, so a plain read of this path
                // would hang. The wait makes sure it exists before the restart.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "a dangling link":
                File.Delete(path);
                // The target is never created, so the link itself is there while opening it fails.
                File.CreateSymbolicLink(path, path + ".gone");
                break;
        }
        // Entries before this point belong to the first, good build; skipping them keeps its
        // "Create new maze" from satisfying the checks below.
        var mark = Log.Entries.Count;

        run.Session.RestartSession();
        run.WaitForMaze(2);

        var since = Log.Entries.Skip(mark).ToList();
        Assert.Contains(since, e => e.Level == LogLevel.Error && e.Message.StartsWith($"{Named} cannot be loaded ("));
        Assert.Contains(since, e => e.Message == "Create new maze");
        Assert.Single(KeptAside(run));
        Assert.NotNull(new Storage().Load(null, $"lvl{Level}"));
        Assert.Contains(since, e => e.Message == $"Notice: {Named}'s save could not be read; a new maze was made.");

        // Nothing is left pending: the new level restarts from its new file.
        run.Session.RestartSession();
        run.WaitForMaze(3);
        // The skip is counted in entries but applied to messages, so it relies on both lists
        // keeping the same positions.
        Assert.Contains("Load by file maze", Log.Messages.Skip(mark + since.Count));
    }

    [Fact]
    public void A_readable_level_whose_build_throws_is_kept_aside_and_a_second_failure_returns_to_the_main_menu()
    {
        using var run = new MazeRun(level: Level, progress: Level);
        run.WaitForMaze(1);
        // With no enemy or chest to place, the missing catalogue would not matter and the build
        // could succeed, so the level must hold at least one.
        Assert.True(run.Session.currentLevelInfo!.enemies!.Count + run.Session.currentLevelInfo.chests!.Count > 0);
        // Without its units catalogue neither the rebuild nor a new generation can place a unit.
        run.Session.unitsInteractor = null;
        var mark = Log.Entries.Count;

        run.Session.RestartSession();
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene.Name == "MainMenu2", MazeRun.MaxFramesPerBuild),
            "the game did not return to the main menu; last lines:\n" + string.Join("\n", Log.Messages.TakeLast(10)));

        var since = Log.Entries.Skip(mark).ToList();
        Assert.Contains(since, e => e.Level == LogLevel.Error && e.Message.Contains($"{Named} build failed"));
        Assert.Contains(since, e => e.Message.Contains("back to the main menu"));
        Assert.Single(KeptAside(run));
        // Still the one maze from the start: neither the rebuild nor the new generation got as far
        // as being counted.
        Assert.Equal(1, run.MazesCreated);
        Assert.Contains($"{Named} could not be built; back to the main menu.", string.Join("\n", since.Select(e => e.Message)));
    }

    [Fact]
    public void With_a_file_named_saves_in_the_way_the_game_plays_unsaved_and_says_so()
    {
        var dataDir = Directory.CreateTempSubdirectory("flicker-nosaves").FullName;
        try
        {
            // A file already holds the name of the save folder, so the folder cannot be created.
            File.WriteAllText(Path.Combine(dataDir, Storage.SAVE_FOLDER), "not a folder");
            using var run = new MazeRun(dataDir: dataDir);
            run.WaitForMaze(1);
            run.Session.RestartSession();
            run.WaitForMaze(2);

            Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dataDir, Storage.SAVE_FOLDER)));
            Assert.NotNull(SaveFolder.Problem);
            Assert.Single(Log.Messages, m => m.StartsWith("Notice: Progress cannot be saved"));
            // With nothing saved, the restart has no file to load and generates again: one maze at
            // the start and one after it.
            Assert.Equal(2, Log.Messages.Count(m => m == "Create new maze"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}

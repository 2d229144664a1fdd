using Flicker.Engine.Core;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// Flipped and overwritten copies of a real level file played through the whole load-and-build
/// path: each is either built or kept aside with the level made anew, never a hang or a crash.
/// The suite plays a few hundred; scripts/fuzz-level-files.sh plays ten thousand through the same
/// test (FLICKER_FUZZ_FILES sets the count, FLICKER_FUZZ_REPORT a file for the counts).
/// </summary>
public class LevelFileFuzzTests
{
    [Fact]
    public void Damaged_level_files_are_built_or_kept_aside_and_never_hang_the_game()
    {
        var count = int.TryParse(Environment.GetEnvironmentVariable("FLICKER_FUZZ_FILES"), out var n) ? n : 200;
        using var run = new MazeRun(level: 5, progress: 5);
        run.WaitForMaze(1);
        var path = run.SavePath(5);
        var folder = Path.GetDirectoryName(path)!;
        var original = File.ReadAllBytes(path);
        var random = new Random(19);
        int built = 0, keptAside = 0;
        var failures = new List<string>();

        for (var i = 0; i < count; i++)
        {
            File.WriteAllBytes(path, LevelFileDamage.Mutate(original, random, out var what));
            // The capture drops its oldest lines when full; each file starts on an empty one.
            Log.ClearCapture();
            var mazes = run.MazesCreated;
            run.Session.RestartSession();
            if (!run.Host.RunUntil(() => run.MazesCreated > mazes, MazeRun.MaxFramesPerBuild))
            {
                failures.Add($"{what}: hangs");
                break;
            }
            var since = Log.Entries;
            var aside = Directory.GetFiles(folder, "lvl5.save.damaged-*");
            if (since.Any(e => e.Message.StartsWith("Routine on")))
                failures.Add($"{what}: a routine failed: {since.First(e => e.Message.StartsWith("Routine on")).Message}");
            if (aside.Length == 1 && since.Any(e => e.Message.StartsWith("Level 6 cannot be loaded (")))
                keptAside++;
            else if (aside.Length == 0 && since.Any(e => e.Message == "Load by file maze") && !since.Any(e => e.Level == LogLevel.Error))
                built++;
            else
                failures.Add($"{what}: neither built nor kept aside ({aside.Length} aside); errors: " +
                    string.Join(" | ", since.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
            foreach (var f in aside) File.Delete(f);
        }

        var report = $"{count} damaged level files: {built} built, {keptAside} kept aside and made anew, {failures.Count} failures";
        if (Environment.GetEnvironmentVariable("FLICKER_FUZZ_REPORT") is { Length: > 0 } reportPath)
            File.WriteAllText(reportPath, report + "\n" + string.Join("\n", failures) + "\n");
        Assert.True(failures.Count == 0, report + "\n" + string.Join("\n", failures.Take(10)));
        Assert.Equal(count, built + keptAside);
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace GenerateLogic;

/// <summary>
/// The save folder as this run found it, checked once before the first level: made when missing,
/// proven to take a file, and cleared of the temporary files interrupted writes left (a complete
/// level file among them finishes its replace). When it cannot be used the game plays unsaved and
/// the player is told once.
/// </summary>
public static class SaveFolder
{
    private static string? checkedFolder;
    private static string? problem;

    /// <summary>Folders checked earlier in the run (the player's, while the bot played in a scratch copy) and what was found.</summary>
    private static readonly Dictionary<string, string?> Earlier = new(StringComparer.Ordinal);

    static SaveFolder() => EngineRuntime.Resetting += () =>
    {
        checkedFolder = null;
        Earlier.Clear();
    };

    /// <summary>Why levels cannot be saved this run, or null when they can (checks on first use).</summary>
    public static string? Problem
    {
        get
        {
            Check();
            return problem;
        }
    }

    /// <summary>Checks the save folder of the current data folder, once; returns <see cref="Problem"/>.</summary>
    public static string? Check()
    {
        var folder = Path.Combine(DataFolder.Resolve(), Storage.SAVE_FOLDER);
        if (checkedFolder == folder) return problem;
        if (checkedFolder is not null) Earlier[checkedFolder] = problem;
        checkedFolder = folder;
        // A folder checked before is not checked (nor written to) again.
        if (Earlier.TryGetValue(folder, out problem)) return problem;
        problem = null;
        try
        {
            _ = DataFolder.FullPath;
            var storage = new Storage(folder);
            ProveWritable(folder);
            var (finished, removed) = AtomicFile.CleanStaleTemporaries(folder,
                (target, temp) => target.EndsWith(Storage.EXTENSION, StringComparison.Ordinal) && storage.HoldsBuildableLevel(temp));
            if (finished + removed > 0) Log.Debug($"Save folder: {finished} interrupted level writes finished, {removed} left-over temporaries removed.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(folder, e.Message);
        }
    }

    private static void ProveWritable(string folder)
    {
        var probe = AtomicFile.TempPathOf(Path.Combine(folder, ".write-check"));
        File.WriteAllBytes(probe, []);
        File.Delete(probe);
    }

    private static string Fail(string folder, string reason)
    {
        problem = $"the save folder {folder} cannot be used ({reason})";
        Log.Error($"Levels cannot be saved: {problem}; levels are made anew and not saved this run.");
        PlayerNotices.Post("Progress cannot be saved: the save folder cannot be used. Levels are made anew each time.");
        return problem;
    }
}

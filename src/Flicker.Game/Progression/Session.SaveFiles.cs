using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using Flicker.Game.Generation.LevelRecord;
using Flicker.Game.Progression;
using GenerateLogic;

namespace GameProcess;

public sealed partial class Session
{
    /// <summary>"lvl" and the level number, without leading zeros; the store adds folder and extension.</summary>
    public static string SaveName(int level) => "lvl" + level;

    /// <summary>
    /// Whether level <paramref name="level"/> has a save file (never, when the save folder cannot be
    /// used). Anything else at the file's name (a folder, a FIFO, a link) counts too: reading refuses
    /// it, so it is kept aside like a damaged file and the level made anew can be saved.
    /// </summary>
    private static bool HasSaveFile(int level)
    {
        if (SaveFolder.Problem is not null) return false;
        try
        {
            return new Storage().Occupied(SaveName(level));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save folder went away under the running game: the level is made anew.
            Log.Error($"Cannot look for level {LevelNumbers.Shown(level)}'s save file ({SaveName(level)}): {e.Message}");
            return false;
        }
    }

    private static void SaveLevel(int level, LevelInfo info)
    {
        if (SaveFolder.Problem is not null) return;
        try
        {
            new Storage().Save(info, SaveName(level));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The level is playable; it is generated again next time.
            Log.Error($"Cannot save level {LevelNumbers.Shown(level)} ({SaveName(level)}): {e.Message}");
        }
    }

    /// <summary>Reads a level's save file and checks that it can be built; on failure, says why.</summary>
    private static bool TryLoadLevel(int level, out LevelInfo info, out string reason)
    {
        var name = SaveName(level);
        var file = name;
        info = null!;
        try
        {
            var storage = new Storage();
            file = storage.FilePath(name);
            var loaded = storage.Load(new LevelInfo(), name)!;
            if (LevelRecordCheck.SnapPlayerToStart(loaded)) Log.Debug($"Level {level}'s start was stored a step off its room; it goes back to {loaded.playerPos}.");
            if (LevelRecordCheck.Problem(loaded) is { } problem)
            {
                reason = $"Save file \"{file}\" cannot be built: {problem}.";
                return false;
            }
            info = loaded;
            reason = "";
            return true;
        }
        catch (Exception e)
        {
            // Whatever a damaged file makes the reader do, the level is made anew.
            reason = e is SaveFileException ? e.Message : $"reading \"{file}\" failed: {e.Message}";
            return false;
        }
    }

    /// <summary>Moves a level's save file aside so the level can be generated and saved afresh; says what became of it.</summary>
    private static string KeepSaveFileAside(int level)
    {
        if (SaveFolder.Problem is not null) return "the save folder cannot be used";
        try
        {
            var file = new Storage().FilePath(SaveName(level));
            if (!File.Exists(file) && !Directory.Exists(file)) return "the file is gone";
            return $"the file is kept as {Path.GetFileName(AtomicFile.KeepAside(file))}";
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be moved aside ({moveError.Message})";
        }
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using GenerateLogic;

namespace GameProcess;

public sealed partial class Session
{
    /// <summary>"lvl" and the level number, without leading zeros; the store adds folder and extension.</summary>
    public static string SaveName(int level) => "lvl" + level;

    private static void SaveLevel(int level, LevelInfo info)
    {
        try
        {
            new Storage().Save(info, SaveName(level));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The level is playable; it is generated again next time.
            Log.Error($"Cannot save level {level}: {e.Message}");
        }
    }

    /// <summary>
    /// Reads a level's save file. A file that cannot be read is logged with its reason and kept
    /// aside under a new name, so the caller can generate the level again and save it afresh.
    /// </summary>
    private static bool TryLoadLevel(int level, out LevelInfo info)
    {
        var storage = new Storage();
        var name = SaveName(level);
        string reason;
        try
        {
            info = storage.Load(new LevelInfo(), name)!;
            if (LevelRecordCheck.Problem(info) is not { } problem) return true;
            reason = $"Save file \"{storage.FilePath(name)}\" cannot be built: {problem}.";
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        KeepAside(level, storage.FilePath(name), reason);
        info = null!;
        return false;
    }

    private static void KeepAside(int level, string file, string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(file);
            Log.Error($"Level {level} cannot be loaded ({reason}); the file is kept as {Path.GetFileName(aside)} and the level is generated anew.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level {level} cannot be loaded ({reason}) nor moved aside ({moveError.Message}); the level is generated anew.");
        }
    }
}

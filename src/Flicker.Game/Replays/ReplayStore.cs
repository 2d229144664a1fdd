using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Game.Replays;

/// <summary>
/// The replays kept in the data folder's "replays" folder: the last attempt ("last.replay", until
/// the next one ends) and the best finished attempt of each level ("lvl&lt;N&gt;.best.replay", the
/// fastest). Written whole or not at all; a damaged best run is kept aside and replaced.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const string LastName = "last.replay";

    public static string Folder => Path.Combine(DataFolder.FullPath, FolderName);

    public static string BestPath(int level) => Path.Combine(Folder, $"lvl{level}.best.replay");

    public static string LastPath => Path.Combine(Folder, LastName);

    /// <summary>When false (a replay being watched, a scratch run), nothing is written.</summary>
    public static bool Writing { get; set; } = true;

    static ReplayStore() => EngineRuntime.Resetting += () => Writing = true;

    /// <summary>Keeps an ended attempt as the last one, and as the level's best when it finished faster than the best so far.</summary>
    public static void Keep(Replay replay)
    {
        if (!Writing) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = ReplayCodec.Write(replay);
            AtomicFile.WriteAllBytes(LastPath, bytes);
            if (replay.Result.Outcome != AttemptOutcome.Finished) return;
            var best = LoadBest(replay.Level);
            if (best is null || replay.Result.Ticks < best.Result.Ticks)
            {
                AtomicFile.WriteAllBytes(BestPath(replay.Level), bytes);
                Log.Debug($"New best run of level {replay.Level + 1}: {replay.Result}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay could not be kept: {e.Message}");
        }
    }

    /// <summary>The level's best run, or null when it has none (a damaged one is kept aside).</summary>
    public static Replay? LoadBest(int level) => Load(BestPath(level));

    /// <summary>A replay file, or null when there is none; a damaged one is kept aside with a warning.</summary>
    public static Replay? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayCodec.Read(RegularFile.ReadAllBytes(path, ReplayCodec.MaxBytes));
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {Path.GetFileName(path)} cannot be read ({e.Message}); it is kept aside.");
            try { AtomicFile.KeepAside(path); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { Log.Warning($"It could not be moved: {e2.Message}"); }
            return null;
        }
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Progression;
using GameProcess.PowerUps;

namespace Flicker.Game.Replays;

/// <summary>
/// Watching a level's best run from the menu: the game moves into a scratch copy of the game
/// state holding the level's file and the run's power-ups, plays the run in the game scene and,
/// when it ends or the viewer leaves, comes back to the player's own state and the main menu.
/// Nothing of the player's (settings, saves, coins, replays) is written meanwhile.
/// </summary>
public static class ReplayWatch
{
    private const int MainMenuSceneIndex = 0;
    private const int GameSceneIndex = 1;

    private static ScratchGameState? scratch;

    /// <summary>True when the level has a best run to watch.</summary>
    public static bool HasBestRun(int level) => File.Exists(ReplayStore.BestPath(level));

    /// <summary>Starts watching the level's best run; false (and nothing changes) when it has none that can be read.</summary>
    public static bool Start(int level)
    {
        if (scratch is not null || ReplayStore.LoadBest(level) is not { } replay) return false;
        scratch = ScratchGameState.Enter(level);
        StoreStartOf(replay, StoredSettings.Shared);
        GameManager.instance?.PowerUps?.Reload();
        ReplayStore.Writing = false;
        ReplayPlayback.Start(replay);
        ReplayPlayback.Ended += Finish;
        Log.Debug($"Watching the best run of level {level + 1}");
        SceneManager.LoadScene(GameSceneIndex);
        return true;
    }

    /// <summary>Stores the recorded run's level (as the current and the furthest one) and its power-ups, in a store of a scratch folder.</summary>
    public static void StoreStartOf(Replay replay, StoredSettings settings)
    {
        settings.SetInt(GameManager.CURRENT_LEVEL_KEY, replay.Level);
        settings.SetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, Math.Max(replay.Level, settings.GetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, 0)));
        string[] keys = [PowerUps.BATTERY_KEY, PowerUps.LENS_KEY, PowerUps.AID_KEY];
        for (var i = 0; i < keys.Length && i < replay.PowerUps.Length; i++) settings.SetInt(keys[i], replay.PowerUps[i]);
    }

    /// <summary>The run is over (or left): back to the player's own state and the menu.</summary>
    private static void Finish()
    {
        if (ReplayPlayback.DivergedAt is { } tick) Log.Warning($"The best run of level {(ReplayPlayback.Current?.Level ?? 0) + 1} played differently from tick {tick} (recorded by another version of the game?)");
        ReplayPlayback.Stop();
        ReplayStore.Writing = true;
        scratch?.Dispose();
        scratch = null;
        GameManager.instance?.PowerUps?.Reload();
        SceneManager.LoadScene(MainMenuSceneIndex);
    }
}

/*
 * Watches a best run inside a live engine, once through ReplayWatch.Start and once through the
 * button on the end-of-level card. Both tests let the bot play the first level, read its best
 * replay as the expected result, and start an engine on the same data folder. They then step
 * frames until ReplayPlayback reports a result or a divergence, and wait for the menu scene to
 * return.
 */
using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using Flicker.Game.Progression;
using Flicker.Game.Replays;
using GameProcess;
using GameProcess.PowerUps;

namespace Flicker.EndToEnd.Tests.Replays;

/// <summary>A best run watched from the level panel plays as recorded and leaves the player's state as it was.</summary>
public sealed class WatchFromMenuTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose()
    {
        // Playback state is static and outlives the test, so it is stopped first, while the data
        // folder still exists.
        ReplayPlayback.Stop();
        run.Dispose();
    }

    [Fact]
    public void Watching_the_best_run_plays_it_as_recorded_and_writes_nothing_of_the_players()
    {
        Assert.Equal(0, run.RunHeadless("--autoplay", "--levels", "1"));
        var recorded = ReplayCodec.Read(File.ReadAllBytes(Path.Combine(run.DataDir, ReplayStore.FolderName, "lvl0.best.replay")));
        var settingsFile = Path.Combine(run.DataDir, StoredSettings.FileName);

        var host = run.StartEngine();
        SceneManager.LoadScene(GameContent.MainMenuScene);
        host.RunFrames(30);
        // The baselines are taken after the menu has run 30 frames, so anything written while it
        // opens is not blamed on the watching. The default of -1 tells a missing key from a stored
        // 0.
        var coins = StoredSettings.Shared.GetInt(Bank.COINS_KEY, -1);
        var progress = StoredSettings.Shared.GetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, -1);
        var settingsBefore = File.ReadAllBytes(settingsFile);
        var replaysBefore = Directory.GetFiles(Path.Combine(run.DataDir, ReplayStore.FolderName)).Order().ToArray();

        // Only one level was played, so level 5 has no best run and the start is refused. This
        // comes after the baselines, so a refused start must leave the files alone as well.
        Assert.False(ReplayWatch.Start(5));
        Assert.True(ReplayWatch.Start(0));
        // Waiting for either outcome lets a divergence end the loop early and be reported by the
        // DivergedAt check below. The 600 frames on top of the recording allow for loading.
        Assert.True(host.RunUntil(() => ReplayPlayback.Replayed is not null || ReplayPlayback.DivergedAt is not null, recorded.Frames.Count + 600));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameContent.MainMenuScene, 600), "The menu did not come back after the run.");

        Assert.Null(ReplayPlayback.DivergedAt);
        Assert.Equal(recorded.Result, ReplayPlayback.Replayed);
        Assert.Equal(settingsBefore, File.ReadAllBytes(settingsFile));
        Assert.Equal((coins, progress), (StoredSettings.Shared.GetInt(Bank.COINS_KEY, -1), StoredSettings.Shared.GetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, -1)));
        Assert.Equal(replaysBefore, Directory.GetFiles(Path.Combine(run.DataDir, ReplayStore.FolderName)).Order().ToArray());
    }

    [Fact]
    public void The_end_of_level_cards_watch_button_plays_the_levels_best_run()
    {
        Assert.Equal(0, run.RunHeadless("--autoplay", "--levels", "1"));
        var recorded = ReplayCodec.Read(File.ReadAllBytes(Path.Combine(run.DataDir, ReplayStore.FolderName, "lvl0.best.replay")));
        var host = run.StartEngine();
        // Stored before either scene loads, so the game scene opens the level whose best run the
        // bot has just left behind.
        StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_KEY, 0);
        SceneManager.LoadScene(GameContent.MainMenuScene);
        SceneManager.LoadScene(GameContent.GameScene);
        Assert.True(host.RunUntil(() => SceneObject.FindObjectOfType<Session>()?.Player is not null, 1200), "The level did not stand.");

        // Inactive objects are included because the card need not be showing while the level is
        // still being played.
        var card = SceneObject.FindObjectOfType<Flicker.Game.Ui.Cards.LevelEndCard>(includeInactive: true)!;
        // A made-up result brings the card up without the level having to be finished; the replay
        // that the button plays still comes from the bot's run.
        card.Show(new LevelResult(0, 10, 1, default, true, true));
        host.RunFrames(2);
        Assert.True(card.watchButton!.Owner.ActiveInHierarchy);
        card.watchButton.Click();

        Assert.True(host.RunUntil(() => ReplayPlayback.Replayed is not null || ReplayPlayback.DivergedAt is not null, recorded.Frames.Count + 900));
        Assert.Null(ReplayPlayback.DivergedAt);
        Assert.Equal(recorded.Result, ReplayPlayback.Replayed);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameContent.MainMenuScene, 600), "The menu did not come back after the run.");
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Autoplay;
using Flicker.Game.Content;
using Flicker.Game.Ui.Cards;
using GameProcess;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Autoplay;

/// <summary>
/// The whole game played by the bot, headless and repeatable: from the main menu's Play through
/// the first five levels on a fresh data folder, with the stored counters, the bank and the save
/// files checked after each level, then out through the pause menu and the main menu's quit key.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    private const int Levels = 5;
    /// <summary>
    /// At 60 frames a second this is 36,000 frames, or ten minutes of game time per level, so a
    /// stuck bot fails with its report instead of running on.
    /// </summary>
    private const int MaxFramesPerLevel = 60 * 60 * 10;

    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-whole-game").FullName;

    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_bot_plays_levels_one_to_five_from_the_menu_and_the_game_keeps_count(int seed)
    {
        Rand.Seed(seed);
        RogueLikeDungeonGenerator.GridSeed = seed;
        Log.WriteToConsole = false;
        var engine = EngineRuntime.StartFresh();
        DataFolder.Override(dataDir);
        StoredSettings.ReopenShared();
        Log.ClearCapture();
        GameContent.RegisterAll();
        var host = new HeadlessHost(engine);
        SceneManager.LoadScene(GameContent.MainMenuScene);
        var bot = AutoplayBot.Start(Levels);
        bot.KeepRunningWhenDone = true;

        var coinsBefore = 0;
        for (var level = 0; level < Levels; level++)
        {
            var finished = level + 1;
            Assert.True(host.RunUntil(() => bot.Report.LevelsFinished.Count == finished, MaxFramesPerLevel),
                $"The bot did not finish level {finished} (seed {seed}). Report:\n{bot.Report.Summary()}Last log lines:\n" +
                string.Join("\n", Log.Messages.TakeLast(12)));
            Assert.Equal(GameContent.GameScene, SceneManager.ActiveScene.Name);

            var disk = new StoredSettings(Path.Combine(dataDir, StoredSettings.FileName));
            Assert.Equal(finished, disk.GetInt(GameManager.CURRENT_LEVEL_KEY));
            Assert.Equal(finished, disk.GetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY));
            var coins = GameManager.instance!.Bank.Coins;
            Assert.Equal(coins, disk.GetInt(GameProcess.PowerUps.Bank.COINS_KEY));
            Assert.Equal(coins, bot.Report.Coins);
            // The bot shops between levels: what the bank holds plus what the upgrades cost never goes down.
            var worth = coins + SpentOnUpgrades();
            Assert.True(worth >= coinsBefore, $"The bank lost coins in level {finished}: {coinsBefore} before, {worth} after (upgrades counted).");
            coinsBefore = worth;
            Assert.True(coins < CheapestNextUpgrade(), $"After level {finished} the bot kept {coins} coins, enough for an upgrade.");

            // Every level played has its save, and each reads back as a level that can be built.
            var storage = new Storage();
            for (var played = 0; played <= level; played++)
                Assert.True(storage.HoldsBuildableLevel(storage.FilePath(Session.SaveName(played))), $"The save of level {played + 1} does not read back.");
        }
        Assert.True(bot.Done);
        Assert.False(HintCard.WasRead, "The bot read the hints meant for the player.");
        Assert.True(bot.Report.LevelsFinished.Select(l => l.Level).SequenceEqual(Enumerable.Range(0, Levels)));
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));

        // Out through the menus with a player's keys: on from the last level's card, pause, main menu, quit.
        var input = ScriptedInput.Install();
        var lastPlayer = Session.Instance!.Player;
        Assert.True(host.RunUntil(() => Session.Instance.Player is { IsDestroyed: false } p && p != lastPlayer, MaxFramesPerLevel), "The next level did not stand.");
        host.RunFrames(60);
        Assert.True(SceneObject.FindObjectOfType<LevelEndCard>()!.IsShowing, "The last level's card is not up.");
        input.TapKey(HoldingCard.ContinueKey);
        host.RunFrames(2);
        input.TapKey(UIHUD.PauseKey);
        Assert.True(host.RunUntil(() => SceneObject.Find("Main Menu")?.GetComponent<Button>() is not null, 120), "Esc did not open the pause menu.");
        host.RunFrames(60);
        SceneObject.Find("Main Menu")!.GetComponent<Button>()!.Click();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameContent.MainMenuScene, 60 * 5), "The pause menu did not lead to the main menu.");
        host.RunFrames(90);
        input.TapKey(UIMainMenu.QUIT_KEY);
        host.RunFrames(2);
        Assert.True(engine.QuitRequested, "Q on the main menu did not quit.");
    }

    /// <summary>The price of the cheapest next power-up level, or no limit when all are at their last.</summary>
    private static int CheapestNextUpgrade()
    {
        var powerUps = GameManager.instance!.PowerUps;
        var cheapest = int.MaxValue;
        foreach (var type in new[] { GameProcess.PowerUps.PowerUps.Type.Battery, GameProcess.PowerUps.PowerUps.Type.Lens, GameProcess.PowerUps.PowerUps.Type.Aid })
        {
            var p = powerUps.GetPowerUp(type);
            if (p.lvl + 1 < p.so.upgrade.Count) cheapest = Math.Min(cheapest, p.so.upgrade[p.lvl + 1].cost);
        }
        return cheapest;
    }

    /// <summary>Coins paid for the power-up levels reached so far.</summary>
    private static int SpentOnUpgrades()
    {
        var powerUps = GameManager.instance!.PowerUps;
        var spent = 0;
        foreach (var type in new[] { GameProcess.PowerUps.PowerUps.Type.Battery, GameProcess.PowerUps.PowerUps.Type.Lens, GameProcess.PowerUps.PowerUps.Type.Aid })
        {
            var p = powerUps.GetPowerUp(type);
            for (var lvl = 1; lvl <= p.lvl; lvl++) spent += p.so.upgrade[lvl].cost;
        }
        return spent;
    }

    public void Dispose()
    {
        // The folder override is cleared before the settings reopen, so they no longer point into
        // the folder deleted last. A failed delete is ignored, as it says nothing about the game.
        RogueLikeDungeonGenerator.GridSeed = null;
        Rand.Unseed();
        EngineRuntime.StartFresh();
        DataFolder.Override(null);
        StoredSettings.ReopenShared();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}

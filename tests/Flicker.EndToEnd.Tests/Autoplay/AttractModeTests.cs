/*
 * Plays attract mode through from an idle menu to the bot clearing a level and the player taking
 * over, then checks that nothing the bot did reached the player's own data. The constructor turns
 * the static switch on and Dispose turns it off, so other tests do not inherit it. The test
 * photographs the data folder before the bot starts and compares it again after the hand-back.
 */
using System.Numerics;
using Flicker.EndToEnd.Tests.Menus;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Autoplay;
using Flicker.Game.Content;
using GameProcess;
using GameProcess.PowerUps;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Autoplay;

public sealed class AttractModeTests : IDisposable
{
    public AttractModeTests() => AttractMode.TurnedOn = true;

    public void Dispose()
    {
        AttractMode.TurnedOn = false;
        // The grid seed and the random generator are static too, so the fixed values set by the
        // test must not outlive it.
        RogueLikeDungeonGenerator.GridSeed = null;
        Rand.Unseed();
    }

    [Fact]
    public void A_minute_without_input_on_the_menu_starts_the_bot_in_a_copy_of_the_game_and_the_first_input_hands_back_the_menu_as_it_was()
    {
        Rand.Seed(7);
        RogueLikeDungeonGenerator.GridSeed = 7;
        using var run = new MenuRun((Bank.COINS_KEY, 168), (GameManager.CURRENT_LEVEL_PROGRESS_KEY, 1), (GameManager.CURRENT_LEVEL_KEY, 1));
        var settingsPath = Path.Combine(run.DataDir, StoredSettings.FileName);
        // Lists the folder afresh on each call, sorted because the file system promises no order.
        string[] Folder() => Directory.GetFileSystemEntries(run.DataDir, "*", SearchOption.AllDirectories).Order().ToArray();
        run.Seconds(0.5f);
        var before = (Text: File.ReadAllText(settingsPath), Written: File.GetLastWriteTimeUtc(settingsPath), Files: Folder());

        run.Seconds(AttractMode.IDLE_SECONDS - 15f);
        // Moving the pointer must restart the idle count. With a limit of 60, 45 seconds pass
        // before it and 50 after: 95 in all, yet no bot; 11 more make 61 since the move.
        run.Input.SetPointer(new Vector2(300f, 200f));
        run.Seconds(AttractMode.IDLE_SECONDS - 10f);
        Assert.Null(SceneObject.FindObjectOfType<AutoplayBot>());

        run.Seconds(11f);
        var bot = SceneObject.FindObjectOfType<AutoplayBot>();
        Assert.NotNull(bot);
        var scratch = bot.Scratch!.Folder;
        Assert.True(run.Host.RunUntil(() => bot.Report.LevelsFinished.Count >= 1, 60 * 60 * 10), "The bot did not clear a level.");
        run.Seconds(3f);
        // The bot cleared level 2, in its copy only.
        Assert.Equal(2, run.Manager.CurrentLevelProgress);
        Assert.Contains("\"CurrentLevelProgress\": 2", File.ReadAllText(Path.Combine(scratch, StoredSettings.FileName)));

        var acted = false;
        // The lambda captures the variable, not its value, so setting it afterwards is what the
        // bot sees as input.
        bot.PlayerActed = () => acted;
        acted = true;
        Assert.True(run.Host.RunUntil(() => bot.IsDestroyed, 120), "The bot did not hand the game back.");
        run.Seconds(0.5f);

        Assert.Equal(GameContent.MainMenuScene, SceneManager.ActiveScene.Name);
        Assert.Null(Session.Instance is { IsDestroyed: false } ? Session.Instance : null);
        Assert.Equal((1, 1, 168), (run.Manager.CurrentLevelProgress, run.Manager.CurrentLevel, run.Manager.Bank.Coins));
        Assert.Equal("Play  ·  level 2", run.Menu.playCaption!.Value);
        // Comparing the write time also catches a rewrite with identical text.
        Assert.Equal((before.Text, before.Written), (File.ReadAllText(settingsPath), File.GetLastWriteTimeUtc(settingsPath)));
        Assert.Equal(before.Files, Folder());
        Assert.False(Directory.Exists(scratch));
        Assert.Equal(0f, InputState.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, InputState.GetAxis(InputState.Vertical));
        Assert.Contains("Attract mode ended: the player took over", Log.Messages);
    }
}

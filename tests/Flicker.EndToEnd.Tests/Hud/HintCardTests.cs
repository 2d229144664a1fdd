/*
 * Drives two hint cards over a running maze: the one marked firstLevelOnly, which stops the time
 * scale until the continue key is tapped, and the one that comes with the pause menu. Input takes
 * effect only as frames run, so each check on a key press follows at least one frame.
 */
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Content;
using Flicker.Game.Ui;
using Flicker.Game.Ui.Cards;
using Flicker.Game.Util.Bindings;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The first level's hints: once on a fresh install, holding the game until read, with the keys of the controls list; again from the pause menu.</summary>
public class HintCardTests
{
    /// <summary>
    /// Single throws unless exactly one loaded card carries the flag, so a duplicate card fails the
    /// test here.
    /// </summary>
    private static HintCard GameHints => SceneObject.FindObjectsOfType<HintCard>().Single(c => c.firstLevelOnly);

    [Fact]
    public void A_fresh_install_shows_the_hints_once_on_the_first_level_and_holds_the_game_until_they_are_read()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1, keepCards: true);
        run.Host.RunFrames(3);
        var hints = GameHints;
        Assert.True(hints.IsShowing);
        Assert.Equal(0f, GameTime.TimeScale);
        var text = string.Join("\n", hints.lines.Select(l => l.Value));
        // The expected key names come from Describe, so the check follows the controls list
        // instead of fixed letters.
        foreach (var action in new[] { GameControls.MoveAction, GameControls.AimAction, GameControls.ActionName(GameAction.Flashlight), GameControls.ActionName(GameAction.Slot5) })
            Assert.Contains(GameControls.Describe(action), text);
        Assert.Contains("battery", text);
        Assert.Contains("exit", text);

        // Esc does not pause over the card; Enter reads it and lets the level run.
        run.Input.TapKey(UIHUD.PauseKey);
        run.Host.RunFrames(3);
        Assert.Null(SceneManager.GetSceneByName(GameContent.PauseScene));
        run.Input.TapKey(HoldingCard.ContinueKey);
        run.Host.RunFrames(1);
        Assert.False(hints.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, StoredSettings.Shared.GetInt(HintCard.ShownKey));

        // The stored 1 has to outlast this restart: the second maze must start running with the
        // card hidden.
        run.Session.RestartSession();
        run.WaitForMaze(2, keepCards: true);
        run.Host.RunFrames(3);
        Assert.False(hints.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_pause_menu_opens_the_hints_and_Esc_closes_them_without_leaving_the_menu()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        run.Input.PressKeyOnce(UIHUD.PauseKey);
        run.Host.RunFrames(2);
        var pauseHints = SceneObject.FindObjectsOfType<HintCard>().Single(c => !c.firstLevelOnly);
        SceneObject.Find("How To Play")!.GetComponent<Button>()!.Click();
        run.Host.RunFrames(1);
        Assert.True(pauseHints.IsShowing);
        Assert.Equal(HintCard.Lines(), pauseHints.lines.Select(l => l.Value));

        // The same key also resumes from the menu, so IsClosing must stay false to show that this
        // press closed the hints alone.
        run.Input.PressKeyOnce(UIHUD.PauseKey);
        run.Host.RunFrames(2);
        Assert.False(pauseHints.IsShowing);
        Assert.False(SceneObject.FindObjectOfType<MenuPauseScript>()!.IsClosing);
    }
}

/*
 * Plays real mazes frame by frame and checks how the HUD, the load bar, the level card and the
 * pause scene answer to pausing, resuming, restarting, damage and lost focus. OpenPause is the
 * common way into the menu, and tests then call the menu's methods or press keys and count frames
 * to tell what happens at once from what takes about a second. The number given to WaitForMaze
 * rises with each maze made in the run, so it is not the level number. Scenes, the time scale and
 * the log are static state, so the order of steps within a test matters.
 */
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Game.Content;
using Flicker.Game.Content.Interface;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Ui;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The HUD and the pause menu over a real generated level, headless at 60 frames a second.</summary>
public class PauseMenuTests
{
    private const int OneSecond = 60;

    /// <summary>
    /// Searched anew on each read, so it gives the HUD that exists at that moment.
    /// </summary>
    private static UIHUD Hud => SceneObject.FindObjectOfType<UIHUD>() ?? throw new InvalidOperationException("No HUD in the game scene.");

    private static bool PauseLoaded => SceneManager.GetSceneByName(GameContent.PauseScene) is not null;

    /// <summary>
    /// Let a closing menu's scene unload before calling this: while it is still loaded, PauseLoaded
    /// is already true and the search may return the old menu.
    /// </summary>
    private static MenuPauseScript OpenPause(MazeRun run)
    {
        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(2);
        Assert.True(PauseLoaded, "Esc did not open the pause menu.");
        return SceneObject.FindObjectOfType<MenuPauseScript>()!;
    }

    [Fact]
    public void A_maze_is_made_under_a_load_bar_and_pause_resume_and_restart_drive_the_time_scale_and_the_pause_scene()
    {
        using var run = new MazeRun();
        // Kept in a local because the HUD clears its own field once the maze stands, and the
        // destroyed bar is still examined below.
        var firstBar = Hud.loadBar;
        Assert.NotNull(firstBar);
        run.WaitForMaze(1);
        Assert.True(firstBar!.IsDestroyed);
        Assert.Null(Hud.loadBar);
        Assert.Empty(SceneObject.FindObjectsOfType<RadialProgressBar>());
        // The destroyed bar keeps its last fill, which ends at 0.99 and not at 1.
        Assert.Equal(0.99f, firstBar.bar!.FillAmount, 0.001f);
        Assert.Equal("Playing", Hud.anim!.CurrentState);
        Assert.True(Hud.anim.GetBool(UIHUD.IS_GAME));

        // Pause: the game runs on at full speed while the menu slides in, then crawls.
        var pause = OpenPause(run);
        CardsMatchTheLevel(run);
        // This press comes only two frames after opening, so the menu closes before it has ever
        // slowed the game.
        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(OneSecond / 2);
        Assert.True(pause.IsClosing, "Esc in the open menu resumes.");
        pause = ReopenAfterClose(run);
        // With the two frames in OpenPause this makes 32, still within the slide. The 40 that
        // follow bring it to 72, past the one-second mark where the slow time scale must hold.
        run.Host.RunFrames(OneSecond / 2);
        Assert.Equal(1f, GameTime.TimeScale);
        run.Host.RunFrames(OneSecond / 2 + 10);
        Assert.Equal(MenuPauseScript.PausedTimeScale, GameTime.TimeScale);
        // Pausing while the menu is open must not load a second pause scene.
        Hud.PauseButton();
        run.Host.RunFrames(2);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == GameContent.PauseScene);

        // Resume: full speed at once, the scene goes a second later.
        pause.Resume();
        Assert.Equal(1f, GameTime.TimeScale);
        // 50 frames after the resume the scene must still be there; 20 more pass the 60-frame mark
        // and it must be gone.
        run.Host.RunFrames(OneSecond - 10);
        Assert.True(PauseLoaded);
        run.Host.RunFrames(20);
        Assert.False(PauseLoaded);

        // Restart: the maze-destroyed event gives the HUD a new bar, the scene goes at once, the level is played again.
        pause = OpenPause(run);
        run.Host.RunFrames(OneSecond + 10);
        pause.Restart();
        var barsFed = new List<bool>();
        // Records at each progress report whether the bar shows that same value. A missing bar
        // compares as null and records false, so it fails the check too.
        run.Generator.OnGenerate!.Add(p => barsFed.Add(Hud.loadBar?.bar?.FillAmount == p));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, run.MazesDestroyed);
        var secondBar = Hud.loadBar;
        Assert.NotNull(secondBar);
        Assert.NotSame(firstBar, secondBar);
        run.Host.RunFrames(2);
        Assert.False(PauseLoaded);
        Assert.Equal("Generating", Hud.anim.CurrentState);
        Assert.False(Hud.anim.GetBool(UIHUD.IS_GAME));
        run.WaitForMaze(2);
        // Assert.All passes on an empty list, so this makes sure progress was reported at all.
        Assert.NotEmpty(barsFed);
        Assert.All(barsFed, Assert.True);
        Assert.True(secondBar!.IsDestroyed);
        // CurrentLevel counts from zero, so 0 is level 1 again: a restart does not advance.
        Assert.Equal(0, GameManager.instance!.CurrentLevel);
    }

    /// <summary>The encyclopedia of the open pause menu holds one card per kind of the level in play, each with its kind's numbers.</summary>
    private static void CardsMatchTheLevel(MazeRun run)
    {
        var info = SceneObject.FindObjectOfType<UI.Info.UIEnemyInfo>()!;
        var level = run.Session.currentLevelInfo!;
        // Enemies and bosses are made distinct separately, then joined in that order. Two neon
        // lamps, a ring lamp and a neon lamp boss would give three entries, because the boss gets
        // its own card. The loop below pairs entries and cards by index, so the order counts as
        // well.
        var kinds = level.enemies!.Select(e => e.type.ToString()).Distinct().Concat(level.bosses!.Select(b => b.type.ToString()).Distinct()).ToList();
        var cards = info.enemiesContent!.Children.Select(c => c.Owner.GetComponent<UI.Info.EnemyInfoHolder>()!).ToList();
        Assert.Equal(kinds.Count, cards.Count);
        CreatureKind[] all = [CreatureKind.NeonLamp, CreatureKind.CircleLamp, CreatureKind.JapanLamp, CreatureKind.LightPrisma];
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = all.First(k => k.Name == kinds[i]);
            Assert.Equal("hp: " + (int)MathF.Round(kind.Hp), cards[i].hp!.Value);
            Assert.Equal("damage: " + kind.Damage, cards[i].damage!.Value);
        }
        // An item held by several chests counts once across the whole level.
        var items = level.chests!.SelectMany(c => c.items!).Distinct().Count();
        Assert.Equal(items, info.itemsContent!.ChildCount);
    }

    /// <summary>Waits out a close that began in the menu's first second, checking that the game was never slowed, and opens the menu again.</summary>
    private static MenuPauseScript ReopenAfterClose(MazeRun run)
    {
        for (var i = 0; i < 2 * OneSecond; i++)
        {
            run.Host.RunFrames(1);
            Assert.Equal(1f, GameTime.TimeScale);
        }
        Assert.False(PauseLoaded);
        return OpenPause(run);
    }

    [Fact]
    public void While_paused_the_look_holds_and_from_the_frame_after_a_resume_every_key_answers()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var sight = run.Session.Player!.GetComponent<GameProcess.LookAround>()!.SightDirection!;
        // The pointer goes near the right edge first and near the left one later, so a look that
        // still followed it while paused would visibly turn.
        run.Input.SetPointer(new System.Numerics.Vector2(1270f, 360f));
        run.Host.RunFrames(5);
        var facing = sight.Forward;

        var pause = OpenPause(run);
        run.Input.SetPointer(new System.Numerics.Vector2(10f, 360f));
        run.Host.RunFrames(OneSecond + 10);
        Assert.Equal(facing, sight.Forward);

        // The Esc that resumes does not open the menu again by itself; the look follows the pointer at once.
        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(2);
        Assert.True(pause.IsClosing);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == GameContent.PauseScene);
        // A negative dot product means the two directions are more than 90 degrees apart.
        Assert.True(System.Numerics.Vector3.Dot(facing, sight.Forward) < 0f, "the look should turn to the pointer once the game runs");

        // While the old menu still slides away, the item keys and the pause key answer.
        var row = SceneObject.FindObjectOfType<GameProcess.InventoryUI>()!.ItemsParent!;
        run.Input.TapKey(Key.Tab);
        run.Host.RunFrames(2);
        Assert.False(row.ActiveSelf);
        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(2);
        // Only a few frames have passed since the resume, so the closing menu's scene is still
        // loaded beside the new one.
        Assert.Equal(2, SceneManager.LoadedScenes.Count(s => s.Name == GameContent.PauseScene));

        // The old menu goes; the new one holds the game and the look.
        run.Host.RunFrames(OneSecond);
        var open = Assert.Single(SceneObject.FindObjectsOfType<MenuPauseScript>());
        Assert.False(open.IsClosing);
        Assert.True(Flicker.Game.Gameplay.PauseState.IsPaused);
    }

    [Fact]
    public void The_main_menu_button_replaces_the_game_and_the_pause_menu_with_scene_zero()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var pause = OpenPause(run);
        run.Host.RunFrames(OneSecond + 10);

        pause.MainMenu();
        Assert.Equal(1f, GameTime.TimeScale);
        // Five frames beyond a second, to let the menu's delayed scene change finish.
        run.Host.RunFrames(OneSecond + 5);

        Assert.Equal([GameContent.MainMenuScene], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal(0, SceneManager.LoadedScenes[0].BuildIndex);
    }

    [Fact]
    public void The_bars_follow_the_player_and_the_card_says_why_a_maze_ended_and_which_level_comes()
    {
        using var run = new MazeRun();
        var card = SceneObject.FindObjectOfType<LevelCard>()!;
        Assert.Equal("Level 1", card.title!.Value);
        run.WaitForMaze(1);
        var player = run.Session.Player!.GetComponent<GameProcess.Player>()!;

        player.GiveDamage(25);
        // The cast keeps the division fractional; with whole numbers a damaged player would give
        // 0.
        Assert.Equal(player.Hp / (float)Hud.healthBar!.max, Hud.healthBar.Bar!.FillAmount, 0.0001f);
        Assert.Equal(player.MaxHp, Hud.healthBar.max);
        Assert.Equal($"{player.Hp} / {player.MaxHp}", Hud.healthValue!.Value);

        // Health is already 25 down, so a hit of the full maximum is sure to end the maze.
        player.GiveDamage(player.MaxHp);
        Assert.Equal(LevelCard.CaughtMessage, card.message!.Value);
        Assert.Equal(UiKit.Failure, card.message.Color);
        run.Host.RunFrames(1);
        Assert.True(card.card!.Owner.ActiveSelf && card.card.Alpha == 1f, "The card covers the view at once.");
        run.WaitForMaze(2);

        // A fall while the resumed menu still slides out is a fall, not the menu's restart.
        OpenPause(run).Resume();
        // Ten frames leave the pause scene loaded, so its presence alone must not make the card
        // take the next restart for the menu's.
        run.Host.RunFrames(10);
        Assert.True(PauseLoaded);
        run.Session.RestartSession();
        Assert.Equal(LevelCard.FellMessage, card.message.Value);
        // The HUD copes with a load bar that is gone before the maze stands.
        SceneObject.Destroy(Hud.loadBar!.Owner);
        // Only errors logged from here on count, so earlier entries cannot fail the check.
        var errors = Log.Entries.Count(e => e.Level == LogLevel.Error);
        run.WaitForMaze(3);
        Assert.Equal(errors, Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Equal("Playing", Hud.anim!.CurrentState);
        // Gives the resumed menu's scene time to go before the next OpenPause.
        run.Host.RunFrames(OneSecond);

        OpenPause(run).Restart();
        // A restart chosen in the menu leaves the message empty, unlike being caught or falling.
        Assert.Equal("", card.message.Value);
        run.WaitForMaze(4);

        run.Session.OnExit();
        Assert.Equal("Level 1 cleared", card.message.Value);
        Assert.Equal(UiKit.Success, card.message.Color);
        // The message changes within OnExit itself, while the title is checked only after a frame
        // has run.
        run.Host.RunFrames(1);
        Assert.Equal("Level 2", card.title.Value);
        run.WaitForMaze(5);
        Assert.Equal("Level 2", card.levelLabel!.Value);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_game_but_never_while_a_maze_is_being_made_and_the_pad_start_button_resumes()
    {
        using var run = new MazeRun();
        // Focus is lost and regained before the first maze stands. It must neither pause then nor
        // be remembered and pause once the level starts.
        run.Input.SetWindowFocused(false);
        run.Host.RunFrames(2);
        run.Input.SetWindowFocused(true);
        run.WaitForMaze(1);
        Assert.False(PauseLoaded);

        run.Input.SetWindowFocused(false);
        run.Host.RunFrames(2);
        Assert.True(PauseLoaded);

        run.Input.SetGamepadConnected(true);
        // The menu was opened by lost focus, and the window is still unfocused when the button is
        // held; one frame must be enough to start closing.
        run.Input.HoldGamepadButton(GamepadButton.Start);
        run.Host.RunFrames(1);
        Assert.True(SceneObject.FindObjectOfType<MenuPauseScript>()!.IsClosing);
    }
}

/*
 * Plays the main menu, level panel, shop and settings screen in a headless game, and checks what
 * they show and what reaches the stored settings. Each test builds its own MenuRun, whose
 * constructor stores the given values before the menu scene loads, so a test has to pass its
 * starting coins or progress there. Keys are queued on run.Input, or buttons clicked in code, and
 * then frames are run so that animations and scene changes can happen. The waits are tied to the
 * lengths of those animations. The engine's scenes and settings are static, so the using
 * declaration matters: it resets them before the next test starts.
 */
using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Content.Templates;
using GameProcess;
using GameProcess.PowerUps;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.EndToEnd.Tests.Menus;

public class MainMenuFlowTests
{
    [Fact]
    public void Each_level_box_shows_the_level_s_best_time_and_most_coins_once_it_has_them()
    {
        // Progress counts from 0, so 2 gives three boxes, while the record keys count from 1, so
        // BestTime1 belongs to the first box. 83450 ms is 1 min 23.45 s and shows as 1:23.4. The
        // single coin of level 2 checks the singular word, and level 3 has no records and stays
        // blank.
        using var run = new MenuRun((GameManager.CURRENT_LEVEL_PROGRESS_KEY, 2), ("BestTime1", 83450), ("MostCoins1", 12), ("MostCoins2", 1));
        run.Input.PressKeyOnce(Key.L);
        run.Seconds(1.2f);
        var boxes = run.Menu.lvlBoxes.Select(b => b.GetComponent<LvlBox>()!).ToList();
        Assert.Equal(["1:23.4", "", ""], boxes.Select(b => b.bestTime!.Value));
        Assert.Equal(["12 coins", "1 coin", ""], boxes.Select(b => b.mostCoins!.Value));
    }

    [Fact]
    public void A_level_box_starts_its_level_and_the_menu_comes_back_on_the_furthest_level()
    {
        // The stored current level (1) differs from the furthest one (4), so reading 4 below shows
        // that opening the menu moved the current level to the furthest.
        using var run = new MenuRun((GameManager.CURRENT_LEVEL_PROGRESS_KEY, 4), (GameManager.CURRENT_LEVEL_KEY, 1));
        Assert.Equal("MainMenu2", run.ActiveScene);
        Assert.Equal(4, run.Manager.CurrentLevel);

        run.Input.PressKeyOnce(Key.L);
        run.Seconds(1.2f);
        var boxes = run.Menu.lvlBoxes.Select(b => b.GetComponent<LvlBox>()!).ToList();
        Assert.Equal(["1", "2", "3", "4", "5"], boxes.Select(b => b.text!.Value));
        Assert.Equal([0, 1, 2, 3, 4], boxes.Select(b => b.lvlIndex));
        Assert.Equal([false, false, false, false, true], boxes.Select(b => b.furthestMark!.Enabled));

        // Opening a panel that is already open must not add a second set of boxes, so the count
        // stays at 5.
        run.Menu.OpenLevels();
        Assert.Equal(5, run.Menu.lvlBoxes.Count);

        // Index 2 is the box labelled 3, which is why the current level is expected to be 2 once
        // the scene has loaded.
        boxes[2].GetComponent<Button>()!.Click();
        // The panel slides away for 1 s, then the level loads behind the closing menu for 1.1 s.
        run.Seconds(1f + 1.0f);
        // At 2.0 s the menu must still be active, as the change is due at 2.1 s; the next 0.15 s
        // carries the run just past it.
        Assert.Equal("MainMenu2", run.ActiveScene);
        run.Seconds(0.15f);
        Assert.Equal("RogueLike", run.ActiveScene);
        Assert.Equal(2, run.Manager.CurrentLevel);

        // Back through the pause menu's main-menu button, as a player goes.
        Assert.True(run.Host.RunUntil(() => SceneObject.FindObjectOfType<Session>()?.Player is not null, 900), "Level 3 did not stand within 15 s.");
        run.Input.PressKeyOnce(Key.Escape);
        Assert.True(run.RunUntilLoaded("MenuPause"));
        run.Find<MenuPauseScript>().MainMenu();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "MainMenu2", 300), "The pause menu did not lead back to the main menu.");
        // RunUntil stops as soon as the menu scene is active, so a few more frames run before the
        // level is read. It must have gone from 2 back to 4.
        run.Seconds(0.05f);
        Assert.Equal(4, run.Manager.CurrentLevel);
    }

    [Fact]
    public void The_shop_sells_the_first_battery_level_for_60_coins_and_the_next_level_feels_it()
    {
        // 60 coins is exactly the price of the first battery level, so this also covers the edge
        // where the purchase leaves 0.
        using var run = new MenuRun((Bank.COINS_KEY, 60));
        run.Input.PressKeyOnce(Key.U);
        Assert.True(run.RunUntilLoaded("PowerUpsShop"));
        run.Seconds(0.2f);
        var battery = run.Find<UIPowerUpsShop>().shopHub!.Owner.GetComponentsInChildren<UIPowerUpHolder>().Single(c => c.type == PowerUps.Type.Battery);
        Assert.Equal(("1", "now +0 %", "60", "next +8 %"), (battery.lvl!.Value, battery.currPercent!.Value, battery.cost!.Value, battery.upgradePercent!.Value));
        Assert.True(battery.buyBtn!.Interactable);

        battery.buyBtn.Click();

        Assert.Equal(0, run.Manager.Bank.Coins);
        // OnDisk reads the file afresh, so these checks prove that the purchase was written at
        // once and not only kept in memory. The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, run.OnDisk.GetInt(Bank.COINS_KEY, -1));
        Assert.Equal(1, run.OnDisk.GetInt(PowerUps.BATTERY_KEY, -1));
        Assert.Equal("2", battery.lvl.Value);
        Assert.Equal("0", run.Find<UIPowerUpsShop>().balance!.Value);
        // Every card follows the balance: none can be bought with nothing left.
        Assert.All(run.Find<UIPowerUpsShop>().shopHub!.Owner.GetComponentsInChildren<UIPowerUpHolder>(), c => Assert.False(c.buyBtn!.Interactable));

        run.Menu.NewGame();
        // The session of this run's game scene (a static instance may still name an earlier run's).
        Session? session = null;
        // The condition assigns session at each try, so when the wait succeeds the variable holds
        // the very session whose player was found.
        Assert.True(run.Host.RunUntil(() => (session = SceneObject.FindObjectOfType<Session>())?.Player is not null, 900), "No player stood within 15 s.");
        var player = session!.Player!;
        // One bought level is worth 8 %, so the capacity reads 108, and the creature's multiplier
        // below shows the same 8 % as a factor, 1.08.
        Assert.Equal(108, player.GetComponentInChildren<FlashlightScript>()!.Battery!.Capacity);
        var creature = UnitLookTemplates.Enemies()[0].obj!.Instantiate(player.Transform.Position + new Vector3(0f, 0f, 200f), Quaternion.Identity);
        run.Seconds(0.05f);
        Assert.Equal(1.08f, creature.GetComponentInChildren<EnemyScript>(includeInactive: true)!.getDamageMultyplier);
    }

    [Fact]
    public void Without_the_price_the_button_is_not_clickable_and_buying_anyway_changes_nothing()
    {
        using var run = new MenuRun((Bank.COINS_KEY, 29));
        run.Menu.LoadPowerUpsScene();
        Assert.True(run.RunUntilLoaded("PowerUpsShop"));
        run.Seconds(0.1f);
        var battery = run.Find<UIPowerUpsShop>().shopHub!.Owner.GetComponentsInChildren<UIPowerUpHolder>().Single(c => c.type == PowerUps.Type.Battery);
        Assert.False(battery.buyBtn!.Interactable);

        // Calling the method directly goes round the disabled button, so the upgrade's own check
        // of the balance is what refuses here.
        battery.UpgradePowerUp();

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Has not enough coins yo upgrade power up!");
        Assert.Equal((29, 0), (run.Manager.Bank.Coins, run.Manager.PowerUps.GetPowerUp(PowerUps.Type.Battery).lvl));

        // Slid in: the top bar at the screen's top edge (half the 720-unit canvas), the cards 50 below the middle.
        var shop = run.Find<UIPowerUpsShop>();
        run.Seconds(1f);
        Assert.Equal((360f, -50f), (shop.topInfoPanel!.LocalPosition.Y, shop.shopHub!.LocalPosition.Y));
        shop.backButton!.Click();
        run.Seconds(1.2f);
        Assert.False(run.IsLoaded("PowerUpsShop"));
        // The shop's objects can still be read after their scene is gone. The bar has ended 150
        // above its open place (360 + 150 = 510), and the cards a whole canvas height below the
        // middle.
        Assert.Equal((510f, -720f), (shop.topInfoPanel.LocalPosition.Y, shop.shopHub.LocalPosition.Y));
        run.Seconds(1.5f);
        Assert.Equal(150f, run.Menu.playBtn!.LocalPosition.X, 1);
    }

    [Fact]
    public void Settings_show_the_defaults_and_the_volume_slider_sets_the_mixer()
    {
        using var run = new MenuRun();
        run.Input.PressKeyOnce(Key.S);
        Assert.True(run.RunUntilLoaded("Settings"));
        var settings = run.Find<UISettings>();
        // The expected quality is taken from AutoLevel instead of a fixed number, so the check
        // follows whatever level the engine picks.
        Assert.Equal((75f, (float)QualitySettings.AutoLevel, true), (settings.volumeSlider!.Value, settings.qualitySlider!.Value, settings.themeToggle!.IsOn));

        // Setting the value in code has to reach the mixer, the file and the label together.
        // Slider and mixer use different scales: 80 on the slider is 0 in the mixer.
        settings.volumeSlider.Value = 80f;

        Assert.Equal(0f, AudioMixer.Main.GetFloat(AudioMixer.MainVolumeParameter));
        Assert.Equal(80, run.OnDisk.GetInt(UISettings.VOLUME_KEY, -1));
        Assert.Equal("80", settings.volumeSlider.GetComponent<ScriptSlider>()!.tmp!.Value);

        run.Input.PressKeyOnce(Key.Escape);
        run.Seconds(1.3f);
        Assert.False(run.IsLoaded("Settings"));
        Assert.Equal("MainMenu2", run.ActiveScene);
    }

    [Fact]
    public void Four_shortcuts_in_one_frame_only_open_the_level_panel()
    {
        using var run = new MenuRun();
        // The keys are all queued before a frame runs, so the menu meets them together. L comes
        // last in the list and still wins, and Q must not have asked the game to quit.
        foreach (var key in new[] { Key.Q, Key.S, Key.U, Key.L }) run.Input.PressKeyOnce(key);
        run.Seconds(2f);
        // Nothing is stored in this run, so only the first level is open and the panel holds a
        // single box.
        Assert.Single(run.Menu.lvlBoxes);
        Assert.False(run.IsLoaded("PowerUpsShop"));
        Assert.False(run.IsLoaded("Settings"));
        Assert.False(run.Engine.QuitRequested);
        Assert.Equal(0f, run.Menu.lvlsPanel!.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(int.MaxValue)]
    public void The_level_panel_builds_the_same_few_boxes_for_a_hundred_levels_and_for_every_level_there_is(int progress)
    {
        using var run = new MenuRun((GameManager.CURRENT_LEVEL_PROGRESS_KEY, progress));
        run.Input.PressKeyOnce(Key.L);
        run.Seconds(2f);

        // The 420-unit view shows parts of up to five rows of eight; a row beyond each edge is built for the focus to step into.
        Assert.Equal(7 * MainMenuBuilder.LevelColumns, run.Menu.lvlBoxes.Count);
        var grid = run.Menu.levelGrid!;
        // Items are numbered from 0 like the progress, so the furthest level is the item with that
        // very index.
        grid.ScrollToItem(progress);
        run.Seconds(0.1f);
        var last = grid.CellOf(progress)!.GetComponent<LvlBox>()!;
        // The label is one more than the index. The cast to long keeps int.MaxValue + 1 at
        // 2147483648 instead of overflowing to a negative number.
        Assert.Equal(((long)progress + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), last.text!.Value);
        Assert.True(last.furthestMark!.Enabled);
        Assert.Equal(7 * MainMenuBuilder.LevelColumns, run.Menu.lvlBoxes.Count);
    }
}

using Flicker.Engine.Input;
using Flicker.Engine.UI;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.EndToEnd.Tests.Menus;

/// <summary>The menu answers the moment a screen or the level panel begins to close, while its closing animation still plays.</summary>
public class InputAfterScreenCloseTests
{
    [Theory]
    [InlineData(Key.S, "Settings", Key.U, "PowerUpsShop")]
    [InlineData(Key.U, "PowerUpsShop", Key.S, "Settings")]
    [InlineData(Key.S, "Settings", Key.S, "Settings")]
    public void A_key_in_the_frame_after_a_screen_closes_opens_the_next_screen(Key open, string first, Key next, string second)
    {
        using var run = new MenuRun();
        run.Input.PressKeyOnce(open);
        Assert.True(run.RunUntilLoaded(first));
        run.Seconds(1f);
        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(1);
        run.Input.PressKeyOnce(next);
        run.Host.RunFrames(2);

        // The closing screen is still there, and the next one is already open over it.
        Assert.Equal(first == second ? 2 : 1, Flicker.Engine.Scenes.SceneManager.LoadedScenes.Count(s => s.Name == first));
        Assert.True(run.IsLoaded(second));
        run.Seconds(1.5f);
        Assert.Single(Flicker.Engine.Scenes.SceneManager.LoadedScenes, s => s.Name == second);
        Assert.False(first != second && run.IsLoaded(first));
        // The screen now open is the one that holds the menu: Esc closes it, and the menu answers again.
        run.Input.PressKeyOnce(Key.Escape);
        run.Seconds(1.5f);
        Assert.False(run.IsLoaded(second));
    }

    [Fact]
    public void A_click_soon_after_the_shop_closes_reaches_the_menu_button_under_the_leaving_shop()
    {
        using var run = new MenuRun();
        run.Input.PressKeyOnce(Key.U);
        Assert.True(run.RunUntilLoaded("PowerUpsShop"));
        run.Seconds(1f);
        run.Input.PressKeyOnce(Key.Escape);
        run.Seconds(0.6f);
        Assert.True(run.IsLoaded("PowerUpsShop"), "the shop should still be playing its closing animation");

        var settings = run.Menu._buttons.Single(b => b.Name == "SettingsButton").GetComponent<UIElement>()!;
        run.Input.SetPointer(settings.ScreenRect.Center);
        run.Input.PressMouseButtonOnce(MouseButton.Left);
        run.Host.RunFrames(3);

        Assert.True(run.IsLoaded("Settings"));
    }

    [Fact]
    public void The_level_panel_opened_again_while_it_slides_away_keeps_its_boxes()
    {
        using var run = new MenuRun((GameManager.CURRENT_LEVEL_PROGRESS_KEY, 2));
        run.Input.PressKeyOnce(Key.L);
        run.Seconds(1.2f);
        Assert.Equal(3, run.Menu.lvlBoxes.Count);

        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(1);
        run.Input.PressKeyOnce(Key.L);
        run.Seconds(1.5f);

        Assert.Equal(3, run.Menu.lvlBoxes.Count(b => !b.IsDestroyed));
        Assert.Equal(0f, run.Menu.lvlsPanel!.LocalPosition.Y, 1);
        // Closed for good, the panel leaves the screen and the menu's keys answer at once.
        run.Input.PressKeyOnce(Key.Escape);
        run.Host.RunFrames(1);
        run.Input.PressKeyOnce(Key.S);
        run.Seconds(1.2f);
        Assert.True(run.Menu.lvlsPanel.LocalPosition.Y < -300f);
        Assert.True(run.IsLoaded("Settings"));
    }
}

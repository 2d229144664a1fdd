/*
 * Exercises the main menu's scene loading and its maze pictures against a running engine. The
 * constructor registers the game content, loads the menu scene and runs frames so that the menu
 * object can be found; the tests share that menu and start from there. Two of them call NewGame
 * and differ only in how long the frames are, which decides whether the transition or the load
 * finishes first. The third reads the sprites the menu has made by then.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Content;

namespace Flicker.Game.Tests.Ui.Menu;

public class MenuLoadingTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly UIMainMenu menu;

    public MenuLoadingTests()
    {
        GameContent.RegisterAll();
        SceneManager.LoadScene(GameContent.MainMenuScene);
        world.Frames();
        menu = SceneObject.FindObjectOfType<UIMainMenu>()!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_load_still_running_after_the_transition_shows_the_radial_bar_and_logs_its_progress()
    {
        menu.NewGame();
        // Frames of 1.2 s: the transition is over after one frame, while the load has reached only 0.3.
        world.Engine.RunFrames(1, 1.2f);
        var bar = menu.GetComponentInChildren<RadialProgressBar>();
        Assert.NotNull(bar);
        // The load stands at 0.3 but the bar prints 33, and 0.6 prints 66 below: both fit progress
        // divided by 0.9 with the fraction cut off.
        Assert.Equal("33", bar.progress!.Value);
        world.Engine.RunFrames(1, 1.2f);
        Assert.Equal("66", bar.progress.Value);
        world.Engine.RunFrames(3, 1.2f);

        Assert.Equal("RogueLike", SceneManager.ActiveScene.Name);
        Assert.Contains(Log.Messages, m => m == "0.3");
        Assert.Contains(Log.Messages, m => m == "0.6");
        Assert.DoesNotContain(Log.Messages, m => m == "0.9");
    }

    [Fact]
    public void A_load_ready_after_the_transition_goes_straight_in_without_a_bar()
    {
        menu.NewGame();
        // Many short frames let the load get ready before the transition ends, so no bar is
        // needed.
        world.Frames(67);
        Assert.Null(menu.GetComponentInChildren<RadialProgressBar>());
        Assert.Equal("RogueLike", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_menu_puts_maze_pictures_behind_its_title_and_beside_the_level_panel()
    {
        Assert.Equal((240f, 44f), (menu.labelMasked!.Sprite!.Rect.Width, menu.labelMasked.Sprite.Rect.Height));
        Assert.True(menu.labelMasked.Sprite.Texture.FilterPoint);
        Assert.Equal(2, menu.mazeMasked.Count);
        Assert.All(menu.mazeMasked, image => Assert.Equal(120f, image.Sprite!.Rect.Width));
        Assert.NotSame(menu.mazeMasked[0].Sprite!.Texture, menu.mazeMasked[1].Sprite!.Texture);
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Content;
using Flicker.Game.Ui.Menu;
using Flicker.Game.Util;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Ui.Menu;

public sealed class FlashNoticeTests : IDisposable
{
    private readonly TestWorld world = new();

    public FlashNoticeTests() => GameContent.RegisterAll();

    public void Dispose() => world.Dispose();

    private FlashNotice OpenMenu()
    {
        SceneManager.LoadScene(GameContent.MainMenuScene);
        world.Frames(2);
        return SceneObject.FindObjectOfType<FlashNotice>()!;
    }

    [Fact]
    public void The_notice_shows_on_the_first_start_only_and_its_switch_reduces_flashing_at_once()
    {
        var notice = OpenMenu();
        Assert.True(notice.bar!.ActiveInHierarchy);
        Assert.Equal(1, world.OnDisk.GetInt(PlayerOptions.FLASH_NOTICE_SEEN_KEY));

        // The shop's top bar lies where the notice does: the notice steps aside while the shop is open.
        SceneObject.FindObjectOfType<UIMainMenu>()!.LoadPowerUpsScene();
        world.Frames(3);
        Assert.True(MenuScreens.AnyOpen);
        Assert.False(notice.bar.ActiveInHierarchy);
        SceneObject.FindObjectOfType<UIPowerUpsShop>()!.LoadMainMenu();
        world.Frames(2);
        Assert.True(notice.bar.ActiveInHierarchy);

        notice.reduceFlashing!.IsOn = true;
        Assert.True(PlayerOptions.ReduceFlashing);
        Assert.Equal(1, world.OnDisk.GetInt(PlayerOptions.REDUCE_FLASHING_KEY));

        // Back on the menu (after a level, or at the next start, which reads the stored mark): no notice.
        Assert.False(OpenMenu().bar!.ActiveInHierarchy);
        Assert.True(PlayerOptions.ReduceFlashing);
    }
}

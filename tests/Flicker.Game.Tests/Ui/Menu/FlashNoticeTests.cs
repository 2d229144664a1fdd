using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Content;
using Flicker.Game.Ui.Menu;
using Flicker.Game.Util;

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

        notice.reduceFlashing!.IsOn = true;
        Assert.True(PlayerOptions.ReduceFlashing);
        Assert.Equal(1, world.OnDisk.GetInt(PlayerOptions.REDUCE_FLASHING_KEY));

        // Back on the menu (after a level, or at the next start, which reads the stored mark): no notice.
        Assert.False(OpenMenu().bar!.ActiveInHierarchy);
        Assert.True(PlayerOptions.ReduceFlashing);
    }
}

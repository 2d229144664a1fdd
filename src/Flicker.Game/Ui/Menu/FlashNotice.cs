using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Util;

namespace Flicker.Game.Ui.Menu;

/// <summary>
/// The one-line notice of flashing lights with the reduce-flashing switch beside it. It shows on
/// the main menu of the game's first start only (it is marked seen as soon as it shows) and stays
/// until the menu closes, hidden while a screen lies over the menu (the shop's and the settings'
/// top bars are not opaque); the switch acts at once, as the one in the settings does.
/// </summary>
public sealed class FlashNotice : Component
{
    public SceneObject? bar;
    public Toggle? reduceFlashing;

    private bool firstStart;

    protected override void OnStart()
    {
        var first = firstStart = !PlayerOptions.FlashNoticeSeen;
        bar?.SetActive(first);
        if (!first) return;
        PlayerOptions.FlashNoticeSeen = true;
        reduceFlashing?.SetIsOnWithoutNotify(PlayerOptions.ReduceFlashing);
        reduceFlashing?.OnValueChanged.Add(on => PlayerOptions.ReduceFlashing = on, this);
    }

    protected override void OnUpdate()
    {
        var show = firstStart && !MenuScreens.AnyOpen;
        if (bar is not null && bar.ActiveSelf != show) bar.SetActive(show);
    }
}

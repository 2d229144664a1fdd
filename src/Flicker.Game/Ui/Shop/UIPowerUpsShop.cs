using System.Collections;
using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using Flicker.Game.Ui.Menu;

namespace GameProcess.PowerUps;

/// <summary>
/// The shop screen, opened over the main menu: its top bar and its cards slide in; the back button
/// slides them out, wakes the menu's opening animation and closes the shop's scene. The top bar
/// shows the balance as it changes.
/// </summary>
public sealed class UIPowerUpsShop : Component
{
    public const string MAIN_MENU_SCENE_NAME = "MainMenu2";
    public const string CURRENT_SCENE = "PowerUpsShop";
    public const float SLIDE_TIME = 0.8f;
    public const float SLIDE_DELAY = 0.1f;

    public UIElement? topInfoPanel;
    public UIElement? shopHub;

    /// <summary>Shows the bank's balance.</summary>
    public Text? balance;

    public Button? backButton;

    /// <summary>The dimming over the menu; it fades as the shop leaves.</summary>
    public UIElement? backdrop;

    private Bank? bank;
    private bool leaving;

    /// <summary>Canvas height in canvas units, where the shop's layout says screen height.</summary>
    private static float H => Canvas.Size.Y;

    protected override void OnCreate()
    {
        MenuScreens.Opened(this);
        backButton?.OnClick.Add(LoadMainMenu, this);
        OpenAnim();
    }

    protected override void OnStart()
    {
        bank = GameManager.instance?.Bank;
        if (bank is null) return;
        bank.OnCoinsValueChanged.Add(ShowBalance, this);
        ShowBalance(bank.Coins);
    }

    protected override void OnDestroy() => bank?.OnCoinsValueChanged.Remove(ShowBalance);

    public void OpenAnim()
    {
        var half = (int)H / 2;
        if (topInfoPanel is not null)
        {
            topInfoPanel.LocalPosition = new(0f, half + 150f);
            Slide(topInfoPanel, half);
        }
        if (shopHub is not null)
        {
            shopHub.LocalPosition = new(0f, -H);
            Slide(shopHub, -50f);
        }
    }

    /// <summary>Esc goes back too.</summary>
    protected override void OnUpdate()
    {
        if (!leaving && InputState.GetKeyDown(UIMainMenu.BACK_KEY)) LoadMainMenu();
    }

    /// <summary>Bound to the back button; a second press while the shop leaves does nothing.</summary>
    public void LoadMainMenu()
    {
        if (leaving) return;
        leaving = true;
        GameManager.instance?.AudioManager?.PlayEffect("Click");
        MenuScreens.Leaving(this, backdrop);
        StartRoutine(LoadMainMenuRoutine());
    }

    /// <summary>The menu's opening animation starts with the shop's closing one, so the menu is back as the shop goes.</summary>
    public IEnumerator LoadMainMenuRoutine()
    {
        var menu = SceneObject.FindObjectOfType<UIMainMenu>();
        menu?.StartRoutine(menu.StartAnimRoutine());
        yield return StartRoutine(CloseAnimRoutine());
        if (menu is null) throw new InvalidOperationException("The shop found no main menu to go back to.");
        SceneManager.UnloadSceneAsync(CURRENT_SCENE);
    }

    public IEnumerator CloseAnimRoutine()
    {
        var half = (int)H / 2;
        if (topInfoPanel is not null) Slide(topInfoPanel, half + 150f);
        if (shopHub is not null) Slide(shopHub, -H);
        yield return new WaitForRealSeconds(1f);
    }

    private void ShowBalance(int coins)
    {
        if (balance is not null) balance.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each slide starts fast and settles: coming in, the shop shows from its first frames over the leaving menu; going, it clears the returning menu at once.</summary>
    private static void Slide(UIElement e, float y) =>
        Tween.MoveUIY(e, y, SLIDE_TIME).SetDelay(SLIDE_DELAY).SetEase(Ease.OutExpo);
}

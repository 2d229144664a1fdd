using Flicker.Engine.Core;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.Menu;

/// <summary>
/// The screens open over the main menu (the shop, the settings), which hold the menu's keys. A
/// screen counts from its creation until it begins to leave: from then on its closing animation
/// plays over a menu that already answers, its canvas lets clicks through and gives up the
/// keyboard focus, and its dimming fades, so no key or click is lost after a screen closes.
/// </summary>
public static class MenuScreens
{
    /// <summary>Seconds the backdrop of a leaving screen takes to fade.</summary>
    public const float BackdropFadeTime = 0.4f;

    private static readonly List<Component> open = new();

    static MenuScreens() => EngineRuntime.Resetting += open.Clear;

    /// <summary>True while a screen that has not begun to leave lies over the menu.</summary>
    public static bool AnyOpen
    {
        get
        {
            open.RemoveAll(static s => s.IsDestroyed);
            return open.Count > 0;
        }
    }

    public static void Opened(Component screen)
    {
        if (!open.Contains(screen)) open.Add(screen);
    }

    /// <summary>The screen begins to leave: it stops holding the menu, taking clicks and the focus, and its backdrop fades.</summary>
    public static void Leaving(Component screen, UIElement? backdrop)
    {
        open.Remove(screen);
        if (screen.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Interactable = false;
            canvas.Navigation = false;
        }
        if (backdrop is not null) Tween.FadeUI(backdrop, 0f, BackdropFadeTime).SetRealTime();
    }
}

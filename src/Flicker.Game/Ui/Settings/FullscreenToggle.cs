using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.Settings;

/// <summary>The settings screen's fullscreen switch: shows the window's state and asks the window to change it.</summary>
public sealed class FullscreenToggle : Component
{
    public Toggle? toggle;

    protected override void OnStart()
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(Window.IsFullscreen);
        toggle.OnValueChanged.Add(Switch, this);
    }

    /// <summary>Follows the window when F11 changes it behind the screen's back.</summary>
    protected override void OnUpdate()
    {
        if (toggle is not null && Window.IsOpen && toggle.IsOn != Window.IsFullscreen) toggle.SetIsOnWithoutNotify(Window.IsFullscreen);
    }

    private void Switch(bool fullscreen)
    {
        GameManager.instance?.AudioManager?.PlayEffect("Toggle");
        Window.RequestFullscreen(fullscreen);
    }
}

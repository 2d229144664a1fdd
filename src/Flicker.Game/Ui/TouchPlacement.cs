using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui;

/// <summary>
/// Moves a HUD element between two places: one for the desktop (mouse, keys, gamepad) and one
/// that clears the on-screen sticks while touch controls show.
/// </summary>
public sealed class TouchPlacement : Component
{
    public Vector2 desktop;
    public Vector2 touch;

    private UIElement? element;

    protected override void OnStart() => element = GetComponent<UIElement>();

    protected override void OnUpdate()
    {
        if (element is null) return;
        var place = InputState.TouchControlsShown ? touch : desktop;
        if (element.LocalPosition != place) element.LocalPosition = place;
    }
}

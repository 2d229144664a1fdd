using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui;

/// <summary>
/// Makes a control answer beyond its colours: it grows a little while hovered or focused (keyboard,
/// gamepad) and sinks while pressed, easing there over a few frames, and fades as a whole while it
/// cannot be used. It scales its own element, so it belongs on an element that no animation scales.
/// </summary>
public sealed class ButtonFeel : Component
{
    public float HoverScale = 1.07f;
    public float PressedScale = 0.95f;

    /// <summary>Share of the way to the target scale covered per second.</summary>
    public float Speed = 18f;

    /// <summary>Opacity of the whole control (face, caption, icons) while it cannot be used.</summary>
    public float DisabledAlpha = 0.5f;

    private Selectable? control;
    private UIElement? element;

    protected override void OnStart()
    {
        control = GetComponent<Selectable>();
        element = GetComponent<UIElement>();
    }

    protected override void OnUpdate()
    {
        if (control is null || element is null) return;
        var target = !control.Interactable ? 1f : control.IsPressed ? PressedScale : control.IsHovered || control.IsFocused ? HoverScale : 1f;
        var k = MathF.Min(1f, Speed * GameTime.UnscaledDeltaTime);
        var s = element.Scale.X + (target - element.Scale.X) * k;
        element.Scale = new Vector2(s, s);
        element.Alpha = control.Interactable ? 1f : DisabledAlpha;
    }
}

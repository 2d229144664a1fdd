using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when a pointer pressed on it is released over it.</summary>
public sealed class Button : Selectable
{
    public Signal OnClick { get; } = new();

    /// <summary>Clicks the button from code (keyboard shortcuts, tests); nothing happens when it is not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Raise();
    }

    internal override void Submit() => Click();

    private protected override void OnPointerUp(Vector2 position, bool over)
    {
        if (over) OnClick.Raise();
    }
}

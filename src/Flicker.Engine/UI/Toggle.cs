using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>An on/off switch; a click flips it. <see cref="OnValueChanged"/> is raised only when the state changes.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public Signal<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off (a check mark).</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowCheckmark();
            OnValueChanged.Raise(value);
        }
    }

    /// <summary>Sets the state without raising the event (restoring saved settings into a screen).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    protected internal override void OnStart() => ShowCheckmark();

    internal override void Submit()
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }

    private protected override void OnPointerUp(Vector2 position, bool over)
    {
        if (over) IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }
}

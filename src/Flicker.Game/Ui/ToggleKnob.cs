using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui;

/// <summary>Puts a switch's knob at its right end, bright, while on, and at its left end, dimmed, while off.</summary>
public sealed class ToggleKnob : Component
{
    public Image? knob;
    public Color OnColor = new(0.96f, 0.95f, 0.92f);
    public Color OffColor = new(0.62f, 0.62f, 0.68f);

    /// <summary>Gap between the knob's centre and the end of the track.</summary>
    public float Inset = 17f;

    private Toggle? toggle;

    protected override void OnStart() => toggle = GetComponent<Toggle>();

    protected override void OnLateUpdate()
    {
        if (toggle is null || knob is null) return;
        var e = knob.Element;
        var end = toggle.IsOn ? 1f : 0f;
        e.SetAnchors(new Vector2(end, 0.5f), new Vector2(end, 0.5f));
        e.LocalPosition = new Vector2(toggle.IsOn ? -Inset : Inset, 0f);
        knob.Color = toggle.IsOn ? OnColor : OffColor;
    }
}

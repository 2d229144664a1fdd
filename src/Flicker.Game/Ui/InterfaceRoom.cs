using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui;

/// <summary>
/// Tells the game screen's canvases the smallest area their pieces keep apart in, which is larger
/// while the on-screen sticks show (the action buttons then sit higher, under the mini-map).
/// </summary>
public sealed class InterfaceRoom : Component
{
    public Vector2 withoutSticks;
    public Vector2 withSticks;
    public List<Canvas> canvases = new();

    protected override void OnStart() => Apply();

    // Input is read before the components' steps, so the canvases change in the same frame the sticks show.
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var least = InputState.TouchControlsShown ? withSticks : withoutSticks;
        foreach (var canvas in canvases) canvas.MinimumUnits = least;
    }
}

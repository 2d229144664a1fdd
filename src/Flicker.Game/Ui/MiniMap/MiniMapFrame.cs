using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.Game.Ui.MiniMap;

/// <summary>
/// Keeps the mini-map at a steady size in its corner: the map's element keeps its size of five
/// units a cell and is scaled to fill <see cref="maxSize"/> (up for small levels, down for large
/// ones); the frame hugs it and hides with it. <see cref="ToggleKey"/> opens the map full-size in
/// the middle of the screen (<see cref="expandedSize"/>) and puts it back.
/// </summary>
public sealed class MiniMapFrame : Component
{
    /// <summary>The default key; the player may bind another (see <see cref="GameAction.Map"/>).</summary>
    public const Key ToggleKey = Key.M;

    public UIElement? map;
    public Image[] frameImages = [];
    public Vector2 maxSize = new(180f, 240f);
    public Vector2 expandedSize = new(1000f, 600f);
    public float padding = 8f;

    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)? corner;

    /// <summary>True while the map is open full-size.</summary>
    public bool Expanded { get; private set; }

    public void Toggle() => Expanded = !Expanded;

    protected override void OnUpdate()
    {
        if (GameBindings.Pressed(GameAction.Map)) Toggle();
    }

    protected override void OnLateUpdate()
    {
        if (map is null) return;
        var frame = GetComponent<UIElement>()!;
        corner ??= (frame.AnchorMin, frame.AnchorMax, frame.Pivot, frame.LocalPosition);
        var middle = new Vector2(0.5f, 0.5f);
        var place = Expanded ? (AnchorMin: middle, AnchorMax: middle, Pivot: middle, Position: Vector2.Zero) : corner.Value;
        frame.SetAnchors(place.AnchorMin, place.AnchorMax);
        frame.Pivot = place.Pivot;
        frame.LocalPosition = place.Position;

        var shown = map.GetComponent<Image>() is { Enabled: true, Sprite: not null };
        foreach (var image in frameImages) image.Enabled = shown;
        var size = map.Size;
        if (!shown || size.X <= 0f || size.Y <= 0f) return;
        var fit = Expanded ? expandedSize : maxSize;
        var k = MathF.Min(fit.X / size.X, fit.Y / size.Y);
        map.Scale = new Vector2(k, k);
        frame.Size = size * k + new Vector2(2f * padding, 2f * padding);
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.MiniMap;

/// <summary>
/// Keeps the mini-map at a steady size in its corner: the map's element keeps its size of five
/// units a cell and is scaled to fill <see cref="maxSize"/> (up for small levels, down for large
/// ones); the frame hugs it and hides with it.
/// </summary>
public sealed class MiniMapFrame : Component
{
    public UIElement? map;
    public Image[] frameImages = [];
    public Vector2 maxSize = new(180f, 240f);
    public float padding = 8f;

    protected override void OnLateUpdate()
    {
        if (map is null) return;
        var shown = map.GetComponent<Image>() is { Enabled: true, Sprite: not null };
        foreach (var image in frameImages) image.Enabled = shown;
        var size = map.Size;
        if (!shown || size.X <= 0f || size.Y <= 0f) return;
        var k = MathF.Min(maxSize.X / size.X, maxSize.Y / size.Y);
        map.Scale = new Vector2(k, k);
        GetComponent<UIElement>()!.Size = size * k + new Vector2(2f * padding, 2f * padding);
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Ui.MiniMap;

/// <summary>
/// An arrowhead on the mini-map at the player's spot, turned the way the player looks (where the
/// beam points). A child of the map's picture, so it moves with the map, at one size on screen.
/// </summary>
public sealed class MiniMapPointer : Component
{
    public global::MiniMap? map;
    public UIElement? arrow;

    private Transform? sight;
    private SceneObject? boundPlayer;

    /// <summary>The arrow's turn in degrees, counter-clockwise from pointing up the map (+Z).</summary>
    public float Heading => arrow?.Rotation ?? 0f;

    protected override void OnLateUpdate()
    {
        if (arrow is null || map?.player is not { IsDestroyed: false } player || map.image is not { Enabled: true })
        {
            if (arrow is not null) arrow.Owner.SetActive(false);
            return;
        }
        if (player != boundPlayer)
        {
            boundPlayer = player;
            sight = player.GetComponentInChildren<LookAround>()?.SightDirection;
        }
        arrow.Owner.SetActive(true);
        if (map.image.Element.Scale.X > 0f) arrow.Scale = Vector2.One / map.image.Element.Scale.X;
        arrow.LocalPosition = MiniMapMarks.OnPicture(map, player.Transform.Position);
        var forward = sight?.Forward ?? player.Transform.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-6f) arrow.Rotation = MathF.Atan2(-forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>A white arrowhead pointing up, with a notch in its base, as a small sprite.</summary>
    public static Sprite ArrowSprite(int size = 32)
    {
        var texture = new Texture(size, size) { FilterPoint = false };
        var half = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Texture rows run upwards: the tip is at the top row, the base at the bottom.
                var fromTip = (size - 1 - y) / (float)(size - 1);
                var across = MathF.Abs(x - half) / half;
                var notch = (1f - across) * 0.35f;
                var inside = across <= fromTip && 1f - fromTip >= notch;
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f);
    }
}

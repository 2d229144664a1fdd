using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui.MiniMap;

namespace Flicker.Game.Content.RogueLike;

/// <summary>The mini-map in the game screen's top-right corner: a framed dark panel the map of any level size is fitted into.</summary>
public static class MiniMapBuilder
{
    public static readonly Vector2 MaxSize = new(180f, 240f);

    public static MiniMap Build(SceneObject canvas)
    {
        var frame = UiKit.Element(canvas, "Mini-map Frame", Vector2.One, MaxSize, new Vector2(-24f, -24f), Vector2.One);
        var back = frame.Owner.AddComponent<Image>();
        back.Color = new Color(0.45f, 0.45f, 0.55f, 0.5f);
        back.CornerRadius = 8f;
        back.RaycastTarget = false;
        var inside = UiKit.Fill(frame.Owner, "Inside");
        inside.Size = new Vector2(-4f, -4f);
        var dark = inside.Owner.AddComponent<Image>();
        dark.Color = new Color(0.01f, 0.01f, 0.03f, 0.78f);
        dark.CornerRadius = 7f;
        dark.RaycastTarget = false;

        var picture = UiKit.Element(frame.Owner, "MiniMap", new Vector2(0.5f, 0.5f), Vector2.One);
        var image = picture.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        var map = picture.Owner.AddComponent<MiniMap>();
        map.image = image;
        var fit = frame.Owner.AddComponent<MiniMapFrame>();
        fit.map = picture;
        fit.frameImages = [back, dark];
        fit.maxSize = MaxSize;
        return map;
    }
}

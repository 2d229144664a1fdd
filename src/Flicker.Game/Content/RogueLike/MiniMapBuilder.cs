using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui.MiniMap;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The mini-map in the game screen's top-right corner: a framed dark panel the map of any level
/// size is fitted into, with an arrow for the player's facing and marks for the exit, the door,
/// the key and the chests once seen; M opens it full-size in the middle of the screen.
/// </summary>
public static class MiniMapBuilder
{
    public static readonly Vector2 MaxSize = new(240f, 288f);
    public static readonly Vector2 ExpandedSize = new(1000f, 600f);

    public static readonly Color ArrowColor = new(1f, 0.35f, 0.3f);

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
        dark.Color = new Color(0.01f, 0.01f, 0.03f, 0.9f);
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
        fit.expandedSize = ExpandedSize;

        var arrowObject = new SceneObject("Facing", picture.Transform);
        var arrow = arrowObject.AddComponent<UIElement>();
        arrow.Size = new Vector2(16f, 16f);
        var arrowImage = arrowObject.AddComponent<Image>();
        arrowImage.Sprite = MiniMapPointer.ArrowSprite();
        arrowImage.OwnsSprite = true;
        arrowImage.Color = ArrowColor;
        arrowImage.RaycastTarget = false;
        var pointer = picture.Owner.AddComponent<MiniMapPointer>();
        pointer.map = map;
        pointer.arrow = arrow;

        var marks = picture.Owner.AddComponent<MiniMapMarks>();
        marks.map = map;
        marks.picture = picture;

        ItemHud.KeyHint(frame.Owner, GameBindings.KeyHint(GameAction.Map));
        return map;
    }
}

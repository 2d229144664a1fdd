using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;

namespace Flicker.Game.Content.RogueLike;

/// <summary>The caption over the player: one line on a small dark plate, hung from the screen's top left so it can follow the player.</summary>
public static class CaptionBuilder
{
    public static CaptionView Build(SceneObject canvas)
    {
        var root = new SceneObject("Caption", canvas.Transform);
        var panel = root.AddComponent<UIElement>();
        panel.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.Size = new Vector2(320f, 40f);
        var plate = root.AddComponent<Image>();
        plate.Color = HudBuilder.PlateColor;
        plate.CornerRadius = 12f;
        plate.RaycastTarget = false;
        var view = root.AddComponent<CaptionView>();
        view.panel = panel;
        view.label = UiParts.Caption(root, "", 24f, UiKit.Success);
        view.successColor = UiKit.Success;
        view.failureColor = UiKit.Failure;
        return view;
    }
}

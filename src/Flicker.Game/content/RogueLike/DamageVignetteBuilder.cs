using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The red flash along the screen's edges when the player is bitten: on each edge three bands,
/// fainter toward the middle, that show red for <see cref="FlashSeconds"/> and are clear otherwise.
/// </summary>
public static class DamageVignetteBuilder
{
    public const float FlashSeconds = 0.2f;

    private static readonly (float Width, float Alpha)[] Bands = [(90f, 0.14f), (50f, 0.22f), (22f, 0.34f)];

    public static DamageVignette Build(SceneObject canvas)
    {
        var root = new SceneObject("Damage Vignette", canvas.Transform);
        root.AddComponent<UIElement>().Stretch();
        var vignette = root.AddComponent<DamageVignette>();
        vignette.hurtSound = GameSounds.Get(GameSounds.Hurt);
        foreach (var (width, alpha) in Bands)
        {
            vignette.edges.Add(Edge(root, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f), alpha));
            vignette.edges.Add(Edge(root, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(width, 0f), alpha));
            vignette.edges.Add(Edge(root, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, width), alpha));
            vignette.edges.Add(Edge(root, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, width), alpha));
        }
        return vignette;
    }

    private static TimeColorChanger Edge(SceneObject root, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, float alpha)
    {
        var obj = new SceneObject(name + " Edge", root.Transform);
        var element = obj.AddComponent<UIElement>();
        element.SetAnchors(min, max);
        element.Pivot = pivot;
        element.Size = size;
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.05f, 0.03f, 0f);
        image.RaycastTarget = false;
        var flash = obj.AddComponent<TimeColorChanger>();
        flash.image = image;
        flash.color = new Color(0.9f, 0.05f, 0.03f, alpha);
        flash.time = FlashSeconds;
        return flash;
    }
}

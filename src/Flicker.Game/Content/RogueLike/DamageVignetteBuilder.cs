using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Audio;
using Flicker.Game.Ui;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The red flash along the screen's edges when the player is bitten: on each edge three bands,
/// fainter toward the middle, that show red for <see cref="FlashSeconds"/> and are clear otherwise.
/// </summary>
public static class DamageVignetteBuilder
{
    public const float FlashSeconds = 0.2f;

    // Nested bands, each adding a little red toward the edge, read as a soft gradient.
    private static readonly (float Width, float Alpha)[] Bands = [(120f, 0.07f), (96f, 0.08f), (74f, 0.09f), (54f, 0.1f), (36f, 0.12f), (20f, 0.14f), (8f, 0.16f)];

    public static DamageVignette Build(SceneObject canvas)
    {
        var root = new SceneObject("Damage Vignette", canvas.Transform);
        root.AddComponent<UIElement>().Stretch();
        var vignette = root.AddComponent<DamageVignette>();
        vignette.hurtSound = GameSounds.Get(GameSounds.Hurt);
        vignette.flashTime = FlashSeconds;
        foreach (var (width, alpha) in Bands)
        {
            Edge(vignette, root, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f), alpha);
            Edge(vignette, root, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(width, 0f), alpha);
            Edge(vignette, root, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, width), alpha);
            Edge(vignette, root, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, width), alpha);
        }
        return vignette;
    }

    private static void Edge(DamageVignette vignette, SceneObject root, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, float alpha)
    {
        var obj = new SceneObject(name + " Edge", root.Transform);
        var element = obj.AddComponent<UIElement>();
        element.SetAnchors(min, max);
        element.Pivot = pivot;
        element.Size = size;
        var image = obj.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        vignette.edges.Add(image);
        vignette.flashColors.Add(new Color(0.9f, 0.05f, 0.03f, alpha));
    }
}

/*
 * Builds a full-canvas root with a DamageVignette component and twelve thin images, three along
 * each screen edge. Build sets the sound and flash time, then Edge makes each strip and hands it
 * to the component together with the colour it takes during a flash.
 */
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

    /// <summary>
    /// The bands start at the same edge and overlap. With ordinary alpha blending the outer 22
    /// units reach about 0.56 (1 − 0.86 × 0.78 × 0.66), the next 28 about 0.33 and the last 40 just
    /// 0.14.
    /// </summary>
    private static readonly (float Width, float Alpha)[] Bands = [(90f, 0.14f), (50f, 0.22f), (22f, 0.34f)];

    public static DamageVignette Build(SceneObject canvas)
    {
        var root = new SceneObject("Damage Vignette", canvas.Transform);
        root.AddComponent<UIElement>().Stretch();
        var vignette = root.AddComponent<DamageVignette>();
        vignette.hurtSound = GameSounds.Get(GameSounds.Hurt);
        vignette.flashTime = FlashSeconds;
        foreach (var (width, alpha) in Bands)
        {
            // Zero in Size marks the axis stretched by the anchors; the band's width goes on the
            // other one.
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
        // Both lists must grow together: an image and its flash colour share an index.
        vignette.edges.Add(image);
        vignette.flashColors.Add(new Color(0.9f, 0.05f, 0.03f, alpha));
    }
}

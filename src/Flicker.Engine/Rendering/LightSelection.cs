using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Picks the lights a frame is lit by. Directional lights always count (first, at most
/// <see cref="MaxDirectional"/>). Point and spot lights whose reach does not touch the view are
/// dropped; of the rest the strongest near the view's focus come first, up to the preset's limits.
/// A shadow-casting spot light goes ahead of other spot lights, so the shadow map follows it.
/// </summary>
internal sealed class LightSelection
{
    public const int MaxDirectional = 2;

    private readonly List<(Light Light, float Score)> candidates = new();

    public List<Light> Directional { get; } = new();
    public List<Light> Spots { get; } = new();
    public List<Light> Points { get; } = new();

    /// <summary>The first spot light when it casts shadows, else null.</summary>
    public Light? ShadowSpot => Spots.Count > 0 && Spots[0].Shadows != LightShadows.None ? Spots[0] : null;

    public void Select(IReadOnlyList<Light> lights, Frustum view, Vector3 focus, QualityPreset preset)
    {
        Directional.Clear();
        for (var i = 0; i < lights.Count; i++)
            if (lights[i] is var l && l.Type == LightType.Directional && l.Intensity > 0f && Directional.Count < MaxDirectional)
                Directional.Add(l);
        Pick(lights, LightType.Spot, view, focus, Math.Min(preset.MaxSpotLights, QualityPreset.ShaderSpotLights), Spots, preset.Shadows);
        Pick(lights, LightType.Point, view, focus, Math.Min(preset.MaxPointLights, QualityPreset.ShaderPointLights), Points, false);
    }

    private void Pick(IReadOnlyList<Light> lights, LightType type, Frustum view, Vector3 focus, int max, List<Light> output, bool shadowsFirst)
    {
        output.Clear();
        candidates.Clear();
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != type || l.Intensity <= 0f || l.Range <= 0f) continue;
            var position = l.Position;
            if (!view.IntersectsSphere(position, l.Range)) continue;
            var distance = Vector3.Distance(position, focus);
            var score = l.Intensity * l.Range / (1f + distance * distance);
            if (shadowsFirst && l.Shadows != LightShadows.None) score += 1e9f;
            candidates.Add((l, score));
        }
        // Stable: equal scores keep the order the lights were enabled in.
        for (var i = 1; i < candidates.Count; i++)
        {
            var x = candidates[i];
            var j = i - 1;
            while (j >= 0 && candidates[j].Score < x.Score)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = x;
        }
        for (var i = 0; i < candidates.Count && output.Count < max; i++) output.Add(candidates[i].Light);
    }
}

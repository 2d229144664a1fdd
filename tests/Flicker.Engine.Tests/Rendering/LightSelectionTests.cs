/*
 * Checks which lights LightSelection.Select keeps for a view and in what order. AddLight puts
 * lights into the world, RenderWorld.Current.AllLights hands them over, and Select sorts them into
 * Points, Spots and Directional, limited by the frustum and the quality preset. Each test calls
 * Select twice on the same object with different presets, so a call must not keep results from the
 * one before. Nothing is drawn.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class LightSelectionTests : IDisposable
{
    private readonly TestWorld testWorld = new();

    public void Dispose() => testWorld.Dispose();

    private static Light AddLight(LightType type, Vector3 position, float intensity = 1f, LightShadows shadows = LightShadows.None)
    {
        var o = new SceneObject($"{type} light");
        o.Transform.Position = position;
        var l = o.AddComponent<Light>();
        l.Type = type;
        l.Range = 5f;
        l.Intensity = intensity;
        l.Shadows = shadows;
        return l;
    }

    private static Frustum ViewDownAtOrigin()
    {
        // A camera 20 units up looking straight down at the origin, 60° wide.
        var rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // The view matrix comes first and the projection second, as row vectors need. At the
        // origin's height the view reaches 20 × tan 30° ≈ 11.5 units each way.
        return new Frustum(Projection.GlView(new Vector3(0, 20, 0), rotation) * Projection.GlPerspective(60f, 1f, 0.3f, 100f));
    }

    [Fact]
    public void Fewer_lights_at_low_quality_nearest_first_and_unseen_ones_dropped()
    {
        // The row runs from x = −10 to 9.5 in steps of 0.5, all in view, so only the preset's
        // limit can leave any out.
        for (var i = 0; i < 40; i++) AddLight(LightType.Point, new Vector3(i * 0.5f - 10f, 0, 0));
        var behind = AddLight(LightType.Point, new Vector3(0, 50, 0), intensity: 100f); // above the camera: outside the view
        AddLight(LightType.Point, new Vector3(3, 0, 3)).Enabled = false;
        // A directional light has no place that counts, so it is kept even 500 units away.
        var sun = AddLight(LightType.Directional, new Vector3(500, 0, 0));
        var selection = new LightSelection();
        var world = RenderWorld.Current;

        selection.Select(world.AllLights, ViewDownAtOrigin(), Vector3.Zero, QualityPreset.For(0));
        Assert.Equal(QualityPreset.For(0).MaxPointLights, selection.Points.Count);
        Assert.Equal([sun], selection.Directional);
        var distances = selection.Points.Select(l => l.Position.Length()).ToList();
        Assert.Equal(distances.Order().ToList(), distances);
        // The nearest lamps lie at 0, 0.5, 0.5, 1 and 1 from the origin, so the bound holds for a
        // limit of up to five.
        Assert.True(distances[^1] <= 1.01f);

        selection.Select(world.AllLights, ViewDownAtOrigin(), Vector3.Zero, QualityPreset.For(5));
        Assert.Equal(32, selection.Points.Count);
        Assert.DoesNotContain(behind, selection.Points);
        Assert.All(selection.Points, l => Assert.True(l.Enabled));
        // The limits for levels 0 to 5 equal their own sorted copy, so a higher level never allows
        // fewer point lights; equal neighbours pass.
        Assert.True(Enumerable.Range(0, 6).Select(q => QualityPreset.For(q).MaxPointLights).SequenceEqual(
            Enumerable.Range(0, 6).Select(q => QualityPreset.For(q).MaxPointLights).Order()));
    }

    [Fact]
    public void The_shadow_casting_spot_leads_only_when_the_preset_has_shadows()
    {
        var bright = AddLight(LightType.Spot, new Vector3(0, 1, 0), intensity: 10f);
        // The caster is both farther away (about 4.1 units against 1) and ten times weaker, so
        // only its shadows can put it first.
        var caster = AddLight(LightType.Spot, new Vector3(4, 1, 0), intensity: 1f, shadows: LightShadows.Soft);
        var selection = new LightSelection();
        var world = RenderWorld.Current;

        selection.Select(world.AllLights, ViewDownAtOrigin(), Vector3.Zero, QualityPreset.For(2));
        Assert.Same(caster, selection.ShadowSpot);
        Assert.Equal([caster, bright], selection.Spots);

        selection.Select(world.AllLights, ViewDownAtOrigin(), Vector3.Zero, QualityPreset.For(0));
        // Level 0 keeps a single spot and has no shadows, so the caster loses its lead and drops
        // out.
        Assert.Equal([bright], selection.Spots);
        Assert.Null(selection.ShadowSpot);
        Assert.False(QualityPreset.For(0).Shadows);
        Assert.False(QualityPreset.For(0).AntiAliasing);
        Assert.True(QualityPreset.For(5).AntiAliasing);
        Assert.True(QualityPreset.For(5).ShadowMapSize > QualityPreset.For(2).ShadowMapSize);
    }
}

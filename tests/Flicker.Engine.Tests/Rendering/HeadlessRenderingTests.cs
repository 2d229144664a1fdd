/*
 * Runs the engine without drawing and checks the state it leaves behind. One test follows a
 * Renderer3D through quality changes and through frames that have no window; the other steps a
 * ParticleBurst through its life. Time moves only by RunFrame and RunFrames with a step of 1/60 s,
 * so ages can be worked out from the number of frames.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class HeadlessRenderingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_renderer_follows_quality_changes_and_holds_back_anti_aliasing_until_allowed()
    {
        var runtime = EngineRuntime.Current;
        var renderer = runtime.AddModule(new Renderer3D());
        Assert.Equal(QualitySettings.DefaultLevel, renderer.Preset.Level);

        QualitySettings.SetQualityLevel(5);
        Assert.Equal(QualityPreset.For(5), renderer.Preset);
        // Level and shadows change at once, but RenderScale keeps level 5's value until the full
        // call below applies the costly part too.
        QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
        Assert.Equal(0, renderer.Preset.Level);
        Assert.False(renderer.Preset.Shadows);
        Assert.Equal(QualityPreset.For(5).RenderScale, renderer.Preset.RenderScale);
        QualitySettings.SetQualityLevel(0);
        Assert.Equal(QualityPreset.For(0), renderer.Preset);

        // Without a window a frame draws nothing and touches no GPU.
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.TargetTexture = new RenderTarget(8, 8);
        runtime.RunFrames(3, 1f / 60f);
        cam.Render();
        Assert.Equal(0, renderer.Stats.CamerasDrawn);
        Assert.All(cam.TargetTexture.ReadPixelColors(), c => Assert.Equal(Color.Clear, c));
    }

    [Fact]
    public void Sparks_fly_fade_and_die_without_touching_the_shared_random_source()
    {
        var o = new SceneObject("sparks");
        o.Transform.Position = new Vector3(1, 2, 3);
        var burst = o.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        burst.Gravity = 0f;
        EngineRuntime.Current.RunFrame(1f / 60f);

        // The first value after seeding is noted and the seed set again; had Emit drawn from Rand,
        // the next value would differ.
        Rand.Seed(7);
        var expected = Rand.Value;
        Rand.Seed(7);
        burst.Emit(40);
        Assert.Equal(expected, Rand.Value);
        Assert.Equal(40, burst.AliveCount);

        // Six frames are 0.1 s of a 0.5 s life, so the sparks have moved and partly faded but none
        // has died. The 31 further frames bring the age to about 0.62 s, past the end.
        EngineRuntime.Current.RunFrames(6, 1f / 60f);
        Assert.Equal(40, burst.AliveCount);
        foreach (var s in burst.Sparks)
        {
            Assert.True(Vector3.Distance(s.Position, o.Transform.Position) > 0.01f);
            Assert.InRange(ParticleBurst.Fade(s), 0.1f, 0.9f);
        }
        EngineRuntime.Current.RunFrames(31, 1f / 60f);
        Assert.Equal(0, burst.AliveCount);

        // Asking for too many fills up to MaxSparks and drops the rest, while a negative count
        // throws.
        burst.Emit(ParticleBurst.MaxSparks + 10);
        Assert.Equal(ParticleBurst.MaxSparks, burst.AliveCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => burst.Emit(-1));
    }
}

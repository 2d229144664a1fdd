using System.Collections;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

public class FrameAllocationTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Steady_frames_allocate_nothing_with_components_signals_routines_and_sound()
    {
        var engine = world.Engine;
        for (var i = 0; i < 500; i++) new SceneObject($"o{i}").AddComponent<Mover>();
        var speaker = new SceneObject("speaker").AddComponent<AudioSource>();
        speaker.Clip = Hum();
        speaker.Loop = true;
        speaker.Play();
        speaker.StartRoutine(EveryFrame());
        var raised = 0;
        engine.PreUpdate.Add(() => raised++);

        // Warm up: lists and pools settle. The test project compiles every method once, fully
        // optimised (no tiered compilation), so no recompile can land in the measured frames.
        engine.RunFrames(120, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(600, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(720, raised);
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 600 frames");
    }

    /// <summary>A soft 110 Hz hum, just under a second long, to loop.</summary>
    private static AudioClip Hum()
    {
        var s = ClipSynth.Buffer(0.9f);
        for (var i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(ClipSynth.Tau * 110f * i / ClipSynth.Rate);
        return new AudioClip("hum", s);
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private sealed class Mover : Component
    {
        protected internal override void OnUpdate() => Transform.LocalPosition += System.Numerics.Vector3.UnitX * GameTime.DeltaTime;
        protected internal override void OnLateUpdate() { }
    }
}

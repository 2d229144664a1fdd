/*
 * Pins down the frame loop: the order of its phases, how frame time turns into physics steps, and
 * when new components get their first calls. Probes note each call as "label.phase", and sharing
 * one list between probes shows the order across objects. Frame lengths are passed in by hand, so
 * no result depends on the wall clock. The last test covers Template, whose builder delays
 * creation calls until the object is configured.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;

namespace Flicker.Engine.Tests.Core;

public class FrameLoopTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Steps_run_in_phase_order_with_pre_update_before_every_frame_step()
    {
        var journal = new List<string>();
        var a = new SceneObject("a").AddComponent<Probe>();
        a.Journal = journal;
        a.Label = "a";
        var b = new SceneObject("b").AddComponent<Probe>();
        b.Journal = journal;
        b.Label = "b";
        world.Engine.PreUpdate.Add(() => journal.Add("pre"));

        world.Engine.RunFrame(0.02f);

        // Each phase finishes for both components before the next begins. Starts and the physics
        // step come ahead of PreUpdate, which precedes only update and late update.
        Assert.Equal(
            ["a.start", "b.start", "a.physics", "b.physics", "pre", "a.update", "b.update", "a.late", "b.late"],
            journal);
    }

    /// <summary>
    /// A physics step covers 0.02 s of scaled time. 60 frames of 1/60 s make 1 s and so 50 steps,
    /// half speed gives 25, and ten frames of 0.1 s take five steps each.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 1f / 60f, 50)]
    [InlineData(0.5f, 60, 1f / 60f, 25)]
    [InlineData(0f, 60, 1f / 60f, 0)]
    [InlineData(1f, 10, 0.1f, 50)]
    public void One_physics_step_per_fifty_hundredths_of_scaled_time(float scale, int frames, float dt, int expectedSteps)
    {
        var probe = new SceneObject("p").AddComponent<Probe>();
        GameTime.TimeScale = scale;
        world.Engine.RunFrames(frames, dt);
        Assert.Equal(expectedSteps, probe.Journal.Count(s => s == "p.physics"));
        Assert.Equal(expectedSteps, GameTime.PhysicsStepCount);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_real_time_waits_still_end()
    {
        var host = new SceneObject("host").AddComponent<Probe>();
        var log = new List<string>();
        host.StartRoutine(Wait(new WaitForSeconds(0.1f), "game", log));
        host.StartRoutine(Wait(new WaitForRealSeconds(0.1f), "real", log));
        // Both routines already wait when time stops. The 30 frames last 0.5 s of real time, well
        // past the 0.1 s real wait, while the game wait makes no progress.
        GameTime.TimeScale = 0f;

        world.Engine.RunFrames(30, 1f / 60f);

        Assert.Equal(["real"], log);
        Assert.Equal(0, GameTime.Time);
        Assert.Equal(0, GameTime.PhysicsStepCount);
        GameTime.TimeScale = 1f;
        // Seven frames give about 0.117 s. Six would land on 0.1 s exactly and leave the outcome
        // to rounding.
        world.Engine.RunFrames(7, 1f / 60f);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void Exception_in_one_step_is_logged_and_the_frame_goes_on()
    {
        Log.ClearCapture();
        var bad = new SceneObject("bad").AddComponent<Probe>();
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        var good = new SceneObject("good").AddComponent<Probe>();
        world.Engine.RunFrame(0.01f);
        Assert.Contains("p.late", good.Journal);
        Assert.Contains("p.late", bad.Journal);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var journal = new List<string>();
        var spawner = new SceneObject("s").AddComponent<Probe>();
        Probe? late = null;
        spawner.OnUpdateAction = () =>
        {
            // The action runs in every frame, so this guard keeps the second frame from spawning
            // another probe.
            if (late is not null) return;
            late = new SceneObject("late").AddComponent<Probe>();
        };
        world.Engine.RunFrame(0.001f);
        Assert.Equal(["p.create", "p.enable"], late!.Journal);
        // Swapping the list leaves create and enable behind in the old one, so the next assertion
        // sees the second frame only.
        late.Journal = journal;
        world.Engine.RunFrame(0.001f);
        Assert.Equal(["p.start", "p.update", "p.late"], journal);
    }

    [Fact]
    public void Builder_scope_runs_creation_after_fields_are_set()
    {
        // Outside a builder, AddComponent runs create at once and the entries would read
        // "p.create". Here the calls wait until the builder has returned, so they already see the
        // new label.
        var template = new Template("test/probe", () =>
        {
            var o = new SceneObject("made");
            var p = o.AddComponent<Probe>();
            p.Label = "configured";
            return o;
        });
        var made = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(["configured.create", "configured.enable"], made.GetComponent<Probe>()!.Journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
    }

    private static System.Collections.IEnumerator Wait(object wait, string name, List<string> log)
    {
        // The name is logged only once the wait has ended, so the list shows which waits finished
        // and in what order.
        yield return wait;
        log.Add(name);
    }
}

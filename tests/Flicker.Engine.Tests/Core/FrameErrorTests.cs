/*
 * Makes listeners, component steps, a physics module and a whole frame fail, then checks what
 * still ran, through journals or counters, and what was reported, through Log.Entries. The log
 * capture is static and would still hold the entries of earlier tests, so the constructor clears
 * it. Tests that compare a full journal first run one frame and clear the list, which keeps the
 * start entries out of the comparison. The nested types at the end exist to throw or to count.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;

namespace Flicker.Engine.Tests.Core;

/// <summary>One failing listener, step or frame never stops the rest of the frame or the next one.</summary>
public class FrameErrorTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public FrameErrorTests() => Log.ClearCapture();

    [Fact]
    public void A_throwing_pre_update_listener_is_logged_with_its_component_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        var probe = new SceneObject("walker").AddComponent<Probe>();
        probe.Journal = journal;
        var thrower = new SceneObject("Neon lamp").AddComponent<Thrower>();
        // Handing over the method itself makes the component the delegate's target, which is how
        // the message can name Thrower on "Neon lamp" without an owner being passed.
        world.Engine.PreUpdate.Add(thrower.Fail);
        world.Engine.PreUpdate.Add(() => journal.Add("second listener"));
        world.Engine.RunFrame(0.001f);
        journal.Clear();

        world.Engine.RunFrame(0.001f);

        Assert.Equal(["second listener", "p.update", "p.late"], journal);
        // The listener threw in both frames, 0.001 s apart, yet one entry is expected, since a
        // repeat within the same second is only counted.
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Thrower on \"Neon lamp\"", error.Message);
        Assert.Contains("listener failed", error.Message);
    }

    [Fact]
    public void A_throwing_signal_listener_with_an_argument_leaves_the_others_running()
    {
        var heard = new List<int>();
        var signal = new Signal<int>();
        signal.Add(v => heard.Add(v));
        // Sits between two working listeners, so 3 and 30 together show that those before and
        // after it both ran.
        signal.Add(_ => throw new InvalidOperationException("broken"));
        signal.Add(v => heard.Add(v * 10));

        signal.Raise(3);

        Assert.Equal([3, 30], heard);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
    }

    [Fact]
    public void A_throwing_component_step_ends_that_step_only()
    {
        var journal = new List<string>();
        var before = new SceneObject("before").AddComponent<Probe>();
        before.Journal = journal;
        before.Label = "before";
        var broken = new SceneObject("broken").AddComponent<Probe>();
        broken.Journal = journal;
        broken.Label = "broken";
        broken.OnUpdateAction = () => throw new InvalidOperationException("step failed");
        var after = new SceneObject("after").AddComponent<Probe>();
        after.Journal = journal;
        after.Label = "after";
        world.Engine.RunFrame(0.001f);
        journal.Clear();

        world.Engine.RunFrame(0.001f);

        // "broken.update" is present because Probe notes the step before it invokes the action.
        // "broken.late" shows that a component that threw is not dropped from the later phases.
        Assert.Equal(["before.update", "broken.update", "after.update", "before.late", "broken.late", "after.late"], journal);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Probe on \"broken\" (Update)"));
    }

    [Fact]
    public void An_error_repeating_every_frame_is_logged_once_a_second_with_the_count_of_repeats()
    {
        var broken = new SceneObject("broken").AddComponent<Probe>();
        broken.OnUpdateAction = () => throw new InvalidOperationException("every frame");

        // Frame 1 is logged, frames 2 to 60 are held back, and frame 61 reports those 59. The
        // third entry follows a second later, and the run ends before a fourth is due.
        world.Engine.RunFrames(150, 1f / 60f); // 2.5 s

        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("InvalidOperationException", errors[0].Message);
        Assert.Contains("59 more since the last report", errors[1].Message);
    }

    [Fact]
    public void Different_errors_are_each_logged_at_once()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        a.OnUpdateAction = () => throw new InvalidOperationException("first");
        var b = new SceneObject("b").AddComponent<Probe>();
        b.OnUpdateAction = () => throw new InvalidOperationException("second");

        // Both components throw the same exception type in the same phase, so the type alone
        // cannot mark an error as a repeat. Four throws over two frames leave two entries.
        world.Engine.RunFrames(2, 1f / 60f);

        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_frame_that_fails_in_a_host_is_logged_and_the_next_frame_runs()
    {
        var probe = new SceneObject("p").AddComponent<Probe>();
        // A delta time of NaN makes the frame itself fail, outside any component step. It fails
        // before the updates, as the count of 2 below comes entirely from the host's two frames.
        world.Engine.RunFrameGuarded(float.NaN);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Frame:"));

        var host = new HeadlessHost(world.Engine);
        host.RunFrames(2);

        Assert.Equal(2, probe.Journal.Count(s => s == "p.update"));
    }

    [Fact]
    public void A_throwing_physics_module_is_logged_and_the_later_modules_the_updates_and_the_next_steps_all_run()
    {
        var probe = new SceneObject("p").AddComponent<Probe>();
        // Added ahead of CountingWorld so that the failure comes first in each step and the later
        // module has something to survive.
        world.Engine.AddModule(new ThrowingWorld());
        var after = world.Engine.AddModule(new CountingWorld());

        // Each 0.02 s frame holds one physics step, so ten frames must give ten module steps and
        // ten updates.
        world.Engine.RunFrames(10, 0.02f);

        Assert.Equal(10, probe.Journal.Count(s => s == "p.update"));
        Assert.Equal(10, after.Steps);
        // A throw in the middle of a physics step must not leave this flag set, or the updates
        // that follow would count as part of the step.
        Assert.False(GameTime.InPhysicsStep);
        Assert.Equal(0.02f, GameTime.DeltaTime);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ThrowingWorld") && e.Message.Contains("world failed"));
    }

    private sealed class ThrowingWorld : IPhysicsModule
    {
        public void Step(float fixedDeltaTime) => throw new InvalidOperationException("world failed");
    }

    private sealed class CountingWorld : IPhysicsModule
    {
        public int Steps { get; private set; }
        public void Step(float fixedDeltaTime) => Steps++;
    }

    private sealed class Thrower : Component
    {
        public void Fail() => throw new InvalidOperationException("listener failed");
    }
}

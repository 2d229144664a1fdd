/*
 * Checks when trigger entries are reported, to whom and in what order relative to physics steps
 * and routines. The tests place or move colliders and then run engine frames, since entries are
 * delivered during a frame and not by Move itself. Handlers on the objects write names into lists,
 * and the assertions compare those lists exactly, so a repeated or unwanted entry fails as surely
 * as a missing one. Small component classes nested here stand for handlers that throw, destroy
 * their object or record the order of calls.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Trigger_fires_once_on_entry_on_both_objects_and_not_again_while_inside()
    {
        var zone = PhysicsScene.Box("zone", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.Owner.AddComponent<TriggerLog>();
        var mover = PhysicsScene.Mover(Vector3.Zero, "walker");
        var walkerLog = mover.Owner.AddComponent<TriggerLog>();
        world.Engine.RunFrame(0.02f);
        Assert.Empty(zoneLog.Entries);

        // The zone spans X from 2 to 4, so the mover with its radius of 0.5 starts clear of it,
        // enters at about X = 1.5 and ends at the zone's centre.
        for (var i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0.1f, 0, 0));
            world.Engine.RunFrame(0.02f);
        }
        Assert.Equal(3f, mover.Transform.Position.X, 3);
        Assert.Equal(["walker"], zoneLog.Entries);
        Assert.Equal(["zone"], walkerLog.Entries);

        // Staying inside, even while moving within, adds nothing.
        for (var i = 0; i < 10; i++)
        {
            mover.Move(new Vector3(0, 0, i % 2 == 0 ? 0.1f : -0.1f));
            world.Engine.RunFrame(0.02f);
        }
        Assert.Single(zoneLog.Entries);
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_new_entry()
    {
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var mover = PhysicsScene.Mover(Vector3.Zero, "walker");
        world.Engine.RunFrame(0.02f);
        // The mover was placed inside the zone, and that first overlap already counts as an entry.
        Assert.Single(log.Entries);

        mover.Move(new Vector3(5, 0, 0));
        // The frame in between lets the world see the mover outside. With both moves before a
        // single frame it would end where it began, and no second entry could be told.
        world.Engine.RunFrame(0.02f);
        mover.Move(new Vector3(-5, 0, 0));
        world.Engine.RunFrame(0.02f);
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void Bodies_and_moved_colliders_enter_but_not_disabled_triggers_or_resting_walls()
    {
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 1, 4), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        PhysicsScene.Wall(new Vector3(10, 0, 0), Vector3.One);
        var ball = PhysicsScene.Ball(new Vector3(0, 4, 0), 0.25f);
        ball.Owner.Name = "ball";
        // The scene has no floor, so the ball falls from Y = 4 through the zone, whose top is at
        // 1.5.
        world.Engine.RunFrames(60, 0.02f);
        Assert.Equal(["ball"], log.Entries);

        var off = PhysicsScene.Box("off", new Vector3(10, 1, 0), new Vector3(4, 4, 4), trigger: true);
        var offLog = off.Owner.AddComponent<TriggerLog>();
        // This trigger surrounds the resting wall but is switched off before any frame runs with
        // it.
        off.Enabled = false;
        world.Engine.RunFrames(3, 0.02f);
        Assert.Empty(offLog.Entries);

        // A trigger swept over a resting wall reports nothing; a wall moved into a trigger enters it.
        zone.Transform.Position = new Vector3(10, 0, 0);
        world.Engine.RunFrame(0.02f);
        Assert.Equal(["ball"], log.Entries);
        var gate = PhysicsScene.Wall(new Vector3(20, 0, 0), Vector3.One);
        // Wall gives its boxes the name "wall", and the log records owner names, so this one is
        // renamed to be told apart.
        gate.Owner.Name = "gate";
        // The gate spends a frame at X = 20 so that it counts as moved, not as newly placed. Its
        // new spot at Z from 1 to 2 lies in the zone but clear of the wall resting there.
        world.Engine.RunFrame(0.02f);
        gate.Transform.Position = new Vector3(10, 0.5f, 1.5f);
        world.Engine.RunFrame(0.02f);
        Assert.Equal(["ball", "gate"], log.Entries);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        // The captured log is static, so it is emptied first; an error left by another test could
        // otherwise satisfy the last assertion.
        Log.ClearCapture();
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        zone.Owner.AddComponent<Thrower>();
        var log = zone.Owner.AddComponent<TriggerLog>();
        PhysicsScene.Mover(Vector3.Zero, "walker");
        world.Engine.RunFrame(0.02f);
        Assert.Equal(["walker"], log.Entries);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("TriggerEnter"));
    }

    [Fact]
    public void Entries_come_after_the_components_physics_steps_and_before_physics_step_routines()
    {
        var journal = new List<string>();
        var zone = PhysicsScene.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var stepper = zone.Owner.AddComponent<Stepper>();
        stepper.Journal = journal;
        // The first frame takes the stepper through a step before the routine starts; what it
        // wrote is then cleared, so the journal covers only the next frame.
        world.Engine.RunFrame(0.02f);
        stepper.StartRoutine(AfterStep(journal));
        journal.Clear();

        var o = new SceneObject("walker");
        o.Transform.Position = new Vector3(0, 1, 0);
        o.AddComponent<CharacterMover>();
        world.Engine.RunFrame(0.02f);
        // The three writers share one list, so its order is the order of the calls. The single
        // "physics step" also shows that a frame of 0.02 s holds one step.
        Assert.Equal(["physics step", "entered by walker", "routine"], journal);
    }

    private static System.Collections.IEnumerator AfterStep(List<string> journal)
    {
        yield return Flicker.Engine.Routines.WaitForPhysicsStep.Instance;
        journal.Add("routine");
    }

    private sealed class Stepper : Component
    {
        /// <summary>
        /// Must be set before the first frame, as both handlers write to it without a null check.
        /// </summary>
        public List<string> Journal = null!;

        protected internal override void OnPhysicsStep() => Journal.Add("physics step");

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"entered by {other.Name}");
    }

    [Fact]
    public void A_handler_that_destroys_at_once_does_not_stop_the_other_entries()
    {
        var coins = new List<TriggerLog>();
        for (var i = 0; i < 3; i++)
        {
            var coin = PhysicsScene.Box($"coin {i}", new Vector3(i * 0.3f, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
            coin.Owner.AddComponent<Vanisher>();
            coins.Add(coin.Owner.AddComponent<TriggerLog>());
        }
        // The coins overlap one another, being 0.3 apart and 0.5 wide. This frame without the
        // walker would reveal entries between triggers, which the exact lists below rule out.
        world.Engine.RunFrame(0.02f);
        PhysicsScene.Mover(Vector3.Zero, "walker");
        world.Engine.RunFrame(0.02f);
        // The walker reaches X = 0.5 and the last coin begins at 0.35, so all three are entered in
        // the same frame.
        Assert.All(coins, c => Assert.Equal(["walker"], c.Entries));
        Assert.All(coins, c => Assert.True(c.Owner.IsDestroyed));
    }

    /// <summary>Destroys its object at once on entry, as a picked-up coin might.</summary>
    private sealed class Vanisher : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // The name is written here because the object is gone after the next statement. With
            // one entry expected per coin, the log's own handler must not add a second.
            if (GetComponent<TriggerLog>() is { } log) log.Entries.Add(other.Name);
            SceneObject.DestroyImmediate(Owner);
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}

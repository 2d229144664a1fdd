/*
 * Pins down when a routine resumes for each kind of wait, and how routines end by stopping, by
 * destruction of their object or by an exception. The host probe, the PreUpdate hook and the
 * routines all write to one journal, so the order of its entries shows where in a frame a routine
 * step ran. Tests start a routine, run frames by hand, and then compare journal entries or count
 * frames with FramesUntil. The constructor runs one frame and empties the journal, so each test
 * begins with an object that has already been through a frame.
 */
using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Tests.Core;

namespace Flicker.Engine.Tests.Routines;

public class RoutineWaitTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    private readonly Probe host;
    private readonly List<string> journal = new();

    public RoutineWaitTests()
    {
        host = new SceneObject("host").AddComponent<Probe>();
        host.Journal = journal;
        // The "pre" entry marks the start of the frame's update steps, giving the order checks a
        // fixed point before p.update.
        world.Engine.PreUpdate.Add(() => journal.Add("pre"));
        world.Engine.RunFrame(Frame);
        // Clearing after the warm-up frame keeps its entries out of the exact journal comparisons
        // below.
        journal.Clear();
    }

    /// <summary>
    /// Writes r0 when started and r{i+1} once waits[i] has ended, so "r1" in the journal means that
    /// the first wait is over.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        journal.Add("r0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"r{i + 1}");
        }
    }

    /// <summary>Frames run until the journal shows the entry, counting the frame it appeared in.</summary>
    private int FramesUntil(string entry, int limit = 1000)
    {
        // The check follows each frame, so an entry that appears in the first frame gives 1, and
        // -1 means the limit ran out. An entry already in the journal before the call would also
        // give 1.
        for (var f = 1; f <= limit; f++)
        {
            world.Engine.RunFrame(Frame);
            if (journal.Contains(entry)) return f;
        }
        return -1;
    }

    [Fact]
    public void Routine_runs_at_once_to_its_first_wait_then_once_per_frame_after_the_frame_steps()
    {
        host.StartRoutine(Steps(null, null));
        Assert.Equal(["r0"], journal);
        world.Engine.RunFrame(Frame);
        // Physics entries are filtered out because physics steps need not line up one to one with
        // frames; the other entries must match exactly.
        Assert.Equal(["r0", "pre", "p.update", "r1", "p.late"], journal.Where(e => e != "p.physics"));
        world.Engine.RunFrame(Frame);
        // The last entry is p.late, so the routine's step is expected just before it.
        Assert.Equal("r2", journal[^2]);
    }

    /// <summary>
    /// At scale 1 the wait of 0.1 s takes 0.1 × 60 = 6 frames. Half speed doubles that to 12 and
    /// double speed halves it to 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 6)]
    [InlineData(0.5f, 12)]
    [InlineData(2f, 3)]
    public void Game_time_wait_follows_the_time_scale(float scale, int frames)
    {
        GameTime.TimeScale = scale;
        host.StartRoutine(Steps(new WaitForSeconds(0.1f)));
        Assert.Equal(frames, FramesUntil("r1"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Real_time_wait_ignores_the_time_scale(float scale)
    {
        GameTime.TimeScale = scale;
        host.StartRoutine(Steps(new WaitForRealSeconds(0.1f)));
        // Six frames of 1/60 s make 0.1 s of real time, whatever the scale, even at zero.
        Assert.Equal(6, FramesUntil("r1"));
    }

    [Fact]
    public void Game_time_wait_never_ends_at_time_scale_zero()
    {
        GameTime.TimeScale = 0f;
        host.StartRoutine(Steps(new WaitForSeconds(0.01f)));
        // 600 frames are ten seconds of real time against a wait of 0.01 s, so -1 shows that
        // stopped game time does not add up.
        Assert.Equal(-1, FramesUntil("r1", 600));
    }

    [Fact]
    public void Physics_step_wait_resumes_right_after_the_next_physics_step()
    {
        host.StartRoutine(Steps(WaitForPhysicsStep.Instance));
        journal.Clear();
        var frames = 0;
        while (!journal.Contains("p.physics"))
        {
            Assert.DoesNotContain("r1", journal);
            // Frames of 4 ms are short enough for some to pass without a physics step, so the loop
            // can check that r1 does not come before one.
            world.Engine.RunFrame(0.004f);
            frames++;
        }
        Assert.InRange(frames, 1, 5);
        // Skipping the earlier frames leaves the one with the physics step: r1 must follow
        // p.physics at once, ahead of that frame's pre and update entries.
        Assert.Equal(["p.physics", "r1", "pre", "p.update", "p.late"], journal.SkipWhile(e => e != "p.physics"));
    }

    [Fact]
    public void Physics_step_wait_does_not_end_while_time_is_stopped()
    {
        GameTime.TimeScale = 0f;
        host.StartRoutine(Steps(WaitForPhysicsStep.Instance));
        Assert.Equal(-1, FramesUntil("r1", 120));
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_once_it_has_ended()
    {
        var inner = host.StartRoutine(Inner());
        host.StartRoutine(Steps(inner));
        // Inner reaches its first yield inside StartRoutine, so its three yields take three
        // frames. The waiting routine must resume in that third frame, not one later.
        Assert.Equal(3, FramesUntil("r1"));
        Assert.True(journal.IndexOf("inner done") < journal.IndexOf("r1"));

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            yield return null;
            journal.Add("inner done");
        }
    }

    [Fact]
    public void Waiting_for_a_stopped_routine_resumes_too()
    {
        var forever = host.StartRoutine(Forever());
        host.StartRoutine(Steps(forever));
        world.Engine.RunFrames(5, Frame);
        Assert.DoesNotContain("r1", journal);
        host.StopRoutine(forever);
        // Stopping counts as ending: the waiter goes on in the very next frame although Forever
        // did not finish by itself.
        Assert.Equal(1, FramesUntil("r1"));
    }

    [Fact]
    public void Nested_iterator_runs_in_place()
    {
        host.StartRoutine(Steps(Nested()));
        // n0 is there before any frame has run, so the nested iterator is entered within
        // StartRoutine and not on the next frame.
        Assert.Equal(["r0", "n0"], journal);
        Assert.Equal(1, FramesUntil("r1"));
        // The filter gives n0, n1, r1 and Skip drops n0. With the count of one above, the outer
        // routine goes on in the same frame in which the nested one finishes.
        Assert.Equal(["n1", "r1"], journal.Where(e => e.StartsWith('n') || e == "r1").Skip(1));

        IEnumerator Nested()
        {
            journal.Add("n0");
            yield return null;
            journal.Add("n1");
        }
    }

    [Fact]
    public void Stop_and_stop_all_end_routines_before_their_next_step()
    {
        var a = host.StartRoutine(Steps(null, null));
        var b = host.StartRoutine(Steps(null, null));
        host.StopRoutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        host.StopAllRoutines();
        Assert.False(b.IsRunning);
        // Both routines wrote r0 on starting; from here on an r1 could come only from a routine
        // that went on after being stopped.
        journal.Clear();
        world.Engine.RunFrames(3, Frame);
        Assert.DoesNotContain("r1", journal);
        Assert.Equal(0, world.Engine.RunningRoutineCount);
    }

    [Fact]
    public void Routine_ends_with_its_object()
    {
        var steps = 0;
        var r = host.StartRoutine(Counting());
        SceneObject.Destroy(host.Owner);
        world.Engine.RunFrame(Frame);
        Assert.False(r.IsRunning);
        // The count is taken after the frame that follows Destroy, so the test demands only that
        // no step runs in later frames.
        var afterDestroy = steps;
        world.Engine.RunFrames(3, Frame);
        Assert.Equal(afterDestroy, steps);
        Assert.Equal(0, world.Engine.RunningRoutineCount);

        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        // Emptying the captured log ensures that the error found below was logged by this test.
        Log.ClearCapture();
        var bad = host.StartRoutine(Throwing());
        var good = host.StartRoutine(Steps(null, null));
        world.Engine.RunFrame(Frame);
        Assert.False(bad.IsRunning);
        // Two waits keep this routine alive after one frame, so it shows that the other's
        // exception did not end it.
        Assert.True(good.IsRunning);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("routine broke"));
        // p.late comes after the routine steps, so its presence shows that the rest of the frame
        // still ran.
        Assert.Contains("p.late", journal);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}

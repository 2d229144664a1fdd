/*
 * Checks that RoutineGuard.Catching hands an exception thrown inside a routine to a handler and
 * leaves ordinary waits alone. Each test starts a routine on the host and then drives it by
 * calling RunFrame by hand, so time moves in exact steps of 1/60 second. The iterators record
 * their progress in the journal or in captured locals, which the asserts read afterwards.
 */
using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Tests.Core;

namespace Flicker.Engine.Tests.Routines;

public class RoutineGuardTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    private readonly Probe host = new SceneObject("host").AddComponent<Probe>();
    private readonly List<string> journal = new();

    /// <summary>
    /// The throw comes on the resume after the last yield, not on the call: with steps = 2 it
    /// journals inner0 and inner1, then fails on the third advance.
    /// </summary>
    private IEnumerator Failing(string label, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            journal.Add($"{label}{i}");
            yield return null;
        }
        throw new InvalidOperationException($"{label} broke");
    }

    private IEnumerator Outer()
    {
        journal.Add("outer");
        yield return Failing("inner", 2);
        journal.Add("never");
    }

    [Fact]
    public void A_failure_deep_in_nested_steps_reaches_the_caller_which_goes_on_after_the_guarded_part()
    {
        Log.WriteToConsole = false;
        Exception? caught = null;
        var after = false;
        IEnumerator Caller()
        {
            yield return RoutineGuard.Catching(Outer(), e => caught = e);
            after = true;
        }

        var routine = host.StartRoutine(Caller());
        for (var f = 0; f < 5; f++) world.Engine.RunFrame(Frame);

        Assert.Equal(["outer", "inner0", "inner1"], journal);
        Assert.Equal("inner broke", caught?.Message);
        Assert.True(after);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waits_inside_the_guarded_part_keep_their_meaning()
    {
        var done = false;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.5f);
            done = true;
        }
        host.StartRoutine(RoutineGuard.Catching(Body(), e => Assert.Fail(e.Message)));

        // At 1/60 second a frame, 20 frames are about 0.33 s, short of the 0.5 s wait, and 40 are
        // about 0.67 s, past it.
        for (var f = 0; f < 20; f++) world.Engine.RunFrame(Frame);
        Assert.False(done);
        for (var f = 0; f < 20; f++) world.Engine.RunFrame(Frame);
        Assert.True(done);
    }
}

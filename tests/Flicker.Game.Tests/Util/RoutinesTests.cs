/*
 * Covers the static Routines access point, which keeps its coroutines on a runner object. Starting
 * a routine or reading Routines.instance creates that object when there is none, so the first test
 * looks it up by name before doing either. Tick supplies an endless routine that ends only through
 * StopRoutine or the loss of its runner.
 */
using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using RoutinesManagement;

namespace Flicker.Game.Tests.Util;

public class RoutinesTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Runner_is_made_on_first_use_named_and_kept_across_loads()
    {
        Assert.Null(SceneObject.Find("[COROUTINE MANAGER]"));
        // Stopping null is accepted and must not create the runner.
        Routines.StopRoutine(null);
        Assert.Null(SceneObject.Find("[COROUTINE MANAGER]"));

        var ticks = 0;
        var routine = Routines.StartRoutine(Tick(() => ticks++));
        var runner = SceneObject.Find("[COROUTINE MANAGER]");
        Assert.NotNull(runner);
        Assert.Same(Routines.instance, runner!.GetComponent<Routines>());

        SceneRegistry.Register("Other", 0, _ => { });
        SceneManager.LoadScene("Other");
        world.Frames(3);
        Assert.True(routine.IsRunning);
        // One tick comes from the start itself and one from each of the three frames, across the
        // scene change.
        Assert.Equal(4, ticks);

        Routines.StopRoutine(routine);
        world.Frames(2);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Destroyed_runner_is_replaced_and_its_routines_are_gone()
    {
        var old = Routines.StartRoutine(Tick(() => { }));
        var first = Routines.instance;
        SceneObject.DestroyImmediate(first.Owner);
        // Destroying the runner ends its routine at once, with no frame in between.
        Assert.False(old.IsRunning);

        var fresh = Routines.instance;
        Assert.NotSame(first, fresh);
        Assert.Equal("[COROUTINE MANAGER]", fresh.Name);
        Assert.True(Routines.StartRoutine(Tick(() => { })).IsRunning);
    }

    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}

/*
 * Pins down when scene objects and components end and what stops with them: deferred and immediate
 * destruction, signal listeners whose component is gone, and deactivation. Most tests read the
 * order of lifecycle calls from a Probe's Journal, whose entries start with its label, "p" unless
 * changed. The signal test uses the small Listener component instead. xUnit builds a new instance
 * of the class for each test, so each gets its own TestWorld, disposed afterwards.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

public class DestroyAndSignalTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        world.Engine.RunFrame(0.01f);
        // Drops the entries of creation, start and the first frame, so the assertion sees the
        // second frame alone.
        probe.Journal.Clear();

        // The child destroys its own parent in the middle of its update. It still gets p.late in
        // that frame, which shows that destruction comes after the late phase.
        probe.OnUpdateAction = () => SceneObject.Destroy(parent);
        world.Engine.RunFrame(0.001f);

        Assert.Equal(["p.update", "p.late", "p.disable", "p.destroy"], probe.Journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Destroy_immediate_runs_disable_and_destroy_at_once()
    {
        var o = new SceneObject("o");
        var probe = o.AddComponent<Probe>();
        SceneObject.DestroyImmediate(o);
        Assert.Equal(["p.create", "p.enable", "p.disable", "p.destroy"], probe.Journal);
        Assert.True(probe.IsDestroyed);
        // Runs a frame so that a start still pending for the destroyed probe would show up in the
        // journal.
        world.Engine.RunFrame(0.01f);
        Assert.DoesNotContain("p.start", probe.Journal);
    }

    [Fact]
    public void Signal_skips_listeners_of_destroyed_components()
    {
        var calls = new List<string>();
        var keeper = new SceneObject("k").AddComponent<Listener>();
        var goner = new SceneObject("g").AddComponent<Listener>();
        keeper.Calls = calls;
        keeper.Id = "k";
        goner.Calls = calls;
        goner.Id = "g";
        var signal = new Signal();
        signal.Add(keeper.Hear);
        signal.Add(goner.Hear);
        var lambdaOwner = new SceneObject("l").AddComponent<Listener>();
        // The delegates made from Hear have their component as target, but this lambda only
        // captures the list, so the component it depends on has to be passed along as owner.
        signal.Add(() => calls.Add("lambda"), lambdaOwner);

        SceneObject.DestroyImmediate(goner.Owner);
        SceneObject.DestroyImmediate(lambdaOwner.Owner);
        signal.Raise();

        Assert.Equal(["k"], calls);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_components_and_ends_their_routines()
    {
        var o = new SceneObject("o");
        var probe = o.AddComponent<Probe>();
        var r = probe.StartRoutine(Forever());
        o.SetActive(false);
        // Forever never finishes by itself, so only the deactivation can have ended the routine.
        Assert.False(r.IsRunning);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.EndsWith("p.disable", probe.Journal[^1]);
        o.SetActive(true);
        Assert.Equal("p.enable", probe.Journal[^1]);
    }

    [Fact]
    public void Component_on_inactive_object_is_created_when_the_object_activates()
    {
        var o = new SceneObject("o");
        // Must come before AddComponent: on an active object, create and enable would already have
        // run by the time it returned.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        Assert.Empty(probe.Journal);
        o.SetActive(true);
        Assert.Equal(["p.create", "p.enable"], probe.Journal);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private sealed class Listener : Component
    {
        public List<string> Calls = new();
        public string Id = "";
        public void Hear() => Calls.Add(Id);
    }
}

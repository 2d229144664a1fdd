/*
 * Shows that components run in ascending ExecutionOrder within each phase, whatever the order of
 * creation. Early (-5), Plain (0) and Late (10) derive from Noting, which writes "label.phase" to
 * one static Journal that the tests compare as a whole. Because that list outlives each test
 * instance, the constructor empties it first; this works since xUnit runs the tests of one class
 * in turn.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

public class ExecutionOrderTests : IDisposable
{
    private static readonly List<string> Journal = new();
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public ExecutionOrderTests() => Journal.Clear();

    [Fact]
    public void Lower_orders_run_first_in_every_phase_whatever_order_the_components_were_added_in()
    {
        // Components are added in the reverse of the expected order and over two objects, so
        // neither the order of adding nor grouping by object could give the expected list.
        var o = new SceneObject("o");
        o.AddComponent<Late>();
        o.AddComponent<Plain>();
        new SceneObject("other").AddComponent<Early>();

        // A frame of 0.02 s holds exactly one physics step, so each physics entry appears once.
        world.Engine.RunFrame(0.02f);

        Assert.Equal(
            ["early.start", "plain.start", "late.start",
             "early.physics", "plain.physics", "late.physics",
             "early.update", "plain.update", "late.update",
             "early.late", "plain.late", "late.late"],
            Journal);
    }

    [Fact]
    public void A_component_made_live_during_a_phase_takes_its_place_from_the_next_frame_without_disturbing_the_walk()
    {
        new SceneObject("spawner").AddComponent<Plain>();
        new SceneObject("second").AddComponent<Late>();
        world.Engine.RunFrame(0.001f);
        Journal.Clear();
        // Early sorts ahead of the Plain that is running at this moment. Inserting it into the
        // list being walked would shift the positions and could run a component twice.
        Plain.OnUpdateOnce = () => new SceneObject("new").AddComponent<Early>();

        // Frames of 0.001 s are too short to reach a physics step, hence no physics entries in
        // these lists.
        world.Engine.RunFrame(0.001f);
        Assert.Equal(["plain.update", "late.update", "plain.late", "late.late"], Journal);
        Journal.Clear();

        world.Engine.RunFrame(0.001f);
        Assert.Equal(["early.start", "early.update", "plain.update", "late.update", "early.late", "plain.late", "late.late"], Journal);
    }

    [Fact]
    public void Types_without_the_attribute_have_order_zero_and_derived_types_inherit_it()
    {
        var o = new SceneObject("o");
        Assert.Equal(0, o.AddComponent<Plain>().ExecutionOrder);
        Assert.Equal(-5, o.AddComponent<Early>().ExecutionOrder);
        // EarlyChild carries no attribute of its own, so its -5 can only come from Early.
        Assert.Equal(-5, o.AddComponent<EarlyChild>().ExecutionOrder);
    }

    private abstract class Noting : Component
    {
        protected abstract string Label { get; }
        protected internal override void OnStart() => Journal.Add($"{Label}.start");
        protected internal override void OnPhysicsStep() => Journal.Add($"{Label}.physics");
        protected internal override void OnUpdate() => Journal.Add($"{Label}.update");
        protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");
    }

    private sealed class Plain : Noting
    {
        public static Action? OnUpdateOnce;
        protected override string Label => "plain";

        protected internal override void OnUpdate()
        {
            base.OnUpdate();
            // The action is cleared before it is invoked, so it runs once even if it throws. The
            // base call comes first to have "plain.update" noted before anything is spawned.
            var act = OnUpdateOnce;
            OnUpdateOnce = null;
            act?.Invoke();
        }
    }

    [ExecutionOrder(-5)]
    private class Early : Noting
    {
        protected override string Label => "early";
    }

    private sealed class EarlyChild : Early;

    [ExecutionOrder(10)]
    private sealed class Late : Noting
    {
        protected override string Label => "late";
    }
}

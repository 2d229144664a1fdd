/*
 * Tests LightEffectEvaluation, the receiving end of the light, with a fake emitter and a creature
 * that records what it is told. In a frame, PreUpdate clears ConsumedLight, the emitter's OnUpdate
 * adds its deliveries through ApplyLight, and the receiver's late step turns the sum into a damage
 * call and a slowing call. The clearing depends on a PreUpdate subscription that follows the
 * component's enabled state, so one test counts the subscribers directly.
 */
using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Player.Light;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player.Light;

public class LightReceiverTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Keeps the calls in one list, so their order can be checked along with their values.
    /// </summary>
    private sealed class Creature : ILightTarget
    {
        public readonly List<(string call, float value)> Calls = new();
        public void GiveDamage(float dmg) => Calls.Add(("damage", dmg));
        public void DecreaseSpeed(float speed) => Calls.Add(("slow", speed));
    }

    /// <summary>Delivers fixed amounts of light in the per-frame step, as the emitters do.</summary>
    private sealed class FakeEmitter : Component
    {
        public LightEffectEvaluation? Target;
        public readonly List<(float distance, float intensity)> Deliveries = new();
        /// <summary>
        /// Starts at −1, which a cleared receiver cannot report, so a 0 proves that OnUpdate ran.
        /// </summary>
        public float SeenBefore = -1f;

        protected override void OnUpdate()
        {
            // Has to be read before the deliveries, or it would include this frame's own light.
            SeenBefore = Target!.ConsumedLight;
            // Target must be set before the first frame. ApplyLight is not assigned by the tests;
            // the receiver provides it.
            foreach (var (distance, intensity) in Deliveries) Target.ApplyLight!(distance, intensity);
        }
    }

    private static LightEffectEvaluation MakeReceiver(Creature creature, float health = 10f, float speed = 0.5f)
    {
        var receiver = new SceneObject("receiver").AddComponent<LightEffectEvaluation>();
        receiver.enemy = creature;
        receiver.LightHealthSensitivity = health;
        receiver.LightSpeedSensitivity = speed;
        return receiver;
    }

    [Fact]
    public void Two_emitters_add_up_and_the_late_step_turns_the_sum_into_damage_and_slowing()
    {
        var creature = new Creature();
        var receiver = MakeReceiver(creature);
        var emitter = new SceneObject("emitter").AddComponent<FakeEmitter>();
        emitter.Target = receiver;
        // Pairs are distance, then intensity: 2 / 2² = 0.5 here and 1 / 1² = 1 below make 1.5.
        emitter.Deliveries.Add((2f, 2f));
        emitter.Deliveries.Add((1f, 1f));

        world.Engine.RunFrame(0.1f);

        Assert.Equal(1.5f, receiver.ConsumedLight, 5);
        Assert.Equal(2, creature.Calls.Count);
        Assert.Equal("damage", creature.Calls[0].call);
        // Damage is scaled by the frame time, 1.5 × 10 × 0.1 = 1.5, but slowing is not: 1.5 × 0.5
        // = 0.75.
        Assert.Equal(1.5f * 10f * 0.1f, creature.Calls[0].value, 4);
        Assert.Equal(("slow", 0.75f), creature.Calls[1]);
    }

    [Fact]
    public void Light_is_cleared_before_any_delivery_of_the_next_frame()
    {
        var creature = new Creature();
        var receiver = MakeReceiver(creature);
        var emitter = new SceneObject("emitter").AddComponent<FakeEmitter>();
        emitter.Target = receiver;
        emitter.Deliveries.Add((1f, 4f));

        // Without the clearing, the third frame would see 8 before its delivery and end at 12.
        world.Engine.RunFrames(3, 1f / 60f);

        Assert.Equal(0f, emitter.SeenBefore);
        Assert.Equal(4f, receiver.ConsumedLight);
    }

    [Fact]
    public void A_receiver_that_got_nothing_still_reports_zero_damage_and_zero_slowing()
    {
        var creature = new Creature();
        MakeReceiver(creature);

        world.Engine.RunFrame(1f / 60f);

        Assert.Equal([("damage", 0f), ("slow", 0f)], creature.Calls);
    }

    [Fact]
    public void Disabling_and_enabling_keeps_a_single_reset_subscription_and_destroying_drops_it()
    {
        var receiver = MakeReceiver(new Creature());
        // The new world has no other subscriber, and no frame has run yet, so adding the component
        // is enough to subscribe.
        Assert.Equal(1, world.Engine.PreUpdate.Count);

        receiver.Enabled = false;
        Assert.Equal(0, world.Engine.PreUpdate.Count);
        // A second round of off and on: a handler left behind by either switch would push the
        // count above 1.
        receiver.Enabled = true;
        receiver.Enabled = false;
        receiver.Enabled = true;
        Assert.Equal(1, world.Engine.PreUpdate.Count);

        SceneObject.DestroyImmediate(receiver.Owner);
        Assert.Equal(0, world.Engine.PreUpdate.Count);
    }

    [Fact]
    public void Linear_evaluation_divides_by_the_distance_only()
    {
        var receiver = MakeReceiver(new Creature());
        receiver.LightIntensityLinearEvaluation(2f, 3f);
        receiver.LightIntensityEvaluation(2f, 4f);
        // Both methods add to the same sum, 3 / 2 + 4 / 2² = 2.5, and no frame runs that could
        // clear it.
        Assert.Equal(2.5f, receiver.ConsumedLight);
    }
}

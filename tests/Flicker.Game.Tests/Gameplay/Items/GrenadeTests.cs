/*
 * Follows grenades from the crate to the burst: how the player's count changes, how a throw gets
 * its speed, and which creatures the light hurts. The thrower belongs to the player that ItemWorld
 * makes, while damage is read from Target, a stub wired to a LightEffectEvaluation. The second
 * test class repeats the damage check on a creature from the game's templates and reads its Hp.
 * Fuse and burn times are waited out frame by frame through SecondsUntil, which fails the test
 * when its limit passes.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Items.Grenades;
using Flicker.Game.Gameplay.Player.Light;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

public class GrenadeTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    private ThrowGrenade Thrower => world.PlayerObject.GetComponentInChildren<ThrowGrenade>()!;

    /// <summary>
    /// Refusal depends on the count already being at the maximum, not on whether the crate fits. 3
    /// + 4 would be 7 and stops at 5 with the crate taken; 5 of 5 is refused; an empty crate at 4
    /// of 5 is still taken.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4, true, 5)]
    [InlineData(5, 5, 4, false, 5)]
    [InlineData(0, 5, 2, true, 2)]
    [InlineData(4, 5, 0, true, 4)]
    public void A_crate_is_taken_whole_up_to_the_most_the_player_holds(int count, int max, int crate, bool taken, int after)
    {
        Thrower.GrenadeCount = count;
        Thrower.MaxGrenadeCount = max;
        var events = 0;
        // Subscribed after both counts are set, so only the pick-up itself is counted.
        Thrower.OnGrenadeCountChanged!.Add(() => events++);

        Assert.Equal(taken, new GrenadeCrate { GrenadeCount = crate }.PickUp(world.Player));
        Assert.Equal(after, Thrower.GrenadeCount);
        // A taken crate raises one event even when it was empty and the count stayed at 4; a
        // refused one raises none.
        Assert.Equal(taken ? 1 : 0, events);
    }

    [Fact]
    public void A_crate_refused_by_a_full_count_stays_in_the_maze()
    {
        Thrower.GrenadeCount = Thrower.MaxGrenadeCount;
        var crate = world.Place(PickupTemplates.GrenadeCrate(), new Vector3(0f, 0f, 0f));
        world.Frames(30);
        // Half a second has passed, so the player is sent to where the crate is now and not to
        // where it was placed.
        world.MovePlayerTo(crate.Transform.Position);
        world.Frames(2);
        Assert.False(crate.IsDestroyed);
    }

    [Fact]
    public void A_throw_is_a_force_over_one_physics_step_along_the_sight_and_the_last_grenade_leaves_none()
    {
        Thrower.GrenadeCount = 1;
        var sight = world.PlayerObject.Transform.Find("Sight")!;
        // A quarter turn about Y swings the sight's forward from +Z to +X. A throw that ignored
        // the sight would leave X near zero.
        sight.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        var events = 0;
        Thrower.OnGrenadeCountChanged!.Add(() => events++);

        Thrower.Throw();
        // With one grenade in hand the second call must do nothing: one burst object and one event
        // are expected below.
        Thrower.Throw();
        var grenades = SceneObject.FindObjectsOfType<GrenadeBurst>();
        var body = Assert.Single(grenades).GetComponent<PhysicsBody>()!;
        // The throw only hands the body a force, so it is still at rest until the next frame
        // advances the physics.
        Assert.Equal(Vector3.Zero, body.Velocity);
        world.Frames(1);

        // 240 over a 0.02 s step on 0.4 kg is 12 units per second toward +X (the sight's forward).
        Assert.Equal(12f, body.Velocity.X, 1);
        Assert.Equal(0, Thrower.GrenadeCount);
        Assert.Equal(1, events);
    }

    /// <summary>A creature stand-in that keeps the light damage it is given.</summary>
    private sealed class Target : ILightTarget
    {
        public float Damage;

        public void GiveDamage(float dmg) => Damage += dmg;

        /// <summary>
        /// Empty because these tests read only the damage.
        /// </summary>
        public void DecreaseSpeed(float speed) { }
    }

    /// <summary>
    /// Builds the least that a burst can hurt: a trigger sphere on the Enemies layer whose
    /// LightEffectEvaluation passes damage on at sensitivity 1. The caller gets the Target and not
    /// the scene object, since that is where the damage adds up.
    /// </summary>
    private static Target Creature(Vector3 position)
    {
        var obj = new SceneObject("Creature") { Layer = GameLayers.Enemies };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        var receiver = obj.AddComponent<LightEffectEvaluation>();
        receiver.LightHealthSensitivity = 1f;
        var target = new Target();
        receiver.enemy = target;
        return target;
    }

    [Fact]
    public void A_grenade_bursts_into_light_that_hurts_creatures_in_reach_but_not_behind_a_wall_then_burns_out()
    {
        var grenade = GrenadeTemplate.Create().Instantiate(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        var burst = grenade.GetComponent<GrenadeBurst>()!;
        // The two creatures mirror each other, 4 units to either side of the grenade. Only the
        // wall at X -2 sets them apart, so it alone explains a difference in damage.
        var open = Creature(new Vector3(4f, 1f, 0f));
        var shielded = Creature(new Vector3(-4f, 1f, 0f));
        var wall = new SceneObject("Wall") { Layer = GameLayers.Walls };
        wall.Transform.Position = new Vector3(-2f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 4f, 4f);

        world.SecondsUntil(() => burst.HasBurst, GrenadeTemplate.FuseSeconds + 0.1f);
        // The wait ends on the frame in which the burst is first seen; up to then neither the fuse
        // nor the burst has done harm.
        Assert.Equal(0f, open.Damage);
        world.Frames(60);

        Assert.True(open.Damage > 0.2f, $"The creature in the open took {open.Damage}.");
        Assert.Equal(0f, shielded.Damage);
        // The wait is itself the check: it fails unless the grenade is destroyed within the burn
        // and fade time. The second of light already run leaves some slack.
        world.SecondsUntil(() => grenade.IsDestroyed, GrenadeTemplate.BurnSeconds + GrenadeTemplate.FadeSeconds);
    }
}

public class GrenadeOnCreatureTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_real_lamp_creature_loses_health_in_a_burst_grenades_light()
    {
        var creature = Flicker.Game.Content.Templates.Creatures.CreatureTemplates.Enemies()[0].obj!
            .Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var enemy = creature.GetComponentInChildren<EnemyScript>(includeInactive: true)!;
        // A creature feels light only while its player is near; this one's player stands behind a wall.
        world.MovePlayerTo(new Vector3(-12f, 0f, 0f));
        // Stands between the player at X -12 and the creature at X 3, but not between the creature
        // and the grenade at X 0, so the burst can still reach it.
        var wall = new SceneObject("Wall") { Layer = GameLayers.Walls };
        wall.Transform.Position = new Vector3(-8f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 4f, 8f);
        enemy.SetPlayer(world.PlayerObject);
        world.Frames(20);
        // Read after 20 frames, so health lost while the creature starts up is not counted as the
        // grenade's work.
        var before = enemy.Hp;
        var grenade = GrenadeTemplate.Create().Instantiate(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        var burst = grenade.GetComponent<GrenadeBurst>()!;
        world.SecondsUntil(() => burst.HasBurst, GrenadeTemplate.FuseSeconds + 0.1f);
        world.Frames(30);
        Assert.True(enemy.Hp < before, $"The creature kept {enemy.Hp} of {before}.");
    }
}

/*
 * Checks a creature's rules for damage, speed, sight and attack, and the count of chasers that
 * several creatures share. Creatures come from CreatureFixture and are wired by hand to a player,
 * an agent or a counter as each case needs. Time moves only when a test runs frames, so a test can
 * act between two frames and see what is put off until the next. Each case has its own TestWorld,
 * disposed when it ends.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Game.Content.MainMenu2;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Gameplay.Enemies;

public class EnemyScriptTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rounds up to whole frames, so the world never runs for less than the asked time beyond float
    /// rounding.
    /// </summary>
    private void Seconds(float s) => world.Engine.RunFrames((int)MathF.Ceiling(s / (1f / 60f)), 1f / 60f);

    /// <summary>
    /// Damage is multiplied by 1 plus the upgrade result: 2 × 1.5 takes 3 from 10, leaving 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 2f)]
    [InlineData(0.5f, 2f, 3f)]   // the Battery power-up makes light hurt more
    [InlineData(1f, 0f, 0f)]
    public void Light_damage_is_scaled_by_the_battery_power_up(float batteryResult, float damage, float taken)
    {
        var manager = GameServicesBuilder.Build();
        var battery = new PowerUpSO { type = PowerUps.Type.Battery };
        battery.upgrade.Add(new PowerUpSO.UpgradeCost { upgradeResult = batteryResult });
        manager.PowerUps.Init(battery, null, null);
        var creature = CreatureFixture.Creature(Vector3.Zero, hp: 10f);
        var fractions = new List<float>();
        // A fresh signal holds only this test's listener. It receives the remaining share of full
        // health, 0.7 in the battery row, and Assert.Single requires one raise per hit.
        creature.OnGetDamage = new Signal<float>();
        creature.OnGetDamage.Add(fractions.Add);
        world.Frames(1);

        creature.GiveDamage(damage);

        Assert.Equal(10f - taken, creature.Hp, 4);
        Assert.Equal((10f - taken) / 10f, Assert.Single(fractions), 4);
    }

    [Fact]
    public void Health_below_zero_ends_the_creature_once_at_the_end_of_the_frame()
    {
        var counter = CreatureFixture.Counter();
        var creature = CreatureFixture.Creature(Vector3.Zero, hp: 1f, counter: counter);
        var died = 0;
        creature.OnDie!.Add(() => died++);
        world.Frames(1);

        // The second hit still lowers health, from -2 to -5, although the first already took it
        // below zero. Destruction waits for the next frame, and OnDie must be raised once for both
        // hits.
        creature.GiveDamage(3f);
        creature.GiveDamage(3f);
        Assert.Equal(-5f, creature.Hp);
        Assert.False(creature.Owner.IsDestroyed);
        world.Frames(1);

        Assert.True(creature.Owner.IsDestroyed);
        Assert.Equal(1, died);
        Assert.Equal(0, counter.enemyAmount); // it never chased
    }

    /// <summary>
    /// The rows fit 4 ÷ (300 × measure). A quotient under 0.15 becomes 0 first, and only then is
    /// the result held between MinSpeed 0.8 and MaxSpeed 4, so a stopped creature still ends at 0.8
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]              // no light: the unbounded quotient clamps to the top speed
    [InlineData(0.0001f, 4f)]         // faint light: above the top speed, clamped
    [InlineData(0.005f, 2.6667f)]     // 4 ÷ 1.5
    [InlineData(0.05f, 0.8f)]         // 0.267: slow, lifted to the lowest speed
    [InlineData(1000f, 0.8f)]         // below 0.15: 0, lifted to the lowest speed
    [InlineData(-1f, 0.8f)]
    public void The_speed_under_light_follows_the_clamp_rule(float measure, float speed)
    {
        var creature = CreatureFixture.Creature(Vector3.Zero);
        creature.DecreaseSpeed(measure);
        Assert.Equal(speed, creature.CurrentSpeed, 3);
    }

    [Theory]
    [InlineData(0.4f, 0f)]          // 4 ÷ 120 = 0.033: under 0.15, stopped
    [InlineData(0.13333f, 0f)]      // 0.1: stopped
    [InlineData(0.088f, 0.1515f)]   // 4 ÷ 26.4: just over 0.15, the speed stands
    [InlineData(0.066667f, 0.2f)]
    public void With_no_lowest_speed_a_creature_slowed_under_fifteen_hundredths_stops(float measure, float speed)
    {
        // Every kind in the game has a lowest speed above 0.15, which hides the stop; this one has none.
        var creature = CreatureFixture.Creature(Vector3.Zero);
        creature.MinSpeed = 0f;
        creature.DecreaseSpeed(measure);
        Assert.Equal(speed, creature.CurrentSpeed, 3);
    }

    [Fact]
    public void The_pre_update_gives_the_agent_last_frames_speed_and_starts_again_at_the_top_speed()
    {
        NavFloor();
        var creature = CreatureFixture.Creature(new Vector3(1f, 0f, 1f));
        var agent = creature.Owner.AddComponent<NavAgent>();
        creature.agent = agent;
        world.Frames(1);
        creature.DecreaseSpeed(0.005f);
        Assert.Equal(2.6667f, creature.CurrentSpeed, 3);

        // Raised directly, so no other part of a frame can change the speed. The agent must get
        // the slowed value before CurrentSpeed returns to the top speed; in the reverse order the
        // light's slowdown would be lost.
        world.Engine.PreUpdate.Raise();

        Assert.Equal(2.6667f, agent.Speed, 3);
        Assert.Equal(creature.MaxSpeed, creature.CurrentSpeed);
    }

    /// <summary>
    /// The limit is inclusive: at exactly 50 units the receiver stays active, just beyond it is
    /// switched off and the lamp does no harm.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(50.01f, false)]
    public void The_light_receiver_works_up_to_fifty_units_from_the_player(float distance, bool hurt)
    {
        // Enough health to outlast a second of light, so the creature is still there to be
        // inspected.
        var creature = CreatureFixture.Creature(Vector3.Zero, hp: 1000f);
        CreatureFixture.Player(new Vector3(distance, 0f, 0f));
        creature.SetPlayer(SceneObject.Find("Player")!);
        // At the receiver's height and two units from its centre, with no wall between, so only
        // the player's distance decides the outcome.
        CreatureFixture.Lamp(new Vector3(0f, 1f, 2f));
        Seconds(1f);

        Assert.Equal(hurt, creature.lightCheck!.ActiveSelf);
        Assert.Equal(hurt, creature.Hp < 1000f);
        Assert.False(creature.seesPlayer);
    }

    [Fact]
    public void A_player_never_seen_is_still_bitten_inside_the_stopping_distance_at_once_then_after_the_cooldown()
    {
        NavFloor();
        var creature = CreatureFixture.Creature(new Vector3(2f, 0f, 2f));
        creature.agent = creature.Owner.AddComponent<NavAgent>();
        // The player stands 1.5 units away, inside this distance, so biting needs no sight and no
        // walking.
        creature.agent.StoppingDistance = 2f;
        // A wall between them hides the player from the sight ray.
        CreatureFixture.Wall(new Vector3(2.75f, 1f, 2f), new Vector3(0.2f, 3f, 3f));
        var player = CreatureFixture.Player(new Vector3(3.5f, 0f, 2f));
        creature.SetPlayer(player.Owner);
        var bites = new List<long>();
        // Bites are timed in physics steps, which lets the gaps between them be compared as whole
        // numbers.
        creature.OnAttack!.Add(() => bites.Add(GameTime.PhysicsStepCount));

        Seconds(5f);

        Assert.False(creature.seesPlayer);
        // Each bite takes DMG, 5 here, so two bites leave 90 and three leave 85.
        Assert.Equal(100 - creature.DMG * bites.Count, player.Hp);
        Assert.InRange(bites.Count, 2, 3);
        // The first bite must not wait for a cooldown; only the later ones are spaced by it.
        Assert.True(bites[0] <= 13, $"first bite at step {bites[0]}");
        for (var i = 1; i < bites.Count; i++) Assert.InRange(bites[i] - bites[i - 1], 100, 114);
    }

    [Fact]
    public void Two_chasers_keep_the_heartbeat_until_the_last_one_ends()
    {
        var counter = CreatureFixture.Counter();
        var player = CreatureFixture.Player(new Vector3(0f, 0f, 5f));
        var a = CreatureFixture.Creature(new Vector3(-1f, 0f, 0f), counter: counter);
        var b = CreatureFixture.Creature(new Vector3(1f, 0f, 0f), counter: counter);
        // Stands 55 units from the player, too far to start a chase, so it must not be counted.
        var idle = CreatureFixture.Creature(new Vector3(0f, 0f, 60f), counter: counter);
        foreach (var c in new[] { a, b, idle }) c.SetPlayer(player.Owner);
        Seconds(0.6f);
        Assert.True(a.startedMove && b.startedMove);
        Assert.False(idle.startedMove);
        Assert.Equal(2, counter.enemyAmount);
        Assert.True(counter.audioManager.playHeartbeat);

        // A destroyed chaser leaves the count, but the heartbeat goes on while another one
        // remains.
        SceneObject.Destroy(a.Owner);
        world.Frames(1);
        Assert.Equal(1, counter.enemyAmount);
        Assert.True(counter.audioManager.playHeartbeat);

        SceneObject.Destroy(b.Owner);
        // The idle creature ends together with the last chaser. The count must stop at 0, not -1,
        // so only a creature that started a chase may lower it.
        SceneObject.Destroy(idle.Owner);
        world.Frames(1);
        Assert.Equal(0, counter.enemyAmount);
        Assert.False(counter.audioManager.playHeartbeat);
    }

    /// <summary>A 10 × 10 walkable floor of unit cells at the origin.</summary>
    private static void NavFloor()
    {
        var root = new SceneObject("nav");
        var surface = root.AddComponent<NavSurface>();
        var tile = new SceneObject("floor", root.Transform);
        // The tile is centred here, so it covers 0 to 10 on X and Z, where the tests place their
        // creatures.
        tile.Transform.Position = new Vector3(5f, 0f, 5f);
        tile.AddComponent<NavWalkable>().Size = new Vector2(10f, 10f);
        surface.CellSize = 1f;
        // Comes last, since the surface is built from the tile and cell size set above.
        surface.Build();
    }
}

/*
 * Fires a creature's bolt at a player and follows its flight step by step until it is destroyed or
 * the steps run out. Fire makes the bolt from its template and then calls Init, which gives it
 * target, speed and damage. The three tests cover the ways a flight ends: on the player, by
 * running out, and on a wall.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Gameplay.Enemies;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Enemies;

public class BulletTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private Bullet Fire(Vector3 from, SceneObject target, float speed, int dmg = 7)
    {
        var bolt = CreatureTemplates.Bolt().Instantiate(from, Quaternion.Identity);
        var bullet = bolt.GetComponent<Bullet>()!;
        bullet.Init(target, speed, dmg);
        return bullet;
    }

    /// <summary>
    /// Each frame lasts one fixed time step, so a number of frames is also a number of flight
    /// steps.
    /// </summary>
    private void Steps(int n) => world.Engine.RunFrames(n, GameTime.FixedDeltaTime);

    [Fact]
    public void A_bolt_rises_along_its_curve_then_homes_in_and_hurts_the_player_it_touches()
    {
        var player = CreatureFixture.Player(new Vector3(0f, 0f, 6f));
        var bullet = Fire(new Vector3(0f, 1f, 0f), player.Owner, speed: 0.4f);
        var peak = 0f;
        for (var i = 0; i < 60 && !bullet.IsDestroyed; i++)
        {
            Steps(1);
            // The step just run may have destroyed the bolt, so its position is read only while it
            // still exists.
            if (!bullet.IsDestroyed) peak = MathF.Max(peak, bullet.Transform.Position.Y);
        }
        Assert.True(bullet.IsDestroyed);
        Assert.True(peak > 1.5f, $"it never rose (peak {peak})");
        // One hit of the default 7 damage takes the player from 100 to 93; a second hit from the
        // same bolt would show here.
        Assert.Equal(93, player.Hp);
        Assert.False(bullet.BurstOnWall);
    }

    [Fact]
    public void A_bolt_whose_target_stays_farther_than_its_homing_reach_ends_without_hitting()
    {
        var player = CreatureFixture.Player(new Vector3(0f, 0f, 40f));
        var bullet = Fire(Vector3.Zero, player.Owner, speed: 0.5f);
        // 25 curve steps and 25 homing steps of at most 0.5: 12.5 units, well short of 40.
        Steps(52);
        // The 52 steps are the 50 of the flight and two to spare for its end.
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(100, player.Hp);
    }

    [Fact]
    public void A_bolt_bursts_on_a_wall_instead_of_passing_through()
    {
        var player = CreatureFixture.Player(new Vector3(0f, 0f, 10f));
        CreatureFixture.Wall(new Vector3(0f, 2f, 5f), new Vector3(6f, 6f, 0.5f));
        var bullet = Fire(new Vector3(0f, 1f, 0f), player.Owner, speed: 0.5f);
        var maxZ = 0f;
        for (var i = 0; i < 60 && !bullet.IsDestroyed; i++)
        {
            Steps(1);
            if (!bullet.IsDestroyed) maxZ = MathF.Max(maxZ, bullet.Transform.Position.Z);
        }
        Assert.True(bullet.BurstOnWall);
        // The wall is centred on z 5, so a bolt seen there or beyond would have entered it instead
        // of bursting at its face.
        Assert.True(maxZ < 5f, $"it got to z {maxZ}");
        Assert.Equal(100, player.Hp);
        // The burst must also leave a spark effect in the scene, besides setting the flag on the
        // bolt.
        Assert.NotNull(SceneObject.FindObjectOfType<SparkBurst>());
    }
}

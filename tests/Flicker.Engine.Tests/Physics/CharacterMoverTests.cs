/*
 * Checks how a character mover's capsule meets floors, walls, steps, triggers and overlaps by
 * building a small scene, moving the mover and asserting on its position and IsGrounded. The
 * static PhysicsScene builders take no world argument, so the tests lean on the world field, which
 * xUnit creates anew with the class for each test and disposes afterwards. The falling test runs
 * engine frames and lets SimpleGravity call Move; the others call Move directly with fixed
 * vectors.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Physics;

public class CharacterMoverTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        PhysicsScene.Floor();
        PhysicsScene.Wall(new Vector3(3, 1, 0), new Vector3(1, 2, 20));
        var mover = PhysicsScene.Mover(Vector3.Zero);
        // The 40 moves ask for 8 units along X, far past the wall, and 4 along Z, so X shows the
        // stop and Z shows the slide.
        for (var i = 0; i < 40; i++) mover.Move(new Vector3(0.2f, -0.05f, 0.1f));

        var p = mover.Transform.Position;
        Assert.InRange(p.X, 1.98f, 2.0f); // wall face at 2.5 minus the radius
        Assert.Equal(4f, p.Z, 2); // the whole Z part of the motion was kept
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Stands_grounded_on_a_floor_then_falls_accelerating_when_the_floor_is_switched_off()
    {
        var floor = PhysicsScene.Floor();
        var player = new SceneObject("player");
        var mover = player.AddComponent<CharacterMover>();
        player.Transform.Position = new Vector3(0, 1.5f, 0);
        var gravity = player.AddComponent<SimpleGravity>();
        // The capsule's centre stands 1 above the floor, so a start at 1.5 leaves half a unit to
        // fall, well within this one second of frames.
        world.Engine.RunFrames(60, 1f / 60f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(1f, player.Transform.Position.Y, 1);

        floor.Enabled = false;
        var heights = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            world.Engine.RunFrames(6, 1f / 60f);
            heights.Add(player.Transform.Position.Y);
            Assert.False(mover.IsGrounded);
        }
        // Samples lie 0.1 s apart, so at 20 units/s² each drop exceeds the one before by about
        // 0.2. Five heights give four drops and three comparisons.
        var drops = heights.Zip(heights.Skip(1), (a, b) => a - b).ToList();
        Assert.All(drops, d => Assert.True(d > 0));
        for (var i = 1; i < drops.Count; i++) Assert.True(drops[i] > drops[i - 1], "the fall speeds up");
        Assert.True(mover.Velocity.Y < -1f);
        Assert.True(gravity.Speed < -1f);
    }

    [Fact]
    public void Climbs_a_ledge_below_the_step_offset_but_not_a_higher_one()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box("step", new Vector3(2, 0.1f, 0), new Vector3(1, 0.2f, 2));
        PhysicsScene.Box("high", new Vector3(2, 0.5f, 5), new Vector3(1, 1f, 2));
        var low = PhysicsScene.Mover(Vector3.Zero, "low");
        var high = PhysicsScene.Mover(new Vector3(0, 0, 5), "high-walker");
        // Both walkers are asked for 3 units, in lanes 5 apart along Z. The low box's top is at
        // 0.2 and is crossed; the high one's face at X = 1.5 stops a radius of 0.5 at X = 1.
        for (var i = 0; i < 30; i++)
        {
            low.Move(new Vector3(0.1f, -0.05f, 0));
            high.Move(new Vector3(0.1f, -0.05f, 0));
        }
        Assert.True(low.Transform.Position.X > 2.9f, $"low at {low.Transform.Position}");
        Assert.True(high.Transform.Position.X < 1.01f, $"high at {high.Transform.Position}");
    }

    [Fact]
    public void Ignores_triggers_and_its_own_colliders_and_pushes_out_of_overlaps()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box("zone", new Vector3(2, 1, 0), new Vector3(1, 2, 2), trigger: true);
        var mover = PhysicsScene.Mover(Vector3.Zero);
        // This sphere encloses the capsule and reaches below the floor's top, so it would get in
        // the way of the moves if the mover counted its own colliders.
        mover.Owner.AddComponent<SphereCollider>().Radius = 1.5f;
        for (var i = 0; i < 30; i++) mover.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(3f, mover.Transform.Position.X, 3);

        // A wall appears around the mover's side: the next move starts by stepping out of it.
        PhysicsScene.Wall(new Vector3(3.8f, 1, 0), new Vector3(1, 2, 2));
        // The wall's face is at 3.3 while the capsule reaches 3.5. A zero move must still resolve
        // the overlap, back to 3.3 - 0.5 = 2.8.
        mover.Move(Vector3.Zero);
        Assert.True(mover.Transform.Position.X <= 2.8f + 0.001f, $"mover at {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(0f)] // exactly touching: the sweeps report contact at once
    [InlineData(0.001f)]
    [InlineData(-0.001f)] // sunk a little into the floor
    [InlineData(0.05f)]
    public void Walks_off_from_any_start_height_near_the_floor(float gap)
    {
        PhysicsScene.Floor();
        var o = new SceneObject("mover");
        o.Transform.Position = new Vector3(0, gap, 0);
        var mover = o.AddComponent<CharacterMover>();
        // Raises the capsule so that its bottom lies at the object's origin; the object's Y is
        // then the gap to the floor itself.
        mover.Center = new Vector3(0, 1, 0);
        mover.Move(new Vector3(1, -0.1f, 0));
        mover.Move(new Vector3(1, -0.1f, 0));
        Assert.Equal(2f, o.Transform.Position.X, 2);
        Assert.InRange(o.Transform.Position.Y, 0f, 0.02f);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Without_a_world_it_simply_moves()
    {
        var mover = PhysicsScene.Mover(Vector3.Zero);
        mover.Enabled = false;
        mover.Move(new Vector3(1, -5, 0));
        // No part of the motion is lost: the start height is 1 plus the skin width, 1.01, and 1.01
        // - 5 = -3.99.
        Assert.Equal(new Vector3(1, -3.99f, 0), mover.Transform.Position);
        Assert.False(mover.IsGrounded);
    }

    /// <summary>Moves its mover every frame under a simple gravity, as the player does.</summary>
    private sealed class SimpleGravity : Component
    {
        public float Speed;

        protected internal override void OnUpdate()
        {
            var mover = GetComponent<CharacterMover>()!;
            mover.Move(new Vector3(0, Speed, 0) * GameTime.DeltaTime);
            // Runs after Move because IsGrounded reflects that move; the new speed therefore takes
            // effect in the next frame.
            Speed = mover.IsGrounded ? 0f : Speed - 20f * GameTime.DeltaTime;
        }
    }
}

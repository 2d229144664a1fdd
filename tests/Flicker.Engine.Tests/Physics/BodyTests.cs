/*
 * Tests how physics bodies respond to forces, gravity, collisions and direct changes to their
 * transforms. PhysicsScene supplies balls, floors and walls; each simulation test steps the engine
 * by the fixed 0.02 seconds and reads the transform or velocity afterwards. Data flows both ways:
 * a simulated body writes its transform, while a transform moved by the test is taken over by the
 * physics in the next step. The expected values are mostly simple mechanics worked out from the
 * number of steps.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Physics;

public class BodyTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        var light = PhysicsScene.Ball(new Vector3(0, 5, 0));
        var heavy = PhysicsScene.Ball(new Vector3(5, 5, 0), mass: 4f);
        light.AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
        heavy.AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
        // No frame has run yet, so the impulse must act inside AddForce itself: 10 ÷ 1 here and 10
        // ÷ 4 = 2.5 for the heavy ball.
        Assert.Equal(new Vector3(0, 10, 0), light.Velocity);
        Assert.Equal(new Vector3(0, 2.5f, 0), heavy.Velocity);
    }

    [Fact]
    public void Force_acts_over_the_next_step_only_and_scales_with_mass()
    {
        var body = PhysicsScene.Ball(Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        body.AddForce(new Vector3(100, 0, 0));
        // Unlike an impulse, a force waits for the next step before it shows in the velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);

        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        Assert.Equal(1f, body.Velocity.X, 4); // 100 × 0.02 ÷ 2
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        // No force was added for this second step, so an unchanged velocity shows that the first
        // one was used up.
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(0.02f + 0.02f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Gravity_pulls_dynamic_bodies_and_the_transform_follows()
    {
        var body = PhysicsScene.Ball(new Vector3(0, 10, 0));
        // The first steps only get the fall going; the checks use differences from v0 and y0, so
        // how it began does not matter.
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);
        var v0 = body.Velocity.Y;
        var y0 = body.Transform.Position.Y;
        world.Engine.RunFrames(50, GameTime.FixedDeltaTime);
        // 50 steps make one second, so the speed changes by the full 9.81.
        Assert.Equal(-9.81f, body.Velocity.Y - v0, 2);
        // Half g t² over one second, give or take the step-wise integration.
        Assert.InRange(body.Transform.Position.Y - y0 - v0, -5.05f, -4.85f);

        body.UseGravity = false;
        // Switching gravity off does not remove the speed already gained, so it is cleared as well
        // before checking that the ball hangs still.
        body.Velocity = Vector3.Zero;
        var y = body.Transform.Position.Y;
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);
        Assert.Equal(y, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void Kinematic_plate_stays_then_falls_when_made_non_kinematic()
    {
        var o = new SceneObject("plate");
        o.Transform.Position = new Vector3(0, 2, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 1);
        var plate = o.AddComponent<PhysicsBody>();
        plate.IsKinematic = true;
        // Pushes on a kinematic body are dropped, not stored: after the switch to non-kinematic
        // the plate falls, where a kept impulse would have thrown it up.
        plate.AddForce(new Vector3(0, 100, 0));
        plate.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        world.Engine.RunFrames(30, GameTime.FixedDeltaTime);
        Assert.Equal(new Vector3(0, 2, 0), o.Transform.Position);

        plate.IsKinematic = false;
        world.Engine.RunFrames(25, GameTime.FixedDeltaTime);
        // Half a second of free fall is about 1.2 units, from 2 to roughly 0.8, with a speed near
        // -4.9.
        Assert.True(o.Transform.Position.Y < 1.0f, $"plate at {o.Transform.Position}");
        Assert.True(plate.Velocity.Y < -4f);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(2, 0.5f, 0));
        var o = new SceneObject("pusher");
        o.Transform.Position = new Vector3(0, 0.5f, 0);
        o.AddComponent<BoxCollider>();
        var pusher = o.AddComponent<PhysicsBody>();
        pusher.IsKinematic = true;
        for (var i = 0; i < 50; i++)
        {
            // The pusher is driven through its transform alone: 50 × 0.06 = 3 units, ending beyond
            // the ball's starting place at x = 2, so the ball has to have been pushed on.
            o.Transform.Position += new Vector3(0.06f, 0, 0);
            world.Engine.RunFrame(GameTime.FixedDeltaTime);
        }
        Assert.Equal(3f, o.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 3.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Dropped_ball_comes_to_rest_on_the_floor_and_falls_when_the_floor_goes()
    {
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        world.Engine.RunFrames(200, GameTime.FixedDeltaTime);
        // The centre rests one radius, 0.5, above the floor's top at height 0.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // Nothing touches the ball itself, so a body at rest must start moving again when its
        // support disappears.
        floor.Enabled = false;
        world.Engine.RunFrames(30, GameTime.FixedDeltaTime);
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Teleporting_a_dynamic_body_through_its_transform_moves_the_body()
    {
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        // This frame lets the physics take up the ball at its first position, so the next change
        // is a real move and not part of the setup.
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        ball.Transform.Position = new Vector3(7, 0, 0);
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        Assert.Equal(7f, ball.Transform.Position.X, 4);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out var hit));
        // The ray meets the ball at 7 - 0.5 = 6.5, so queries see the new place and not only the
        // transform.
        Assert.Equal(6.5f, hit.Distance, 2);
    }

    [Fact]
    public void Colliders_on_children_and_colliders_added_before_the_body_move_with_it()
    {
        var item = new SceneObject("item");
        item.Transform.Position = new Vector3(0, 5, 0);
        var model = new SceneObject("model", item.Transform);
        model.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The collider sits on the child and is added before the parent has a body; adding the
        // body later must still attach it.
        var childBox = model.AddComponent<BoxCollider>();
        var body = item.AddComponent<PhysicsBody>();
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);

        Assert.Same(body, childBox.AttachedBody);
        Assert.True(model.Transform.Position.Y < 5f);
        Assert.Equal(model.Transform.Position.Y, childBox.Bounds.Center.Y, 2);
        // The child's offset of 2 along Z is kept while the whole item falls.
        Assert.Equal(2f, childBox.Bounds.Center.Z, 2);

        // Once the body goes, the collider stays where it is as a static one.
        body.Enabled = false;
        var y = model.Transform.Position.Y;
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);
        Assert.Null(childBox.AttachedBody);
        Assert.Equal(y, model.Transform.Position.Y);
        // The ray runs along Z at the box's last height and finds it, so the collider is still
        // part of the physics world without a body.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, y, -3), Vector3.UnitZ, out var hit));
        Assert.Same(childBox, hit.Collider);
    }

    [Fact]
    public void A_bouncy_ball_bounces_and_a_dull_one_does_not()
    {
        PhysicsScene.Floor();
        var dull = PhysicsScene.Ball(new Vector3(0, 3, 0));
        var bouncy = PhysicsScene.Ball(new Vector3(5, 3, 0));
        bouncy.Bounciness = 0.8f;
        var dullTop = 0f;
        var bouncyTop = 0f;
        // Falling 2.5 units takes about 0.71 seconds and 45 steps are 0.9, so the drop height
        // itself does not count as a top.
        world.Engine.RunFrames(45, GameTime.FixedDeltaTime); // both have landed
        for (var i = 0; i < 60; i++)
        {
            world.Engine.RunFrame(GameTime.FixedDeltaTime);
            dullTop = MathF.Max(dullTop, dull.Transform.Position.Y);
            bouncyTop = MathF.Max(bouncyTop, bouncy.Transform.Position.Y);
        }
        Assert.True(dullTop < 0.6f, $"dull ball rose to {dullTop}");
        // Keeping 0.8 of the speed gives 0.64 of the height: 0.5 + 0.64 × 2.5 = 2.1 at best, so
        // 1.2 leaves room for losses.
        Assert.True(bouncyTop > 1.2f, $"bouncy ball rose to {bouncyTop}");
    }

    [Fact]
    public void A_fast_body_with_continuous_collision_stops_at_a_thin_wall()
    {
        PhysicsScene.Wall(new Vector3(5, 0, 0), new Vector3(0.1f, 4, 4));
        var plain = PhysicsScene.Ball(new Vector3(0, 0, 0), 0.1f);
        var swept = PhysicsScene.Ball(new Vector3(0, 0, 1), 0.1f);
        swept.ContinuousCollision = true;
        foreach (var b in new[] { plain, swept })
        {
            b.UseGravity = false;
            // At 400 units per second one step covers 8 units, so the plain ball jumps from x = 0
            // past the 0.1 thick wall at 5 without ever overlapping it.
            b.Velocity = new Vector3(400, 0, 0);
        }
        world.Engine.RunFrames(3, GameTime.FixedDeltaTime);
        Assert.True(plain.Transform.Position.X > 5f, "without sweeping the ball passes through");
        Assert.True(swept.Transform.Position.X < 5f, $"swept ball at {swept.Transform.Position}");
    }

    [Fact]
    public void Bad_values_are_refused()
    {
        var body = PhysicsScene.Ball(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Bounciness = 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Friction = -1f);
        // Assert.Throws wants the exact type: values that are not finite give a plain
        // ArgumentException, numbers outside the range the derived ArgumentOutOfRangeException.
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(0, float.PositiveInfinity, 0));
    }
}

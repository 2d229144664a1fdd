/*
 * Exercises an agent's movement along its path: arrival, speed, acceleration, turning, avoidance,
 * stopping, and what happens when the path or the navigation data goes away. The tests build a
 * surface through NavScene, give the agent a destination and step the engine, because a path is
 * searched for during a step and not inside SetDestination. Expected numbers come from the fixed
 * step of 0.02 seconds, so a test that runs 50 steps covers one second. TestWorld supplies the
 * engine and is disposed after each test.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Navigation;

public class NavAgentTests : IDisposable
{
    /// <summary>
    /// The corridors join at alternating ends, so (1, 1) and (1, 7) are 6 units apart in a straight
    /// line but far longer on foot. The same rows build the surface and serve OnWalkable, which
    /// keeps the check and the map in step.
    /// </summary>
    private static readonly string[] Winding =
    [
        "###########",
        "#.........#",
        "#########.#",
        "#.........#",
        "#.#########",
        "#.........#",
        "#########.#",
        "#.........#",
        "###########",
    ];

    private readonly TestWorld world = new();


    public void Dispose() => world.Dispose();

    [Fact]
    public void Reaches_a_destination_through_a_winding_corridor_maze_and_stops_within_the_stopping_distance()
    {
        NavScene.Build(Winding);
        var agent = NavScene.Agent(new Vector3(1, 0, 1));
        agent.Speed = 4f;
        agent.StoppingDistance = 0.5f;
        var goal = new Vector3(1, 0, 7);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);

        var steps = 0;
        // Without an arrival the loop ends with steps at 2001, which the range check on steps
        // below then rejects.
        while (steps++ < 2000)
        {
            world.Engine.RunFrame(GameTime.FixedDeltaTime);
            Assert.True(NavScene.OnWalkable(Winding, agent.Transform.Position), $"agent left the corridors at {agent.Transform.Position}");
            // Zero velocity also holds before the agent has set off, so the first 10 steps and a
            // pending path do not count as an arrival.
            if (agent.Velocity == Vector3.Zero && !agent.PathPending && steps > 10) break;
        }
        // Within the stopping distance, by at most one step's travel (4 × 0.02).
        var distance = Vector3.Distance(agent.Transform.Position, goal);
        // The last step can carry the agent at most 0.08 past the 0.5 mark, so it stops between
        // 0.419 and 0.5 from the goal, with 0.001 for rounding.
        Assert.InRange(distance, 0.5f - 0.08f - 1e-3f, 0.5f);
        Assert.InRange(agent.RemainingDistance, 0.5f - 0.08f - 1e-3f, 0.5f);
        // Four corridors of 8 cells plus three turns: about 38 units at 4 per second.
        Assert.InRange(steps, 400, 700);

        // Once arrived it must stay put, neither creeping nearer to the goal nor drifting off.
        world.Engine.RunFrames(20, GameTime.FixedDeltaTime);
        Assert.Equal(distance, Vector3.Distance(agent.Transform.Position, goal), 4);
    }

    [Fact]
    public void Zero_velocity_stops_it_for_that_step_then_it_goes_on()
    {
        NavScene.Build(".................");
        var agent = NavScene.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(16, 0, 0));
        world.Engine.RunFrames(30, GameTime.FixedDeltaTime);
        var before = agent.Transform.Position;
        Assert.True(before.X > 1f);

        // Writing the velocity cancels only the coming step's movement; the destination and path
        // stay, so the later frames move it again without a new request.
        agent.Velocity = Vector3.Zero;
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        Assert.Equal(before, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        world.Engine.RunFrames(5, GameTime.FixedDeltaTime);
        Assert.True(agent.Transform.Position.X > before.X);
    }

    [Fact]
    public void A_speed_change_takes_effect_on_the_next_step()
    {
        NavScene.Build("...............................");
        var agent = NavScene.Agent(Vector3.Zero);
        agent.Speed = 5f;
        // 1000 × 0.02 allows a change of 20 per step, so both 5 and the later drop to 1 are
        // reached within a single step and the distances below are exact.
        agent.Acceleration = 1000f;
        agent.SetDestination(new Vector3(30, 0, 0));
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);
        var x = agent.Transform.Position.X;
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        // At full speed one step covers 5 × 0.02 = 0.1 units.
        Assert.Equal(5f * GameTime.FixedDeltaTime, agent.Transform.Position.X - x, 4);

        agent.Speed = 1f;
        x = agent.Transform.Position.X;
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        Assert.Equal(1f * GameTime.FixedDeltaTime, agent.Transform.Position.X - x, 4);
        Assert.Equal(1f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void Speeds_up_with_its_acceleration_and_turns_to_face_its_way()
    {
        NavScene.Build("...............................");
        var agent = NavScene.Agent(Vector3.Zero);
        agent.Speed = 4f;
        agent.Acceleration = 2f;
        agent.AngularSpeed = 90f;
        agent.Transform.Forward = -Vector3.UnitX;
        agent.SetDestination(new Vector3(30, 0, 0));
        world.Engine.RunFrames(25, GameTime.FixedDeltaTime); // the path is found at the start of the first step
        // Half a second at 2 units per second squared gives 1, still below the speed limit of 4,
        // so the acceleration is what is measured.
        Assert.Equal(1f, agent.Velocity.X, 2);

        // A half turn at 90 degrees per second takes two seconds: half way after one.
        var facing = agent.Transform.Forward;
        // These 25 steps are half a second, a turn of about 45 degrees, which puts X near -0.71,
        // inside both bounds.
        Assert.True(facing.X > -0.9f && facing.X < 0.9f, $"turned too fast: {facing}");
        // 75 more steps make two seconds in all, enough for the full 180 degrees.
        world.Engine.RunFrames(75, GameTime.FixedDeltaTime);
        Assert.True(agent.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void Agents_keep_apart_and_pass_through_physics_colliders()
    {
        NavScene.Build(
            "..........",
            "..........",
            "..........");
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(5, 0.5f, 1);
        // The box covers z -0.5 to 2.5, the full width of the three rows, so an agent can get past
        // x = 5 only by going through it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 3);

        var a = NavScene.Agent(new Vector3(0, 0, 1), "a");
        var b = NavScene.Agent(new Vector3(0, 0, 0), "b");
        a.SetDestination(new Vector3(9, 0, 1));
        // Both agents share one goal, so avoidance has to hold at the end of the way too, where
        // they cannot both stand on the point.
        b.SetDestination(new Vector3(9, 0, 1));
        world.Engine.RunFrames(400, GameTime.FixedDeltaTime);

        Assert.True(a.Transform.Position.X > 8f && b.Transform.Position.X > 8f, $"{a.Transform.Position} {b.Transform.Position}");
        var gap = Vector2.Distance(new(a.Transform.Position.X, a.Transform.Position.Z), new(b.Transform.Position.X, b.Transform.Position.Z));
        // Two radii of 0.3 would keep the centres 0.6 apart; the limit of 0.5 allows a slight
        // overlap.
        Assert.True(gap >= 0.5f, $"agents crowd at {gap}");
    }

    [Fact]
    public void Destinations_off_the_surface_removed_data_warp_and_reset()
    {
        var surface = NavScene.Build(".....", ".....");
        var agent = NavScene.Agent(Vector3.Zero);
        // A destination far from the surface is refused with false rather than an exception, and
        // the same goes for Warp below.
        Assert.False(agent.SetDestination(new Vector3(50, 0, 50)));
        Assert.True(agent.Warp(new Vector3(4, 0, 1)));
        Assert.Equal(new Vector3(4, 0, 1), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(40, 0, 1)));

        Assert.True(agent.SetDestination(new Vector3(0, 0, 0)));
        // One frame is needed for the requested path to be found.
        world.Engine.RunFrame(GameTime.FixedDeltaTime);
        Assert.True(agent.HasPath);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        // Without a path the remaining distance reads 0, so code that waits for a small distance
        // must check HasPath or PathPending as well.
        Assert.Equal(0f, agent.RemainingDistance);
        var here = agent.Transform.Position;
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);
        Assert.Equal(here, agent.Transform.Position);

        agent.SetDestination(new Vector3(0, 0, 0));
        // The data goes while a new request has just been made: the agent loses its path and its
        // place on the mesh, and further frames leave it where it stands.
        surface.RemoveData();
        Assert.False(surface.IsBuilt);
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnNavMesh);
        world.Engine.RunFrames(10, GameTime.FixedDeltaTime);
        Assert.Equal(here, agent.Transform.Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = -1f);
    }

    [Fact]
    public void The_physics_step_sees_a_walking_agent_where_it_went()
    {
        // Colliders first, as in a level: the physics world is installed before any agent.
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(6, 0, 0);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        NavScene.Build("..........");
        var agent = NavScene.Agent(Vector3.Zero);
        var body = agent.Owner.AddComponent<SphereCollider>();
        body.Radius = 0.2f;
        agent.SetDestination(new Vector3(9, 0, 0));
        for (var i = 0; i < 40; i++)
        {
            world.Engine.RunFrame(GameTime.FixedDeltaTime);
            // Compared after every frame: a collider that lagged one step behind would be off by
            // that step's travel.
            Assert.Equal(agent.Transform.Position.X, body.Bounds.Center.X, 3);
        }
    }

    [Fact]
    public void Stopped_agents_stand_and_keep_their_path()
    {
        NavScene.Build("..........");
        var agent = NavScene.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(9, 0, 0));
        // The stop comes before the path has been found. The search still runs while the agent
        // stands, so clearing the flag is enough to set it walking.
        agent.IsStopped = true;
        world.Engine.RunFrames(20, GameTime.FixedDeltaTime);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        world.Engine.RunFrames(20, GameTime.FixedDeltaTime);
        Assert.True(agent.Transform.Position.X > 0.5f);
    }
}

/*
 * Checks that closing a navigation cell while the game runs blocks an agent's way and that opening
 * it restores the way. Both tests lay out a text map through NavScene, step the engine by the
 * fixed time step and then read the agent's transform. xUnit makes a new instance for each test,
 * so the TestWorld field is fresh every time and exists before the map is built; Dispose ends it.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;

namespace Flicker.Engine.Tests.Navigation;

/// <summary>A closed cell (a shut door) cuts agents' ways until it is opened again.</summary>
public class ClosedCellTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_agent_whose_only_way_runs_through_a_closed_cell_waits_before_it_and_walks_on_once_opened()
    {
        // Two rooms joined by one corridor cell at x = 3.
        NavScene.Build(
            "...#...",
            ".......",
            "...#...");
        var door = new Vector3(3, 0, 1);
        Assert.True(NavMesh.SetClosed(door, true));
        var agent = NavScene.Agent(new Vector3(0, 0, 1));
        agent.Speed = 4f;
        var goal = new Vector3(6, 0, 1);
        agent.SetDestination(goal);
        // 200 steps of 0.02 are 4 seconds, or up to 16 units at speed 4, so only the door can keep
        // the agent from a goal 6 units away.
        world.Engine.RunFrames(200, GameTime.FixedDeltaTime);

        // It walked up to the door (cell 3 spans x 2.5 to 3.5) and stands there.
        var waiting = agent.Transform.Position;
        // The agent may stop up to its radius short of the cell edge: with the 0.3 set by
        // NavScene.Agent, X lies between 2.19 and 2.5.
        Assert.InRange(waiting.X, 2.5f - agent.Radius - 0.01f, 2.5f);
        Assert.Equal(1f, waiting.Z, 2);
        Assert.False(NavMesh.CalculatePath(waiting, goal, new List<Vector3>()));

        Assert.True(NavMesh.SetClosed(door, false));
        // No new SetDestination call is made: the agent must have kept its goal while it waited.
        world.Engine.RunFrames(200, GameTime.FixedDeltaTime);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.05f, $"agent at {agent.Transform.Position}");
    }

    [Fact]
    public void Closing_a_cell_on_the_path_turns_walking_agents_to_another_way_and_off_the_surface_reports_false()
    {
        var surface = NavScene.Build(
            ".....",
            ".###.",
            ".....");
        var agent = NavScene.Agent(new Vector3(0, 0, 0));
        agent.Speed = 4f;
        agent.SetDestination(new Vector3(4, 0, 0));
        world.Engine.RunFrames(5, GameTime.FixedDeltaTime);
        // After 5 steps the agent has gone at most 0.4 units, so it is still short of the closed
        // cell, which spans x 1.5 to 2.5.
        Assert.True(NavMesh.SetClosed(new Vector3(2, 0, 0), true));
        var maxZ = 0f;
        for (var i = 0; i < 400; i++)
        {
            world.Engine.RunFrame(GameTime.FixedDeltaTime);
            maxZ = MathF.Max(maxZ, agent.Transform.Position.Z);
            // Tested after every step, since the end position alone would not show a crossing. The
            // Z limit leaves out the lower corridor, where the same X range is allowed.
            Assert.False(agent.Transform.Position.X is > 1.5f and < 2.5f && agent.Transform.Position.Z < 0.5f, $"walked into the closed cell at {agent.Transform.Position}");
        }
        Assert.True(maxZ > 1.5f, "it went round by the lower corridor");
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(4, 0, 0)) < 0.05f);

        Assert.False(NavMesh.SetClosed(new Vector3(2, 0, 1), true)); // a wall cell
        Assert.False(NavMesh.SetClosed(new Vector3(40, 0, 1), true));
        // The map has 5 + 2 + 5 walkable tiles: closing a cell does not take it out of the count.
        Assert.Equal(12, surface.WalkableCellCount);
    }
}

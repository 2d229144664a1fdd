/*
 * Checks that debug lines appear for colliders, triggers and agent paths only while drawing is
 * enabled. One scene is gathered twice, first with the static DebugLines flag off and then on, and
 * the lines are told apart by colour.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Tests.Navigation;

namespace Flicker.Engine.Tests.Physics;

public class DebugDrawingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        // The flag is static and would stay on for later tests, so it is cleared and the lines
        // gathered again before the world goes.
        DebugLines.Enabled = false;
        DebugLines.Gather();
        world.Dispose();
    }

    [Fact]
    public void Colliders_triggers_and_agent_paths_are_outlined_only_while_enabled()
    {
        NavScene.Build("......", "......");
        PhysicsScene.Wall(new Vector3(2, 0, 5), Vector3.One);
        PhysicsScene.Box("zone", new Vector3(4, 0, 5), Vector3.One, trigger: true);
        var agent = NavScene.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5, 0, 1));
        world.Engine.RunFrame(GameTime.FixedDeltaTime);

        DebugLines.Gather();
        // The scene is already filled here, so an empty list is due to the flag.
        Assert.Empty(DebugLines.Current);

        DebugLines.Enabled = true;
        DebugLines.Gather();
        var colors = DebugLines.Current.Select(l => l.Color).ToHashSet();
        Assert.Contains(PhysicsWorld.StaticColor, colors);
        Assert.Contains(PhysicsWorld.TriggerColor, colors);
        Assert.Contains(NavigationSystem.PathColor, colors);
        // The path line ends at the agent's destination.
        Assert.Contains(DebugLines.Current, l => l.Color == NavigationSystem.PathColor && Vector3.Distance(l.To, new Vector3(5, 0.1f, 1)) < 1e-3f);
        // A box has 12 edges: the wall's all lie within its bounds.
        var wallLines = DebugLines.Current.Where(l => l.Color == PhysicsWorld.StaticColor).ToList();
        // The exact count needs the wall to be the only collider drawn in the static colour.
        Assert.Equal(12, wallLines.Count);
        Assert.All(wallLines, l => Assert.InRange(l.From.X, 1.5f, 2.5f));
    }
}

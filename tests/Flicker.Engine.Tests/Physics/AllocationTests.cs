/*
 * Guards against garbage created per frame when physics, movers, agents and queries run together.
 * The local Frame function drives one frame of that mixed load, first to warm up and then under
 * measurement, and the test compares the thread's allocation counter before and after.
 */
using System.Numerics;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Tests.Navigation;

namespace Flicker.Engine.Tests.Physics;

public class AllocationTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Steady_frames_with_bodies_movers_agents_and_queries_do_not_allocate()
    {
        NavScene.Build("..........", "..........", "..........", "..........");
        PhysicsScene.Floor();
        PhysicsScene.Wall(new Vector3(12, 1, 0), new Vector3(1, 2, 10));
        var ball = PhysicsScene.Ball(new Vector3(3, 2, 3));
        var mover = PhysicsScene.Mover(new Vector3(0, 0, 8));
        var agents = new List<NavAgent>();
        for (var i = 0; i < 4; i++)
        {
            var a = NavScene.Agent(new Vector3(i, 0, 0));
            a.Owner.AddComponent<SphereCollider>().IsTrigger = true;
            agents.Add(a);
        }
        // Shared by the overlap queries of all frames, so its storage is reused once it has grown.
        var found = new List<Collider>();
        var frame = 0;
        void Frame()
        {
            frame++;
            // Arrived agents get new goals, which keeps path searches part of the measured load.
            foreach (var a in agents)
                if (!a.PathPending && a.RemainingDistance < 0.5f)
                    a.SetDestination(frame % 2 == 0 ? new Vector3(9, 0, 3) : new Vector3(0, 0, 0));
            if (frame % 40 == 0) ball.AddForce(new Vector3(0, 3, 0), ForceMode.Impulse);
            mover.Move(new Vector3(MathF.Sin(frame * 0.05f) * 0.05f, -0.01f, 0));
            PhysicsQueries.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _);
            PhysicsQueries.OverlapSphere(new Vector3(3, 0, 3), 4f, found);
            world.Engine.RunFrame(1f / 60f);
        }

        // The warm-up lets buffers grow and code get compiled before counting starts.
        for (var i = 0; i < 300; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit allows under 2 bytes per frame on average, so even one small object per frame
        // fails the test.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 600 frames");
    }
}

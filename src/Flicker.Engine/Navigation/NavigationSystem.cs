using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Navigation;

/// <summary>
/// The navigation module: the built surfaces and the enabled agents. Agents move once per fixed
/// step, during the components' physics steps (so the physics world's step that follows sees them
/// where they went): waiting paths are searched (a few per step), each agent steers along its
/// path, agents push apart where they crowd, and every move stays on walkable cells. Agents ignore
/// physics colliders. Installed by the first surface built or agent enabled.
/// </summary>
public sealed class NavigationSystem : IDisposable
{
    /// <summary>Most path searches per physics step; later requests wait (their agents report PathPending).</summary>
    public const int SearchesPerStep = 8;

    private readonly List<NavSurface> surfaces = new();
    private readonly List<NavAgent> agents = new();
    private bool disposed;

    public NavigationSystem() => DebugLines.Collect += DrawDebug;

    public int AgentCount => agents.Count;
    public int SurfaceCount => surfaces.Count;

    internal IReadOnlyList<NavAgent> Agents => agents;

    private long lastStep = -1;

    /// <summary>Moves every agent for the current physics step; later calls in the same step do nothing.</summary>
    internal void StepOnce()
    {
        if (lastStep == GameTime.PhysicsStepCount) return;
        lastStep = GameTime.PhysicsStepCount;
        Step(GameTime.FixedDeltaTime);
    }

    /// <summary>Moves every agent by one step of <paramref name="fixedDeltaTime"/>.</summary>
    public void Step(float fixedDeltaTime)
    {
        if (disposed || agents.Count == 0) return;
        var searches = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.PathPending && searches < SearchesPerStep)
            {
                searches++;
                a.Replan();
            }
        }
        for (var i = 0; i < agents.Count; i++) agents[i].Steer(fixedDeltaTime);
        Separate(fixedDeltaTime);
        for (var i = 0; i < agents.Count; i++) agents[i].ApplyMove(fixedDeltaTime);
    }

    internal void SurfaceChanged(NavSurface surface)
    {
        surfaces.Remove(surface);
        if (surface.IsBuilt) surfaces.Add(surface);
        foreach (var a in agents) a.SurfaceChanged(surface);
    }

    /// <summary>
    /// Closes (or opens again) the walkable cell under <paramref name="point"/> on every built
    /// surface that has one there; agents on those surfaces search their ways anew. False when no
    /// surface has a walkable cell there.
    /// </summary>
    public bool SetClosed(Vector3 point, bool closed)
    {
        var any = false;
        foreach (var s in surfaces)
        {
            if (!s.Grid!.SetClosed(point, closed)) continue;
            any = true;
            foreach (var a in agents) a.SurfaceChanged(s);
        }
        return any;
    }

    internal void AddAgent(NavAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent) => agents.Remove(agent);

    /// <summary>The nearest walkable point of any built surface within reach.</summary>
    internal bool Sample(Vector3 p, float maxDistance, out Vector3 hit, out NavSurface? surface)
    {
        hit = p;
        surface = null;
        var best = float.PositiveInfinity;
        foreach (var s in surfaces)
        {
            if (!s.Grid!.Sample(p, maxDistance, out var h)) continue;
            var d = Vector3.DistanceSquared(h, p);
            if (d >= best) continue;
            best = d;
            hit = h;
            surface = s;
        }
        return surface is not null;
    }

    internal bool CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners, out NavSurface? surface)
    {
        corners.Clear();
        if (!Sample(from, NavMesh.EndSnapDistance, out var start, out surface)) return false;
        if (!surface!.Grid!.Sample(to, NavMesh.EndSnapDistance, out var end)) return false;
        return surface.Search!.Find(start, end, radius, corners);
    }

    /// <summary>Pushes overlapping agents apart, each by half the overlap, at most its speed allows.</summary>
    private void Separate(float dt)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Surface is null) continue;
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (b.Surface != a.Surface) continue;
                var d = new Vector2(b.NextPosition.X - a.NextPosition.X, b.NextPosition.Z - a.NextPosition.Z);
                var min = a.Radius + b.Radius;
                var distSq = d.LengthSquared();
                if (distSq >= min * min) continue;
                var dist = MathF.Sqrt(distSq);
                var dir = dist > 1e-5f ? d / dist : new Vector2(MathF.Cos(i * 2.4f), MathF.Sin(i * 2.4f));
                var push = (min - dist) * 0.5f;
                a.Push(new Vector3(-dir.X, 0f, -dir.Y) * MathF.Min(push, MathF.Max(a.Speed, 1f) * dt));
                b.Push(new Vector3(dir.X, 0f, dir.Y) * MathF.Min(push, MathF.Max(b.Speed, 1f) * dt));
            }
        }
    }

    internal static readonly Color PathColor = new(0.2f, 0.9f, 1f, 1f);
    private static readonly Color AgentColor = new(1f, 0.4f, 0.8f, 1f);
    private static readonly Color EdgeColor = new(0.3f, 0.4f, 1f, 0.6f);

    /// <summary>Draws the edges of walkable areas, each agent's disc and its path.</summary>
    private void DrawDebug()
    {
        if (disposed) return;
        foreach (var s in surfaces) DrawEdges(s.Grid!);
        foreach (var a in agents)
        {
            var p = a.Transform.Position;
            Physics.DebugShapes.Circle(p + new Vector3(0, 0.05f, 0), Vector3.UnitX, Vector3.UnitZ, a.Radius, AgentColor);
            var corners = a.Corners;
            var prev = p;
            for (var i = a.CornerIndex; i < corners.Count; i++)
            {
                DebugLines.Add(prev + new Vector3(0, 0.1f, 0), corners[i] + new Vector3(0, 0.1f, 0), PathColor);
                prev = corners[i];
            }
        }
    }

    private static void DrawEdges(NavGrid g)
    {
        var c = g.CellSize;
        for (var z = 0; z < g.Depth; z++)
        {
            for (var x = 0; x < g.Width; x++)
            {
                if (!g.IsWalkable(x, z)) continue;
                var y = g.Heights[g.Index(x, z)] + 0.05f;
                var x0 = g.Origin.X + x * c;
                var z0 = g.Origin.Y + z * c;
                if (!g.IsWalkable(x - 1, z)) DebugLines.Add(new(x0, y, z0), new(x0, y, z0 + c), EdgeColor);
                if (!g.IsWalkable(x + 1, z)) DebugLines.Add(new(x0 + c, y, z0), new(x0 + c, y, z0 + c), EdgeColor);
                if (!g.IsWalkable(x, z - 1)) DebugLines.Add(new(x0, y, z0), new(x0 + c, y, z0), EdgeColor);
                if (!g.IsWalkable(x, z + 1)) DebugLines.Add(new(x0, y, z0 + c), new(x0 + c, y, z0 + c), EdgeColor);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DebugLines.Collect -= DrawDebug;
        agents.Clear();
        surfaces.Clear();
    }
}

using System.Numerics;

namespace Flicker.Engine.Navigation;

/// <summary>
/// A* over a grid's cells (8 neighbours, no cutting past blocked corners), then string pulling:
/// cell centres that a straight, clear line can skip are dropped, so paths run straight across
/// rooms. One search object per grid; its buffers are reused between searches.
/// </summary>
internal sealed class PathSearch
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);
    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] stamp;
    private readonly bool[] closed;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cells = new();
    private readonly List<Vector3> points = new();
    private int search;

    public PathSearch(NavGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        cost = new float[n];
        parent = new int[n];
        stamp = new int[n];
        closed = new bool[n];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from <paramref name="from"/> to
    /// <paramref name="to"/> (both on walkable cells), first corner = from, last = to. False when
    /// no path joins them; with <paramref name="toNearest"/> the path then ends instead at the
    /// reachable point nearest to <paramref name="to"/> (before a closed door, say), and false means
    /// only that the start lies off the walkable cells.
    /// </summary>
    public bool Find(Vector3 from, Vector3 to, float radius, List<Vector3> corners, bool toNearest = false)
    {
        corners.Clear();
        var (sx, sz) = grid.CellOf(from);
        var (gx, gz) = grid.CellOf(to);
        if (!grid.IsWalkable(sx, sz)) return false;
        var goalOpen = grid.IsWalkable(gx, gz);
        if (!goalOpen && !toNearest) return false;
        var start = grid.Index(sx, sz);
        var goal = grid.InGrid(gx, gz) ? grid.Index(gx, gz) : -1;
        if (goalOpen && (start == goal || grid.LineOfSight(from, to, radius)))
        {
            corners.Add(from);
            corners.Add(to);
            return true;
        }
        if (!Search(start, goal, gx, gz))
        {
            if (!toNearest) return false;
            goal = nearest;
            to = NearestPointIn(goal, to, radius);
            if (goal == start)
            {
                corners.Add(from);
                corners.Add(to);
                return true;
            }
        }

        cells.Clear();
        for (var c = goal; c != start; c = parent[c]) cells.Add(c);
        cells.Reverse();

        points.Clear();
        points.Add(from);
        for (var i = 0; i < cells.Count - 1; i++) points.Add(grid.CellCenter(cells[i]));
        points.Add(to);
        Smooth(radius, corners);
        return true;
    }

    /// <summary>The searched cell nearest to the goal (by the heuristic), kept for paths that cannot reach it.</summary>
    private int nearest;

    private bool Search(int start, int goal, int gx, int gz)
    {
        nearest = start;
        var nearestH = float.PositiveInfinity;
        if (++search == int.MaxValue)
        {
            Array.Clear(stamp);
            search = 1;
        }
        open.Clear();
        Visit(start, -1, 0f);
        open.Enqueue(start, Heuristic(start, gx, gz));
        var w = grid.Width;
        var walkable = grid.Walkable;
        while (open.TryDequeue(out var current, out _))
        {
            if (closed[current]) continue;
            closed[current] = true;
            if (current == goal) return true;
            var h = Heuristic(current, gx, gz);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = current;
            }
            var x = current % w;
            var z = current / w;
            var g = cost[current];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!grid.InGrid(nx, nz)) continue;
                    var next = nz * w + nx;
                    if (!walkable[next]) continue;
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!walkable[z * w + nx] || !walkable[nz * w + x])) continue;
                    var ng = g + (diagonal ? Sqrt2 : 1f);
                    if (stamp[next] == search && (closed[next] || cost[next] <= ng)) continue;
                    Visit(next, current, ng);
                    open.Enqueue(next, ng + Heuristic(next, gx, gz));
                }
            }
        }
        return false;
    }

    private void Visit(int cell, int from, float g)
    {
        if (stamp[cell] != search)
        {
            stamp[cell] = search;
            closed[cell] = false;
        }
        cost[cell] = g;
        parent[cell] = from;
    }

    /// <summary>The point of a cell nearest to <paramref name="p"/>, kept <paramref name="radius"/> inside its edges.</summary>
    private Vector3 NearestPointIn(int cell, Vector3 p, float radius)
    {
        var c = grid.CellCenter(cell);
        var inset = grid.CellSize * 0.5f - MathF.Min(radius, grid.CellSize * 0.49f);
        return new Vector3(Math.Clamp(p.X, c.X - inset, c.X + inset), c.Y, Math.Clamp(p.Z, c.Z - inset, c.Z + inset));
    }

    /// <summary>Octile distance in cells: exact on an open grid, so A* stays optimal.</summary>
    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(cell % grid.Width - gx);
        var dz = Math.Abs(cell / grid.Width - gz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Keeps a point only where the line from the last kept point to the one after it is blocked.</summary>
    private void Smooth(float radius, List<Vector3> corners)
    {
        var anchor = points[0];
        corners.Add(anchor);
        for (var i = 1; i < points.Count - 1; i++)
        {
            if (grid.LineOfSight(anchor, points[i + 1], radius)) continue;
            anchor = points[i];
            corners.Add(anchor);
        }
        corners.Add(points[^1]);
    }
}

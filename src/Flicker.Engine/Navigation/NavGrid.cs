using System.Numerics;

namespace Flicker.Engine.Navigation;

/// <summary>
/// The walkable area of a built surface as square cells on the XZ plane: which cells can be walked
/// on and at what height. Cell (x, z) covers [Origin + (x, z) × CellSize, + CellSize).
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(Vector2 origin, float cellSize, int width, int depth, bool[] walkable, float[] heights)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Walkable = walkable;
        Heights = heights;
        built = (bool[])walkable.Clone();
        for (var i = 0; i < walkable.Length; i++)
            if (walkable[i]) WalkableCount++;
    }

    /// <summary>The walkable cells as built, before any was closed.</summary>
    private readonly bool[] built;

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    /// <summary>Cells open to walk on now: built walkable and not closed.</summary>
    public bool[] Walkable { get; }
    public float[] Heights { get; }
    /// <summary>Walkable cells as built (closing a cell does not change it).</summary>
    public int WalkableCount { get; }
    public int CellCount => Width * Depth;

    public int Index(int x, int z) => z * Width + x;

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => InGrid(x, z) && Walkable[z * Width + x];

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Y) / CellSize));

    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return IsWalkable(x, z);
    }

    /// <summary>
    /// Closes or opens again the built walkable cell under <paramref name="p"/>; false when no such
    /// cell is there. True also when the cell already was in that state.
    /// </summary>
    public bool SetClosed(Vector3 p, bool closed)
    {
        var (x, z) = CellOf(p);
        if (!InGrid(x, z)) return false;
        var i = Index(x, z);
        if (!built[i]) return false;
        Walkable[i] = !closed;
        return true;
    }

    public bool IsClosed(int x, int z) => InGrid(x, z) && built[Index(x, z)] && !Walkable[Index(x, z)];

    public Vector3 CellCenter(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, Heights[index], Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>The floor height under a point (the nearest cell's when outside).</summary>
    public float HeightAt(Vector3 p)
    {
        var (x, z) = CellOf(p);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);
        return Heights[Index(x, z)];
    }

    /// <summary>The nearest point of the walkable area within <paramref name="maxDistance"/> of <paramref name="p"/>.</summary>
    public bool Sample(Vector3 p, float maxDistance, out Vector3 hit)
    {
        hit = p;
        var (cx, cz) = CellOf(p);
        if (IsWalkable(cx, cz))
        {
            hit = new Vector3(p.X, Heights[Index(cx, cz)], p.Z);
            return MathF.Abs(hit.Y - p.Y) <= maxDistance;
        }
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = float.PositiveInfinity;
        for (var z = cz - reach; z <= cz + reach; z++)
        {
            for (var x = cx - reach; x <= cx + reach; x++)
            {
                if (!IsWalkable(x, z)) continue;
                var min = new Vector2(Origin.X + x * CellSize, Origin.Y + z * CellSize);
                var q = Vector2.Clamp(new Vector2(p.X, p.Z), min, min + new Vector2(CellSize));
                // Stay a hair inside the cell so the point maps back to it.
                q = Vector2.Clamp(q, min + new Vector2(1e-3f), min + new Vector2(CellSize - 1e-3f));
                var candidate = new Vector3(q.X, Heights[Index(x, z)], q.Y);
                var d = Vector3.DistanceSquared(candidate, p);
                if (d < best)
                {
                    best = d;
                    hit = candidate;
                }
            }
        }
        return best <= maxDistance * maxDistance;
    }

    /// <summary>
    /// True when a disc of <paramref name="radius"/> can slide from <paramref name="a"/> to
    /// <paramref name="b"/> over walkable cells only (its centre line and both side lines are checked).
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b, float radius)
    {
        var from = new Vector2(a.X, a.Z);
        var to = new Vector2(b.X, b.Z);
        if (!SegmentWalkable(from, to)) return false;
        if (radius <= 0f) return true;
        var d = to - from;
        var length = d.Length();
        if (length < 1e-6f) return true;
        var side = new Vector2(-d.Y, d.X) / length * MathF.Min(radius, CellSize * 0.49f);
        return SegmentWalkable(from + side, to + side) && SegmentWalkable(from - side, to - side);
    }

    /// <summary>Walks the cells a segment passes through (grid traversal) and checks each is walkable.</summary>
    private bool SegmentWalkable(Vector2 a, Vector2 b)
    {
        var pa = (a - Origin) / CellSize;
        var pb = (b - Origin) / CellSize;
        var x = (int)MathF.Floor(pa.X);
        var z = (int)MathF.Floor(pa.Y);
        var endX = (int)MathF.Floor(pb.X);
        var endZ = (int)MathF.Floor(pb.Y);
        if (!IsWalkable(x, z)) return false;
        var d = pb - pa;
        var stepX = Math.Sign(d.X);
        var stepZ = Math.Sign(d.Y);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / d.X) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / d.Y) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - pa.X) * tDeltaX : stepX < 0 ? (pa.X - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - pa.Y) * tDeltaZ : stepZ < 0 ? (pa.Y - z) * tDeltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Passing exactly through a cell corner: both side cells must be open too.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return IsWalkable(endX, endZ);
    }
}

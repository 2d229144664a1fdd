using System.Numerics;
using Flicker.Engine.Core;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Autoplay;

/// <summary>
/// What the bot remembers of the level's layout: the cells it has seen (walls and floor), the
/// cells it will not step on (a chasm, a door it cannot open yet, a chest in the way), and routes
/// over remembered floor only. The layout of a cell is read only once that cell has been in sight.
/// </summary>
public sealed class BotMap
{
    private readonly int[,] level;
    private readonly bool[,] known;
    private readonly bool[,] hazard;
    private readonly int[] distance;
    private readonly int[] cameFrom;
    private readonly int[] queue;

    public BotMap(int[,] level)
    {
        this.level = level;
        Width = level.GetLength(0);
        Height = level.GetLength(1);
        known = new bool[Width, Height];
        hazard = new bool[Width, Height];
        distance = new int[Width * Height];
        cameFrom = new int[Width * Height];
        queue = new int[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Cells seen so far, walls included.</summary>
    public int KnownCells { get; private set; }

    /// <summary>
    /// The cell whose tile is under a world position. A tile stands centred on
    /// <see cref="CentreOf"/>, so this is exact where the generator's own rounding is half a cell off.
    /// </summary>
    public static Vector2Int CellOf(Vector3 p) =>
        new((int)MathF.Floor(p.X / MatrixExtensions.Scale) + 1, (int)MathF.Floor(p.Z / MatrixExtensions.Scale));

    public static Vector3 CentreOf(Vector2Int c) => MatrixExtensions.ConvertToWorld(c);

    public bool InGrid(Vector2Int c) => c.x >= 0 && c.y >= 0 && c.x < Width && c.y < Height;

    public bool IsKnown(Vector2Int c) => InGrid(c) && known[c.x, c.y];

    /// <summary>A floor cell the bot has seen.</summary>
    public bool IsKnownFloor(Vector2Int c) => IsKnown(c) && IsFloor(level[c.x, c.y]);

    /// <summary>Marks a cell as one the bot will not step on (a chasm seen there).</summary>
    public void MarkHazard(Vector2Int c)
    {
        if (InGrid(c)) hazard[c.x, c.y] = true;
    }

    public bool IsHazard(Vector2Int c) => InGrid(c) && hazard[c.x, c.y];

    /// <summary>
    /// Marks every cell within <paramref name="range"/> (world units, counted between cell centres
    /// from the eye's cell) of <paramref name="from"/> as seen: a clear line of floor leads to it.
    /// </summary>
    public void Look(Vector3 from, float range)
    {
        var centre = CellOf(from);
        var cells = range / MatrixExtensions.Scale;
        var reach = (int)MathF.Floor(cells);
        for (var dx = -reach; dx <= reach; dx++)
            for (var dy = -reach; dy <= reach; dy++)
            {
                if (dx * dx + dy * dy > cells * cells) continue;
                var c = new Vector2Int(centre.x + dx, centre.y + dy);
                if (!InGrid(c) || known[c.x, c.y]) continue;
                if (!ClearLine(from, CentreOf(c), stopBefore: c)) continue;
                known[c.x, c.y] = true;
                KnownCells++;
            }
    }

    /// <summary>True when a world position is in sight of another: close enough and no wall cell between.</summary>
    public bool InSight(Vector3 from, Vector3 to, float range)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        if (d.LengthSquared() > range * range) return false;
        return ClearLine(from, to, CellOf(to));
    }

    /// <summary>Every cell the line passes is floor, except <paramref name="stopBefore"/> itself (a wall can be seen).</summary>
    private bool ClearLine(Vector3 from, Vector3 to, Vector2Int stopBefore)
    {
        var delta = to - from;
        var length = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        var steps = (int)(length / 0.5f);
        for (var i = 1; i < steps; i++)
        {
            var p = from + delta * (i / (float)steps);
            var c = CellOf(p);
            if (c == stopBefore) return true;
            if (!InGrid(c) || !IsFloor(level[c.x, c.y])) return false;
        }
        return true;
    }

    public static bool IsFloor(int part) => part is (int)DungeonPartType.Room or (int)DungeonPartType.Entrance or (int)DungeonPartType.Way;

    /// <summary>
    /// Breadth-first search over known floor from <paramref name="start"/>, keeping off hazards and
    /// the cells <paramref name="blocked"/> names (a goal cell is entered even when blocked). Stops
    /// at the first cell <paramref name="goal"/> accepts (the start itself included) and writes the
    /// route (start excluded, so empty when the start is the goal) into <paramref name="route"/>.
    /// False when no accepted cell is reachable.
    /// </summary>
    public bool FindRoute(Vector2Int start, Func<Vector2Int, bool> goal, Func<Vector2Int, bool> blocked, List<Vector2Int> route)
    {
        route.Clear();
        if (!InGrid(start)) return false;
        Array.Fill(distance, -1);
        var head = 0;
        var tail = 0;
        var s = Index(start);
        distance[s] = 0;
        cameFrom[s] = -1;
        queue[tail++] = s;
        while (head < tail)
        {
            var i = queue[head++];
            var cell = new Vector2Int(i / Height, i % Height);
            if (goal(cell))
            {
                for (var at = i; at != s; at = cameFrom[at]) route.Add(new Vector2Int(at / Height, at % Height));
                route.Reverse();
                return true;
            }
            for (var k = 0; k < 4; k++)
            {
                var n = new Vector2Int(cell.x + StepX[k], cell.y + StepY[k]);
                if (!IsKnownFloor(n) || hazard[n.x, n.y]) continue;
                var ni = Index(n);
                if (distance[ni] >= 0) continue;
                if (blocked(n) && !goal(n)) continue;
                distance[ni] = distance[i] + 1;
                cameFrom[ni] = i;
                queue[tail++] = ni;
            }
        }
        return false;
    }

    /// <summary>A known floor cell next to a cell not yet seen: where exploring goes on.</summary>
    public bool IsFrontier(Vector2Int c)
    {
        if (!IsKnownFloor(c)) return false;
        for (var k = 0; k < 4; k++)
        {
            var n = new Vector2Int(c.x + StepX[k], c.y + StepY[k]);
            if (InGrid(n) && !known[n.x, n.y]) return true;
        }
        return false;
    }

    private int Index(Vector2Int c) => c.x * Height + c.y;

    private static readonly int[] StepX = [1, -1, 0, 0];
    private static readonly int[] StepY = [0, 0, 1, -1];
}

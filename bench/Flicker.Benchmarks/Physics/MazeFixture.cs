using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Game.Gameplay;

namespace Flicker.Benchmarks.Physics;

/// <summary>
/// A 40 × 60 cell maze for the physics and navigation benchmarks, one unit per cell, cell (x, z)
/// centred at (x, 0, z): a seeded depth-first maze carved on the odd cells, with a few rooms
/// knocked through so rays and paths see open areas too. Walls are box colliders on the Walls
/// layer; open cells are walkable tiles under one navigation surface; one slab is the floor.
/// </summary>
internal sealed class MazeFixture
{
    public const int Width = 40;
    public const int Depth = 60;

    private MazeFixture(bool[,] open, List<Vector3> openCells, int wallCount, NavSurface surface)
    {
        Open = open;
        OpenCells = openCells;
        WallCount = wallCount;
        Surface = surface;
    }

    public bool[,] Open { get; }
    public List<Vector3> OpenCells { get; }
    public int WallCount { get; }
    public NavSurface Surface { get; }

    public static MazeFixture Build(int seed = 1)
    {
        var open = Carve(new Random(seed));
        var root = new SceneObject("maze");
        var surface = root.AddComponent<NavSurface>();
        var openCells = new List<Vector3>();
        var walls = 0;
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = new SceneObject($"cell {x},{z}", root.Transform);
                cell.Transform.Position = new Vector3(x, 0, z);
                if (open[x, z])
                {
                    cell.AddComponent<NavWalkable>();
                    openCells.Add(new Vector3(x, 0, z));
                }
                else
                {
                    cell.Layer = GameLayers.Walls;
                    var box = cell.AddComponent<BoxCollider>();
                    box.Size = new Vector3(1, 2, 1);
                    box.Center = new Vector3(0, 1, 0);
                    walls++;
                }
            }
        }
        var floor = new SceneObject("floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(Width / 2f - 0.5f, -0.5f, Depth / 2f - 0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(Width, 1, Depth);
        surface.Build();
        return new MazeFixture(open, openCells, walls, surface);
    }

    private static bool[,] Carve(Random random)
    {
        var open = new bool[Width, Depth];
        var stack = new Stack<(int X, int Z)>();
        open[1, 1] = true;
        stack.Push((1, 1));
        Span<(int, int)> steps = [(2, 0), (-2, 0), (0, 2), (0, -2)];
        while (stack.Count > 0)
        {
            var (x, z) = stack.Peek();
            random.Shuffle(steps);
            var moved = false;
            foreach (var (dx, dz) in steps)
            {
                int nx = x + dx, nz = z + dz;
                if (nx < 1 || nz < 1 || nx >= Width - 1 || nz >= Depth - 1 || open[nx, nz]) continue;
                open[x + dx / 2, z + dz / 2] = true;
                open[nx, nz] = true;
                stack.Push((nx, nz));
                moved = true;
                break;
            }
            if (!moved) stack.Pop();
        }
        // A few rooms of 5 × 5 cells.
        for (var i = 0; i < 8; i++)
        {
            var rx = 1 + random.Next(Width - 7);
            var rz = 1 + random.Next(Depth - 7);
            for (var z = rz; z < rz + 5; z++)
                for (var x = rx; x < rx + 5; x++)
                    open[x, z] = true;
        }
        return open;
    }
}

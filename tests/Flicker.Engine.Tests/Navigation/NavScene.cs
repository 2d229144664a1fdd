/*
 * Scene-building helpers for navigation tests: Build creates the surface from a map, Agent puts a
 * walker on it, and OnWalkable checks a position against the same rows without asking the
 * navigation code.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;

namespace Flicker.Engine.Tests.Navigation;

/// <summary>Lays out walkable tiles from a text map ('.' walkable, anything else blocked), one unit per cell at (x, 0, row).</summary>
internal static class NavScene
{
    public static NavSurface Build(params string[] rows)
    {
        var root = new SceneObject("navigation");
        var surface = root.AddComponent<NavSurface>();
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                if (rows[z][x] != '.') continue;
                // Tiles must be children of the surface's object, since it collects only walkables
                // below itself.
                var tile = new SceneObject($"tile {x},{z}", root.Transform);
                tile.Transform.Position = new Vector3(x, 0, z);
                tile.AddComponent<NavWalkable>();
            }
        }
        // Runs last, because tiles added afterwards are not part of the surface until it is built
        // again.
        surface.Build();
        return surface;
    }

    public static NavAgent Agent(Vector3 position, string name = "agent")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var agent = o.AddComponent<NavAgent>();
        // Tests derive their tolerances from this radius.
        agent.Radius = 0.3f;
        return agent;
    }

    public static bool OnWalkable(string[] rows, Vector3 p)
    {
        // Cells are centred on whole numbers, so rounding finds the cell: x = 2.4 is in column 2,
        // x = 2.6 in column 3.
        var x = (int)MathF.Round(p.X);
        var z = (int)MathF.Round(p.Z);
        return z >= 0 && z < rows.Length && x >= 0 && x < rows[z].Length && rows[z][x] == '.';
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Content.Templates;
using Flicker.Game.Content.Templates.Creatures;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>
/// The 3D scene behind the main menu: a small dark maze drawn by the game's own generator and
/// laid with the game's tiles, a few glowing lamps in its rooms, and a camera rig that drifts from
/// room to room, its warm light sweeping the floor ahead.
/// </summary>
public static class MenuDioramaBuilder
{
    public const int GridSize = 14;
    public const float RigHeight = 38f;
    public const float CameraPitch = 58f;
    public const int MaxLamps = 5;

    private static readonly Color[] LampColors =
    [
        CreatureKind.NeonLamp.Glow, CreatureKind.CircleLamp.Glow, CreatureKind.JapanLamp.Glow, CreatureKind.LightPrisma.Glow, new(0.35f, 0.8f, 1f),
    ];

    public static MainMenuMoveAnim Build()
    {
        RenderSettings.AmbientColor = new Color(0.45f, 0.5f, 1f);
        RenderSettings.AmbientIntensity = 0.1f;
        RenderSettings.FogToBlack = true;

        var grid = DrawMaze();
        var maze = new SceneObject("Menu Maze");
        var tiles = DungeonTileTemplates.Create();
        var s = RogueLikeDungeonGenerator.Scale;
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var kind = (DungeonPartType)grid[x, y];
                foreach (var tile in tiles)
                    if (tile.type == kind)
                        tile.obj!.Instantiate(new Vector3(s * x, 0f, s * y), Quaternion.Identity, maze.Transform);
            }

        var rooms = RoomCentres(grid);
        for (var i = 0; i < rooms.Count && i < MaxLamps; i++)
            Lamp(maze, rooms[i] + new Vector3(0f, 1.6f, 0f), LampColors[i % LampColors.Length]);
        return Rig(rooms);
    }

    /// <summary>A maze of at least three rooms (the generator rarely gives fewer on this size; the last draw is kept after 50 tries).</summary>
    private static int[,] DrawMaze()
    {
        var generator = RogueLikeDungeonGenerator.NewGridGenerator();
        var grid = new int[GridSize, GridSize];
        for (var attempt = 0; attempt < 50; attempt++)
        {
            grid = new int[GridSize, GridSize];
            generator.Draw(grid);
            if (RoomCentres(grid).Count >= 3) break;
        }
        return grid;
    }

    /// <summary>World centres of the room cells that have room cells on all four sides (room middles), in grid order.</summary>
    private static List<Vector3> RoomCentres(int[,] grid)
    {
        var centres = new List<Vector3>();
        var room = (int)DungeonPartType.Room;
        for (var x = 1; x < grid.GetLength(0) - 1; x++)
            for (var y = 1; y < grid.GetLength(1) - 1; y++)
            {
                if (grid[x, y] != room || grid[x - 1, y] != room || grid[x + 1, y] != room || grid[x, y - 1] != room || grid[x, y + 1] != room) continue;
                var p = MatrixExtensions.ConvertToWorld(new Vector2Int(x, y));
                if (centres.TrueForAll(c => Vector3.Distance(c, p) > 12f)) centres.Add(p);
            }
        return centres;
    }

    private static void Lamp(SceneObject parent, Vector3 position, Color color)
    {
        var lamp = new SceneObject("Lamp", parent.Transform);
        lamp.Transform.Position = position;
        var glow = new Material(color, "Menu Lamp") { EmissionColor = color * 1.6f };
        TemplateParts.Part(lamp, "Ring", Primitives.Torus(0.8f, 0.12f), glow, Vector3.Zero, Vector3.One, castShadows: false);
        TemplateParts.Part(lamp, "Core", Primitives.Sphere(0.35f), glow, Vector3.Zero, Vector3.One, castShadows: false);
        TemplateParts.PointLight(lamp, new Vector3(0f, 0.6f, 0f), color, 2.6f, 16f);
        lamp.AddComponent<MenuLampSway>();
    }

    /// <summary>The drifting rig: points above the rooms, the camera tilted down, a warm spot light like the player's.</summary>
    private static MainMenuMoveAnim Rig(List<Vector3> rooms)
    {
        var points = new SceneObject("Drift Points");
        var drift = new List<SceneObject>();
        foreach (var r in rooms)
        {
            var p = new SceneObject("Point", points.Transform);
            p.Transform.Position = r with { Y = RigHeight };
            drift.Add(p);
        }

        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = drift.Count > 0 ? drift[^1].Transform.Position : new Vector3(30f, RigHeight, 30f);
        var move = rig.AddComponent<MainMenuMoveAnim>();
        move.startPoints = drift;
        move.speed = 2.2f;
        move.rotateStep = 24f;
        move.distanceToChange = 1.5f;

        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -14f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Color.Black;

        var spot = new SceneObject("Beam", cameraObject.Transform).AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = PlayerTemplate.BeamColor;
        spot.Intensity = 5f;
        spot.Range = 80f;
        spot.SpotAngle = 42f;
        spot.Shadows = LightShadows.Soft;
        return move;
    }
}

// The yardstick: the same level grid as the game draws, with nothing but raylib's own calls
// (a cube per wall, a plane per floor, the default shader), the game's window size and camera.
// It prints its median and 95th-percentile frame times, so a script can run it beside the game's
// --frame-times in the same session and compare the two on a noisy machine.
//
//   dotnet run -c Release --project bench/Flicker.Yardstick -- SAVE_FILE [FRAMES] [--window WxH]
using System.Diagnostics;
using System.Numerics;
using Flicker.Game.Content.RogueLike;
using Flicker.Game.Content.Templates;
using GenerateLogic;
using Raylib_cs;

// The window's size: 1280 × 720 as the game opens, or --window WxH.
var width = 1280;
var height = 720;
var rest = new List<string>(args);
var sizeAt = rest.IndexOf("--window");
if (sizeAt >= 0)
{
    var size = sizeAt + 1 < rest.Count ? rest[sizeAt + 1].Split('x') : [];
    if (size.Length != 2 || !int.TryParse(size[0], out width) || !int.TryParse(size[1], out height) || width < 64 || height < 64)
    {
        Console.Error.WriteLine("--window needs a size such as 1920x1080");
        return 2;
    }
    rest.RemoveRange(sizeAt, 2);
}
if (rest.Count < 1 || !File.Exists(rest[0]))
{
    Console.Error.WriteLine("usage: Flicker.Yardstick SAVE_FILE [FRAMES] [--window WxH]   (SAVE_FILE: a level's saves/lvl<N>.save)");
    return 2;
}
var frames = rest.Count > 1 && int.TryParse(rest[1], out var f) && f > 0 ? f : 900;
var save = Path.GetFullPath(rest[0]);
var level = new Storage(Path.GetDirectoryName(save)!).Load(null, Path.GetFileNameWithoutExtension(save))
    ?? throw new InvalidDataException($"{save} could not be read as a level.");
var grid = level.maze ?? throw new InvalidDataException("The save holds no grid.");

// Set-up: the game's camera, looking at the player's start.
var cell = RogueLikeDungeonGenerator.Scale;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Flicker yardstick");
var start = level.playerPos;
var camera = new Camera3D
{
    Position = start + new Vector3(0f, RogueLikeScene.CameraHeight, -RogueLikeScene.CameraBack),
    Target = start,
    Up = Vector3.UnitY,
    FovY = RogueLikeScene.CameraFieldOfView,
    Projection = CameraProjection.Perspective,
};
var wallColor = new Color(148, 143, 158, 255);
var floorColor = new Color(117, 102, 84, 255);

var times = new List<double>(frames);
var clock = Stopwatch.StartNew();
for (var frame = 0; frame < frames + 30 && !Raylib.WindowShouldClose(); frame++)
{
    // Update: the camera drifts round the start so culling and overdraw change as in play.
    var t = frame / 60f;
    var offset = new Vector3(MathF.Sin(t * 0.5f) * 10f, 0f, MathF.Cos(t * 0.4f) * 10f);
    camera.Target = start + offset;
    camera.Position = camera.Target + new Vector3(0f, RogueLikeScene.CameraHeight, -RogueLikeScene.CameraBack);

    // Draw: every cell, as the game's tiles stand (centre of cell (x, y) at (5x − 2.5, 0, 5y + 2.5)).
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.BeginMode3D(camera);
    for (var x = 0; x < grid.GetLength(0); x++)
        for (var y = 0; y < grid.GetLength(1); y++)
        {
            var centre = new Vector3(cell * x - cell / 2f, 0f, cell * y + cell / 2f);
            switch ((DungeonPartType)grid[x, y])
            {
                case DungeonPartType.InsideWall:
                    Raylib.DrawCube(centre + new Vector3(0f, DungeonTileTemplates.WallHeight / 2f, 0f), cell, DungeonTileTemplates.WallHeight, cell, wallColor);
                    break;
                case DungeonPartType.Room or DungeonPartType.Entrance or DungeonPartType.Way:
                    Raylib.DrawPlane(centre, new Vector2(cell, cell), floorColor);
                    break;
            }
        }
    Raylib.EndMode3D();
    Raylib.EndDrawing();

    var seconds = clock.Elapsed.TotalSeconds;
    clock.Restart();
    if (frame >= 30) times.Add(seconds);
}

// Tear-down and report.
Raylib.CloseWindow();
times.Sort();
double At(double q) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)(q * times.Count))];
Console.WriteLine($"yardstick: median {At(0.5) * 1000:F2} ms, p95 {At(0.95) * 1000:F2} ms over {times.Count} frames ({grid.GetLength(0)} × {grid.GetLength(1)} cells, {width} × {height})");
return 0;

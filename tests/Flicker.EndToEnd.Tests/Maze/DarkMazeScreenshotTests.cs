using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// A generated level 0 seen in the program's window on the virtual display, dark theme. The level
/// is generated headless first and its start moved to a floor cell with open floor ahead (+Z, where
/// a new player looks), so the beam has room to run before a wall cuts it. The picture is kept as
/// "dark-maze.png" in the test output folder.
/// </summary>
public class DarkMazeScreenshotTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-dark-maze").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [VirtualDisplayFact]
    public void A_generated_level_in_the_dark_theme_shows_grey_wall_tops_a_dark_floor_and_the_warm_beam()
    {
        PrepareLevelZero();
        var png = Path.Combine(AppContext.BaseDirectory, "dark-maze.png");

        var result = ProgramProcess.Run(
            ["--level", "0", "--frames", "90", "--screenshot", png, "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Name });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("Load by file maze", File.ReadAllText(Path.Combine(dataDir, "flicker.log")));
        var pixels = Texture.LoadPng(File.ReadAllBytes(png)).GetPixels();
        var dark = pixels.Count(c => c.R + c.G + c.B < 0.25f);
        var wallTops = pixels.Count(c => c.R + c.G + c.B is > 0.25f and < 0.75f && MathF.Abs(c.R - c.B) < 0.06f && MathF.Abs(c.R - c.G) < 0.04f);
        var beam = pixels.Count(c => c.R > 0.45f && c.R > c.B + 0.15f && c.G > c.B);
        var summary = $"dark {dark}, wall tops {wallTops}, beam {beam} of {pixels.Length}";
        Assert.True(dark > pixels.Length / 3, $"not dark: {summary}");
        Assert.True(wallTops > pixels.Length / 20, $"no maze to see: {summary}");
        // A beam stopped by the wall right ahead leaves well under a hundred such pixels.
        Assert.True(beam > 300, $"no beam: {summary}");
    }

    /// <summary>Generates level 0 into the data folder and moves its start to the floor cell with the longest open run ahead.</summary>
    private void PrepareLevelZero()
    {
        LevelInfo info;
        using (var run = new MazeRun(dataDir: dataDir))
        {
            run.WaitForMaze(1);
            info = run.Session.currentLevelInfo!;
        }
        var grid = SerializeExtensions.ToIntMatrix(info.maze!);
        var exit = MatrixExtensions.ConvertToMatrix(info.exitPos);
        Vector2Int best = default;
        var bestRun = 0;
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (!IsFloor(grid[x, y]) || new Vector2Int(x, y) == exit) continue;
                var open = 0;
                while (y + open + 1 < grid.GetLength(1) && IsFloor(grid[x, y + open + 1])) open++;
                if (open > bestRun) (best, bestRun) = (new Vector2Int(x, y), open);
            }
        Assert.True(bestRun >= 3, "the level has no floor run of 4 cells");
        info.playerPos = MatrixExtensions.ConvertToWorld(best);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");
    }

    private static bool IsFloor(int cell) => (DungeonPartType)cell is DungeonPartType.Room or DungeonPartType.Entrance or DungeonPartType.Way;
}

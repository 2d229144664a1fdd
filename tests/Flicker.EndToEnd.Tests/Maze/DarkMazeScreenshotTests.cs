using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// A generated level 0 seen in the program's window on the virtual display, dark theme. The level
/// is generated headless first and its start moved to an open floor cell, so the beam has room to
/// run before a wall cuts it. The picture is kept as "dark-maze.png" in the test output folder.
/// </summary>
public class DarkMazeScreenshotTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-dark-maze").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void A_generated_level_in_the_dark_theme_is_black_but_for_the_warm_beam_the_glows_and_the_interface()
    {
        PrepareLevelZero();
        var png = Path.Combine(AppContext.BaseDirectory, "dark-maze.png");

        var result = ProgramProcess.Run(
            ["--level", "0", "--frames", "90", "--screenshot", png, "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("Load by file maze", File.ReadAllText(Path.Combine(dataDir, "flicker.log")));
        var pixels = Texture.LoadPng(File.ReadAllBytes(png)).GetPixels();
        var dark = pixels.Count(c => c.R + c.G + c.B < 0.25f);
        var black = pixels.Count(c => c.R + c.G + c.B < 0.06f);
        var beam = pixels.Count(c => c.R > 0.45f && c.R > c.B + 0.15f && c.G > c.B);
        var bright = pixels.Count(c => c.R + c.G + c.B > 1.2f);
        var summary = $"dark {dark}, black {black}, beam {beam}, bright {bright} of {pixels.Length}";
        // Out of the light the maze is nearly black; only the beam, the glows and the interface show.
        Assert.True(dark > pixels.Length * 3 / 5, $"not dark: {summary}");
        Assert.True(black > pixels.Length / 5, $"the dark is not black: {summary}");
        // The interface (bars, the lit light switch, the slots) alone takes a few percent.
        Assert.True(bright < pixels.Length / 8, $"too bright for the dark theme: {summary}");
        // A beam stopped by the wall right ahead leaves well under a hundred such pixels.
        Assert.True(beam > 300, $"no beam: {summary}");
    }

    /// <summary>
    /// Generates level 0 into the data folder and moves its start to the free floor cell with the
    /// most open floor round it: the window's pointer may aim the beam any way, so every direction
    /// should have room before a wall.
    /// </summary>
    private void PrepareLevelZero()
    {
        LevelInfo info;
        using (var run = new MazeRun(dataDir: dataDir))
        {
            run.WaitForMaze(1);
            info = run.Session.currentLevelInfo!;
        }
        var grid = SerializeExtensions.ToIntMatrix(info.maze!);
        var taken = new HashSet<Vector2Int> { MatrixExtensions.ConvertToMatrix(info.exitPos) };
        foreach (var c in info.chests!) taken.Add(MatrixExtensions.ConvertToMatrix(c.position));
        foreach (var e in info.enemies!) taken.Add(MatrixExtensions.ConvertToMatrix(e.position));
        foreach (var b in info.bosses!) taken.Add(MatrixExtensions.ConvertToMatrix(b.position));
        Vector2Int best = default;
        (int least, int total) bestScore = (-1, -1);
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (!IsFloor(grid[x, y]) || taken.Contains(new Vector2Int(x, y))) continue;
                int[] runs = [Open(grid, x, y, 1, 0), Open(grid, x, y, -1, 0), Open(grid, x, y, 0, 1), Open(grid, x, y, 0, -1)];
                var score = (runs.Min(), runs.Sum());
                if (score.CompareTo(bestScore) > 0) (best, bestScore) = (new Vector2Int(x, y), score);
            }
        Assert.True(bestScore.least >= 1, "the level has no floor cell with floor on every side");
        info.playerPos = MatrixExtensions.ConvertToWorld(best);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");
    }

    private static int Open(int[,] grid, int x, int y, int dx, int dy)
    {
        var n = 0;
        while (x + dx * (n + 1) is var nx && y + dy * (n + 1) is var ny
               && nx >= 0 && ny >= 0 && nx < grid.GetLength(0) && ny < grid.GetLength(1) && IsFloor(grid[nx, ny]))
            n++;
        return n;
    }

    private static bool IsFloor(int cell) => (DungeonPartType)cell is DungeonPartType.Room or DungeonPartType.Entrance or DungeonPartType.Way;
}

using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GenerateLogic;

/// <summary>
/// Pictures of mazes in which only the walls show: every grid cell is a square of
/// <c>scale</c> × <c>scale</c> pixels, cell (x, y) at pixels (x·scale, y·scale) upwards. Keeps no
/// state: every call draws with a generator of its own.
/// </summary>
public sealed class MazeTextureGenerator
{
    /// <summary>Attempts before a size that can never give an accepted maze is reported instead of looping for ever.</summary>
    public const int MaxAttempts = 1000;

    /// <summary>The colour of each tile value: walls white, everything else clear.</summary>
    public static Color[] ColorMap() => [Color.Clear, Color.White, Color.Clear, Color.Clear, Color.Clear];

    /// <summary>
    /// Draws a new maze of <paramref name="width"/> × <paramref name="height"/> cells with the game's
    /// own generator settings and returns its picture. A maze with <paramref name="lineLimiter"/> or
    /// more empty rows (first index) at its start or at its end is thrown away and another drawn; the
    /// same generator serves every attempt, so each one differs.
    /// </summary>
    public Texture CreateMazeTexture(int width, int height, int scale, int lineLimiter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A maze picture needs at least one cell, not {width} × {height}.");
        if (scale <= 0) throw new ArgumentOutOfRangeException(nameof(scale), scale, "A cell is at least one pixel.");
        var generator = RogueLikeDungeonGenerator.NewGridGenerator();
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var grid = new int[width, height];
            generator.Draw(grid);
            if (LeadingEmptyRows(grid) >= lineLimiter || TrailingEmptyRows(grid) >= lineLimiter) continue;
            return Paint(grid, width, height, scale);
        }
        throw new InvalidOperationException(
            $"No {width} × {height} maze with fewer than {lineLimiter} empty rows at either end came out of {MaxAttempts} attempts.");
    }

    /// <summary>An all-clear picture of <paramref name="width"/>·scale × <paramref name="height"/>·scale pixels; the grid is not read.</summary>
    public Texture CreateMazeTexture(int width, int height, int[,]? maze, int scale)
    {
        _ = maze;
        return new Texture(width * scale, height * scale);
    }

    /// <summary>Paints the pixel square of cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void SetAreaByScale(Texture tex, Color color, int x, int y, int scale)
    {
        for (var i = x * scale; i < x * scale + scale; i++)
            for (var j = y * scale; j < y * scale + scale; j++)
                tex.SetPixel(i, j, color);
    }

    /// <summary>The first row holding a non-zero cell; the row count when there is none.</summary>
    public static int LeadingEmptyRows(int[,] grid)
    {
        var rows = grid.GetLength(0);
        for (var x = 0; x < rows; x++)
            if (!RowIsEmpty(grid, x)) return x;
        return rows;
    }

    /// <summary>How many rows at the end of the first extent hold only zeros.</summary>
    public static int TrailingEmptyRows(int[,] grid)
    {
        var rows = grid.GetLength(0);
        var n = 0;
        for (var x = rows - 1; x >= 0 && RowIsEmpty(grid, x); x--) n++;
        return n;
    }

    private static bool RowIsEmpty(int[,] grid, int x)
    {
        for (var y = 0; y < grid.GetLength(1); y++)
            if (grid[x, y] != 0) return false;
        return true;
    }

    private static Texture Paint(int[,] grid, int width, int height, int scale)
    {
        var colors = ColorMap();
        var tex = new Texture(width * scale, height * scale);
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var v = grid[x, y];
                SetAreaByScale(tex, (uint)v < (uint)colors.Length ? colors[v] : Color.Clear, x, y, scale);
            }
        return tex;
    }
}

/*
 * Checks the generator of maze pictures, the counting of empty rows in a grid and the tool that
 * saves a picture as a numbered PNG. The first index of a grid runs along the picture's x axis, so
 * a "row" here is a vertical strip of pixels. Each cell becomes a square of scale × scale pixels,
 * which is how the expected sizes come about. The saving test moves the data folder first, because
 * the output folder is derived from it.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Tests.Ui.MiniMap;

public class MazePictureTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>True when the picture's row of cells <paramref name="cellRow"/> (first index) has no wall pixel.</summary>
    private static bool CellRowEmpty(Texture tex, int cellRow, int scale)
    {
        // Cell row 1 at scale 3 covers x 3 to 5 over the full height; one pixel with any opacity
        // makes the row count as filled.
        for (var x = cellRow * scale; x < (cellRow + 1) * scale; x++)
            for (var y = 0; y < tex.Height; y++)
                if (tex.GetPixel(x, y).A > 0f) return false;
        return true;
    }

    [Fact]
    public void A_maze_picture_never_starts_or_ends_with_two_empty_rows_and_shows_walls_only()
    {
        var generator = new MazeTextureGenerator();
        // Repeated because mazes may differ from one call to the next, and a single good one would
        // prove little.
        for (var i = 0; i < 25; i++)
        {
            var tex = generator.CreateMazeTexture(16, 24, 3, 2);
            Assert.Equal((48, 72), (tex.Width, tex.Height));
            Assert.False(CellRowEmpty(tex, 0, 3) && CellRowEmpty(tex, 1, 3), "The first two rows are empty.");
            Assert.False(CellRowEmpty(tex, 14, 3) && CellRowEmpty(tex, 15, 3), "The last two rows are empty.");
            Assert.All(tex.GetPixels(), c => Assert.True(c == Color.Clear || c == Color.White, $"Unexpected colour {c}."));
        }
    }

    [Theory]
    [InlineData("000|000|110|000", 2, 1)]
    [InlineData("000|000|000", 3, 3)]
    [InlineData("010|000|001", 0, 0)]
    public void Empty_rows_are_counted_from_each_end(string rows, int leading, int trailing)
    {
        var lines = rows.Split('|');
        var grid = new int[lines.Length, lines[0].Length];
        // Each part between bars is one first index. In "000|000|110|000" parts 0 and 1 are empty
        // before the wall and part 3 after it, giving 2 and 1; a grid with no wall counts in full
        // from both ends.
        for (var x = 0; x < lines.Length; x++)
            for (var y = 0; y < lines[x].Length; y++)
                grid[x, y] = lines[x][y] - '0';
        Assert.Equal(leading, MazeTextureGenerator.LeadingEmptyRows(grid));
        Assert.Equal(trailing, MazeTextureGenerator.TrailingEmptyRows(grid));
    }

    [Fact]
    public void The_clear_form_ignores_the_grid()
    {
        // The 1 × 1 grid is smaller than the 4 × 6 size asked for and holds a wall, so reading it
        // would either fail or leave a white pixel.
        var tex = new MazeTextureGenerator().CreateMazeTexture(4, 6, new int[1, 1] { { 1 } }, 5);
        Assert.Equal((20, 30), (tex.Width, tex.Height));
        Assert.All(tex.GetPixels(), c => Assert.Equal(Color.Clear, c));
    }

    [Fact]
    public void GenerateAndSave_writes_the_first_free_number_beside_the_data_folder()
    {
        // A data folder one level down, so the pictures land inside this test's own folder.
        Flicker.Engine.Storage.DataFolder.Override(Path.Combine(world.DataDir, "data"));
        var folder = MazeTextureEncode.Folder;
        Assert.Equal(Path.Combine(world.DataDir, "SaveImages"), folder.TrimEnd('/'));
        Directory.CreateDirectory(folder);
        // Numbers 1 and 2 are taken by one-byte files, so 3 is the first free one, and the byte in
        // Image1 later shows that it was not overwritten.
        File.WriteAllBytes(Path.Combine(folder, "Image1.png"), [1]);
        File.WriteAllBytes(Path.Combine(folder, "Image2.png"), [2]);
        var tool = new SceneObject("Encoder").AddComponent<MazeTextureEncode>();
        tool.width = 12;
        tool.height = 10;
        tool.scale = 4;

        var written = tool.GenerateAndSave();

        Assert.Equal(Path.Combine(folder, "Image3.png"), written);
        var picture = Texture.LoadPng(File.ReadAllBytes(written));
        Assert.Equal((48, 40), (picture.Width, picture.Height));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, "Image1.png")));
        Assert.Contains(Log.Messages, m => m == "Saved!");
    }
}

using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// A saved level 0 (Fixtures/dark-maze-lvl0.save: a generated maze without lamp rooms, its start
/// moved to the room cell with the most open floor round it, the locked door and its key in view)
/// seen in the program's window on the virtual display, dark theme. The picture is kept as
/// "dark-maze.png" in the test output folder.
/// </summary>
public class DarkMazeScreenshotTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-dark-maze").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private Color[] Shot(string name, string dataFolder)
    {
        var saves = Directory.CreateDirectory(Path.Combine(dataFolder, "saves")).FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Maze", "Fixtures", "dark-maze-lvl0.save"), Path.Combine(saves, "lvl0.save"));
        ProgramProcess.MarkHintsRead(dataFolder);
        var png = Path.Combine(AppContext.BaseDirectory, name);
        var result = ProgramProcess.Run(
            ["--level", "1", "--frames", "90", "--screenshot", png, "--data-dir", dataFolder],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("Load by file maze", File.ReadAllText(Path.Combine(dataFolder, "flicker.log")));
        return Texture.LoadPng(File.ReadAllBytes(png)).GetPixels();
    }

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void A_saved_level_in_the_dark_theme_is_black_but_for_the_warm_beam_the_glows_and_the_interface_and_repeats_exactly()
    {
        var pixels = Shot("dark-maze.png", Path.Combine(dataDir, "first"));
        var again = Shot("dark-maze-again.png", Path.Combine(dataDir, "again"));

        var dark = pixels.Count(c => c.R + c.G + c.B < 0.25f);
        var black = pixels.Count(c => c.R + c.G + c.B < 0.06f);
        var beam = pixels.Count(c => c.R > 0.45f && c.R > c.B + 0.15f && c.G > c.B);
        var bright = pixels.Count(c => c.R + c.G + c.B > 1.2f);
        var summary = $"dark {dark}, black {black}, beam {beam}, bright {bright} of {pixels.Length}";
        // This level measured dark 85 %, black 62 %, beam 26 642 and bright 32 002 pixels (the
        // interface, the key's glow); the limits leave a margin. A beam stopped by a wall, or the
        // light switched off, leaves well under a thousand beam pixels.
        Assert.True(dark > pixels.Length * 8 / 10, $"not dark: {summary}");
        Assert.True(black > pixels.Length * 11 / 20, $"the dark is not black: {summary}");
        Assert.True(bright < pixels.Length / 20, $"too bright for the dark theme: {summary}");
        Assert.True(beam > 20_000, $"no beam: {summary}");
        // Fixed steps and seeded sources: a second run of the same command draws the same picture.
        var differing = pixels.Zip(again).Count(p => p.First.ToBytes() != p.Second.ToBytes());
        Assert.True(differing < pixels.Length / 1000, $"{differing} pixels differ between two runs of the same level");
    }
}

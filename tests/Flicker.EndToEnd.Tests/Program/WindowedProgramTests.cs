using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.EndToEnd.Tests.Program;

public class WindowedProgramTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-window").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void Screenshot_of_the_first_scene_is_written_and_shows_something()
    {
        var png = Path.Combine(dataDir, "shots", "menu.png");
        var result = ProgramProcess.Run(
            ["--frames", "120", "--screenshot", png, "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });

        var log = Path.Combine(dataDir, "flicker.log");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}\n{(File.Exists(log) ? File.ReadAllText(log) : "no log")}");
        var shot = Texture.LoadPng(File.ReadAllBytes(png));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var pixels = shot.GetPixels();
        var lit = pixels.Count(c => c.R + c.G + c.B > 0.3f);
        Assert.True(lit > pixels.Length / 500, $"only {lit} lit pixels: the picture is blank");
        // Two seconds in, the menu has opened: the amber Play button stands right of the middle, below the title.
        var amber = 0;
        for (var x = 660; x < 880; x++)
        for (var y = 180; y < 250; y++) // texture rows count from the bottom
            if (shot.GetPixel(x, y) is var c && c.R > 0.8f && c.G > 0.55f && c.B < 0.5f) amber++;
        Assert.True(amber > 8000, $"only {amber} amber pixels where the Play button should be");
        Assert.Contains("Screenshot written", File.ReadAllText(log));
    }
}

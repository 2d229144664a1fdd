using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;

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
        // The error output and the log go into the failure message, because Dispose deletes the
        // folder afterwards.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}\n{(File.Exists(log) ? File.ReadAllText(log) : "no log")}");
        var shot = Texture.LoadPng(File.ReadAllBytes(png));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var pixels = shot.GetPixels();
        // A pixel counts as lit when its three channels add up to more than 0.3. Of 1280 × 720 =
        // 921600 pixels, more than 1843 must be lit.
        var lit = pixels.Count(c => c.R + c.G + c.B > 0.3f);
        Assert.True(lit > pixels.Length / 500, $"only {lit} lit pixels: the picture is blank");
        // Two seconds in, the menu has opened: the amber Play button stands right of the middle, below the title.
        var amber = 0;
        // The area is 220 × 70 = 15400 pixels, so 8000 is a little over half. That leaves room for
        // the label and the edges of the button.
        for (var x = 660; x < 880; x++)
            for (var y = 180; y < 250; y++) // texture rows count from the bottom
                if (shot.GetPixel(x, y) is var c && c.R > 0.8f && c.G > 0.55f && c.B < 0.5f) amber++;
        Assert.True(amber > 8000, $"only {amber} amber pixels where the Play button should be");
        Assert.Contains("Screenshot written", File.ReadAllText(log));
    }

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void The_window_comes_back_at_its_remembered_size_fitted_to_the_monitor_and_is_remembered_again()
    {
        var settingsPath = Path.Combine(dataDir, StoredSettings.FileName);
        var stored = new StoredSettings(settingsPath);
        stored.SetInt("WindowWidth", 800);
        stored.SetInt("WindowHeight", 500);
        stored.SetInt("WindowX", 5000); // on a monitor this desk does not have
        stored.SetInt("WindowY", 80);

        // A frame limit ends the run as closing the window does, with the window remembered.
        var result = ProgramProcess.Run(["--data-dir", dataDir, "--frames", "30"], new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });
        var log = Path.Combine(dataDir, "flicker.log");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        // The shared display is one 1280 × 720 monitor: the window is centred on it at the stored size.
        Assert.Contains("Window opened: 800 × 500 at (240, 110)", File.ReadAllText(log));
        var after = new StoredSettings(settingsPath);
        Assert.Equal((800, 500, 240, 110, 0),
            (after.GetInt("WindowWidth"), after.GetInt("WindowHeight"), after.GetInt("WindowX"), after.GetInt("WindowY"), after.GetInt("WindowFullscreen")));
    }

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void A_stored_size_larger_than_the_monitor_opens_fitted_and_the_fitted_size_is_stored_before_anything_else_can_go_wrong()
    {
        var settingsPath = Path.Combine(dataDir, StoredSettings.FileName);
        var stored = new StoredSettings(settingsPath);
        stored.SetInt("WindowWidth", 9000);
        stored.SetInt("WindowHeight", 7000);
        stored.SetInt("WindowX", -4000);
        stored.SetInt("WindowY", 0);

        using var game = ProgramProcess.Start(["--data-dir", dataDir], new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });
        ProgramProcess.WaitForLog(dataDir, "Scene \"MainMenu2\" loaded");
        // Killed outright, as a crash would end it: what the window got is stored already.
        ProgramProcess.Signal(game, 9);
        Assert.True(game.WaitForExit(30_000), "the game did not stop");

        Assert.Contains("Window opened: 1280 × 720 at (0, 0)", File.ReadAllText(Path.Combine(dataDir, "flicker.log")));
        var after = new StoredSettings(settingsPath);
        Assert.Equal((1280, 720, 0, 0), (after.GetInt("WindowWidth"), after.GetInt("WindowHeight"), after.GetInt("WindowX"), after.GetInt("WindowY")));
    }
}

/*
 * Starts the program with a window but no display, in a process of its own so that its environment
 * can differ from the test's, and checks that it exits with 3 and points to --headless.
 */
namespace Flicker.EndToEnd.Tests.Program;

public class NoDisplayTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-nodisplay").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Windowed_run_without_a_display_says_so_and_exits_non_zero()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A null value removes the variable from the child's environment, so neither X11 nor
        // Wayland can be found through it.
        var result = ProgramProcess.Run(
            ["--frames", "5", "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("No display", result.Error);
        Assert.Contains("--headless", result.Error);
    }
}

namespace Flicker.EndToEnd.Tests.Program;

public class NoDisplayTests : IDisposable
{
    private readonly ProgramRun program = new();
    private readonly string? display = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        program.Dispose();
    }

    [Fact]
    public void Windowed_run_without_a_display_says_so_and_exits_non_zero()
    {
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        var code = program.Run("--frames", "5", "--data-dir", program.DataDir);
        Assert.Equal(3, code);
        Assert.Contains("No display", program.Error);
    }
}

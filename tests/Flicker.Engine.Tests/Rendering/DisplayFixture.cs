using Flicker.Engine.Hosting;
using Raylib_cs;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>A fact that is skipped when no display is set (run the suite under xvfb-run -a to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display; run under xvfb-run -a.";
    }
}

/// <summary>Opens one small hidden window (and so a GL context) for the tests that draw.</summary>
public sealed class DisplayFixture : IDisposable
{
    public DisplayFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Flicker render test");
        IsOpen = Raylib.IsWindowReady();
        if (IsOpen) Window.MarkOpened();
    }

    public bool IsOpen { get; }

    public void Dispose()
    {
        if (!IsOpen) return;
        Window.MarkClosing();
        Raylib.CloseWindow();
    }
}

[CollectionDefinition("Display")]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>;

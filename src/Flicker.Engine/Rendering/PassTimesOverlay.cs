using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// While the debug lines are on (F3), a small block in the window's bottom left corner with the
/// GPU time of each pass (<see cref="GpuPassTimes"/>), a line each, and the 3D view's resolution
/// scale. Drawn over everything; narrow, so it stays clear of the interface along the bottom edge.
/// </summary>
public sealed class PassTimesOverlay : IDrawModule
{
    private const int FontSize = 16;
    private const int LineHeight = FontSize + 2;
    private const int Margin = 8;

    private readonly List<string> lines = new();

    public int DrawOrder => 1000;

    public void Draw()
    {
        if (!DebugLines.Enabled || !Window.IsOpen) return;
        WindowClear.Settle();
        var scale = EngineRuntime.Current.GetModule<Renderer3D>()?.RenderScaleInUse ?? 1f;
        lines.Clear();
        lines.Add("GPU ms a frame");
        lines.AddRange(GpuPassTimes.RecentLines());
        lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"3D scale {scale:0.00}"));
        var width = 0;
        foreach (var line in lines) width = Math.Max(width, Raylib.MeasureText(line, FontSize));
        var top = Screen.Height - Margin - lines.Count * LineHeight;
        Raylib.DrawRectangle(0, top - 4, width + 2 * Margin, lines.Count * LineHeight + 8, new Raylib_cs.Color(0, 0, 0, 180));
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], Margin, top + i * LineHeight, FontSize, new Raylib_cs.Color(255, 235, 150, 255));
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// While the debug lines are on (F3), one line at the window's bottom left with the GPU time of
/// each pass (<see cref="GpuPassTimes"/>) and the 3D view's resolution scale. Drawn over everything.
/// </summary>
public sealed class PassTimesOverlay : IDrawModule
{
    private const int FontSize = 20;

    public int DrawOrder => 1000;

    public void Draw()
    {
        if (!DebugLines.Enabled || !Window.IsOpen) return;
        var scale = EngineRuntime.Current.GetModule<Renderer3D>()?.RenderScaleInUse ?? 1f;
        var line = $"{GpuPassTimes.RecentLine()}   3D scale {scale:0.00}";
        var y = Screen.Height - FontSize - 8;
        Raylib.DrawRectangle(0, y - 4, Raylib.MeasureText(line, FontSize) + 16, FontSize + 8, new Raylib_cs.Color(0, 0, 0, 180));
        Raylib.DrawText(line, 8, y, FontSize, new Raylib_cs.Color(255, 235, 150, 255));
    }
}

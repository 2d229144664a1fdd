using Flicker.Engine.Core;
using Monitor = Flicker.Engine.Core.WindowPlacement.Monitor;

namespace Flicker.Engine.Tests.Core;

public class WindowPlacementTests
{
    private static readonly Monitor[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // stored x, y, w, h → fitted x, y, w, h
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]        // fits: kept
    [InlineData(2100, 100, 800, 600, 2100, 100, 800, 600)]      // on the second monitor: kept there
    [InlineData(5000, 100, 800, 600, 560, 240, 800, 600)]       // that monitor is gone: centred on the first
    [InlineData(-3000, -3000, 800, 600, 560, 240, 800, 600)]
    [InlineData(1700, 900, 800, 600, 1920, 424, 800, 600)]      // mostly on the second monitor, sticking out: moved inside it
    [InlineData(2000, 0, 2560, 1440, 1920, 0, 1280, 1024)]      // larger than its monitor: shrunk to it
    [InlineData(10, 10, 20, 10, 10, 10, 320, 180)]              // too small to use: the smallest window
    public void A_stored_placement_is_fitted_to_the_monitors_there_are_now(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitTo(TwoMonitors);
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh, false), fitted);
    }

    [Fact]
    public void A_placement_without_a_place_is_centred_and_keeps_its_fullscreen_flag()
    {
        var fitted = new WindowPlacement(null, null, 1280, 720, true).FitTo(TwoMonitors);
        Assert.Equal(new WindowPlacement(320, 180, 1280, 720, true), fitted);
    }
}

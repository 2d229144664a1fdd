/*
 * Renders the demo in a real window at the lowest and highest quality and compares the two
 * pictures. Screenshot starts a fresh engine for each run, writes a PNG to the temporary folder,
 * reads it back and deletes it. RoomBrightness then averages a fixed rectangle of pixels, either
 * their brightness or a value given by a callback.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Showcase;

namespace Flicker.Engine.Tests.Showcase;

public class DemoWindowTests
{
    /// <summary>The demo's picture after a few frames at one quality, with game time stopped so only the quality differs.</summary>
    private static Texture Screenshot(int quality)
    {
        var engine = EngineRuntime.StartFresh();
        // Registration, quality and time scale are set after the fresh start and before the host
        // runs, so they belong to this engine and hold for its first frame.
        DemoScene.Register();
        QualitySettings.SetQualityLevel(quality);
        GameTime.TimeScale = 0f;
        SceneManager.LoadScene(DemoScene.Name);
        // The process id and quality in the name keep parallel runs and the two pictures from
        // overwriting each other.
        var path = Path.Combine(Path.GetTempPath(), $"flicker-demo-{Environment.ProcessId}-{quality}.png");
        try
        {
            var exit = new WindowedHost(engine, new WindowOptions { ScreenshotPath = path, ScreenshotAfterFrames = 4, TargetFps = 0 }).Run();
            Assert.Equal(0, exit);
            return Texture.LoadPng(File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
            EngineRuntime.StartFresh();
        }
    }

    /// <summary>Mean summed RGB over the room's middle, away from the interface panels and sticks.</summary>
    private static float RoomBrightness(Texture t, Func<int, int, float>? perPixel = null)
    {
        double sum = 0;
        var n = 0;
        for (var y = 300; y < 560; y++)
            for (var x = 300; x < 900; x++)
            {
                var c = t.GetPixel(x, y);
                // Addition binds tighter than ??, so the whole sum R + G + B is the fallback when
                // no callback is given.
                sum += perPixel?.Invoke(x, y) ?? c.R + c.G + c.B;
                n++;
            }
        return (float)(sum / n);
    }

    [DisplayFact]
    public void The_demo_is_lit_and_the_highest_quality_looks_different_from_the_lowest()
    {
        var fastest = Screenshot(0);
        var fantastic = Screenshot(5);
        // The rectangle sampled (x 300 to 899, y 300 to 559) is fixed, so it covers the room only
        // at this picture size.
        Assert.Equal((1280, 720), (fastest.Width, fastest.Height));

        Assert.True(RoomBrightness(fastest) > 0.05f, "the room is lit at quality 0");
        Assert.True(RoomBrightness(fantastic) > 0.05f, "the room is lit at quality 5");
        // Differences are taken per pixel and made absolute: one pixel brighter by 0.1 and another
        // darker by 0.1 average 0.1, where comparing two mean values would give 0.
        var difference = RoomBrightness(fastest, (x, y) =>
        {
            var a = fastest.GetPixel(x, y);
            var b = fantastic.GetPixel(x, y);
            return MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        });
        Assert.True(difference > 0.02f, $"quality 0 and 5 differ by only {difference:0.000} per pixel");
    }
}

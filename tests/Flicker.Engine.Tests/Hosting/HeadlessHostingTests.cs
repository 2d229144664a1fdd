/*
 * Exercises hosting and drawing where no window is open: the host must refuse to start with a
 * helpful message, while screen size, clip stack and text measuring must still give usable
 * answers. Each test gets its own TestWorld, disposed afterwards. The display test also changes
 * process-wide environment variables, which it puts back itself.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Hosting;

public class HeadlessHostingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "wayland-0", "needs X11")]
    [InlineData(":987", null, "does not accept connections")]
    public void Without_a_usable_display_the_host_refuses_with_a_clear_message_and_no_window(string? display, string? wayland, string expected)
    {
        // Environment variables belong to the whole process, so both are saved here and restored
        // in the finally block even when an assertion fails; otherwise later display tests would
        // see the fake values.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        try
        {
            // The constructor accepts these options without looking for a display; the refusal
            // comes from Run. MaxFrames would end the run after one frame if a window did open.
            var host = new WindowedHost(world.Engine, new WindowOptions { MaxFrames = 1 });
            var e = Assert.Throws<DisplayUnavailableException>(() => host.Run());
            Assert.Contains(expected, e.Message);
            Assert.Contains("--headless", e.Message);
            Assert.False(Window.IsOpen);
            Assert.Equal(0, host.FramesRun);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }

    /// <summary>
    /// Each row breaks one option: zero width, negative frame rate, negative frame limit, and a
    /// screenshot after zero frames. The zero frame limit in the other rows is valid. The
    /// constructor itself must throw, as Run is not called.
    /// </summary>
    [Theory]
    [InlineData(0, 720, 60, 0, 60)]
    [InlineData(1280, 720, -1, 0, 60)]
    [InlineData(1280, 720, 60, -2, 60)]
    [InlineData(1280, 720, 60, 0, 0)]
    public void Bad_window_options_are_refused_before_anything_opens(int w, int h, int fps, int maxFrames, int shotAfter)
    {
        var options = new WindowOptions { Width = w, Height = h, TargetFps = fps, MaxFrames = maxFrames, ScreenshotPath = "x.png", ScreenshotAfterFrames = shotAfter };
        Assert.Throws<ArgumentOutOfRangeException>(() => new WindowedHost(world.Engine, options));
    }

    [Fact]
    public void Screen_reports_the_stand_in_size_headless_until_the_engine_resets()
    {
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Screen.SetHeadlessSize(1080, 1920);
        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
        Assert.Equal(0, Window.Width);
        EngineRuntime.StartFresh();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetHeadlessSize(0, 10));
    }

    [Fact]
    public void Painter_draws_nothing_headless_but_keeps_its_clip_stack_honest()
    {
        Painter2D.FillRect(new Rect(0, 0, 10, 10), Color.White);
        Painter2D.DrawText(Font.Default, "hello", Vector2.Zero, 20, Color.White);
        Painter2D.PushScissor(new Rect(0, 0, 100, 100));
        // A nested clip that only partly overlaps the first still adds one level, so it needs a
        // pop of its own.
        Painter2D.PushScissor(new Rect(50, 50, 100, 100));
        Assert.Equal(2, Painter2D.ScissorDepth);
        Painter2D.PopScissor();
        Painter2D.PopScissor();
        // Both pushes are already undone, so a third pop is unbalanced and must throw rather than
        // take the depth below zero.
        Assert.Throws<InvalidOperationException>(Painter2D.PopScissor);
    }

    [Fact]
    public void Text_is_measured_without_a_window_from_the_font_file()
    {
        var one = Painter2D.MeasureText(Font.Default, "abcd", 20);
        var two = Painter2D.MeasureText(Font.Default, "abcdabcd", 40);
        Assert.True(one.X > 0 && one.Y == 20);
        // Twice the characters at twice the size gives four times the width, so width grows
        // linearly with both.
        Assert.Equal(one.X * 4, two.X, 3);
        Assert.True(Painter2D.MeasureText(Font.Default, "WWWW", 20).X > Painter2D.MeasureText(Font.Default, "iiii", 20).X * 2);
        // The width of several lines is that of the widest one, here the second.
        Assert.Equal(Painter2D.MeasureText(Font.Default, "abcd", 20).X, Painter2D.MeasureText(Font.Default, "ab\nabcd", 20).X);
        // Two lines of 20 plus a gap of 2 between them make 42.
        Assert.Equal(2 * 20f + 2f, Painter2D.MeasureText(Font.Default, "ab\ncd", 20).Y);
        Assert.Equal(Vector2.Zero, Painter2D.MeasureText(Font.Default, "", 20));
    }
}

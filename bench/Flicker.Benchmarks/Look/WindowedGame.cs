using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Raylib_cs;

namespace Flicker.Benchmarks.Look;

/// <summary>The game in a real window for the look tools: a <see cref="BenchGame"/> that can read the window back.</summary>
internal sealed class WindowedGame : IDisposable
{
    public const int Width = BenchGame.Width, Height = BenchGame.Height;

    private readonly BenchGame game;

    private WindowedGame(int seed) => game = new BenchGame(window: true, seed);

    /// <summary>Opens the window at the main menu, or says why it cannot (null and a message on the error stream).</summary>
    public static WindowedGame? Open(int seed)
    {
        if (WindowLifetime.MissingDisplayReason() is not { } reason) return new WindowedGame(seed);
        Console.Error.WriteLine(reason);
        return null;
    }

    public void Frame() => game.Frame();

    public void Frames(int count) => game.Frames(count);

    public SceneObject PlayLevel(int level) => game.PlayLevel(level);

    /// <summary>Draws a few frames (the renderer settles on a new preset) and reads the window back, saving it when asked.</summary>
    public unsafe Raylib_cs.Color[] Capture(string? savePath = null)
    {
        Frames(4);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (savePath is not null) Raylib.ExportImage(image, savePath);
            var colors = Raylib.LoadImageColors(image);
            var result = new Raylib_cs.Color[image.Width * image.Height];
            for (var i = 0; i < result.Length; i++) result[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => game.Dispose();
}

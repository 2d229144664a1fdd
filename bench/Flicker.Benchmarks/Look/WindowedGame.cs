using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using GameProcess;
using Raylib_cs;

namespace Flicker.Benchmarks.Look;

/// <summary>
/// The game in a real window driven frame by frame from code, on a data folder of its own, for the
/// look tools: open it, step frames, play a level, read the window back.
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly string data;
    private readonly EngineRuntime engine;

    private WindowedGame(int seed)
    {
        Log.WriteToConsole = false;
        data = Directory.CreateTempSubdirectory("flicker-look").FullName;
        engine = EngineRuntime.StartFresh();
        DataFolder.Override(data);
        StoredSettings.ReopenShared();
        GameContent.RegisterAll();
        Rand.Seed(seed);
        WindowLifetime.Open(new WindowOptions { Width = Width, Height = Height, TargetFps = 0 });
        DeviceModules.InstallAll(engine);
        SceneManager.LoadScene(GameContent.MainMenuScene);
        Frame();
    }

    /// <summary>Opens the window at the main menu, or says why it cannot (null and a message on the error stream).</summary>
    public static WindowedGame? Open(int seed)
    {
        if (WindowLifetime.MissingDisplayReason() is not { } reason) return new WindowedGame(seed);
        Console.Error.WriteLine(reason);
        return null;
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        engine.RunFrame(1f / 60f);
        Raylib.EndDrawing();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Plays <paramref name="level"/> and returns its player once the maze stands.</summary>
    public SceneObject PlayLevel(int level)
    {
        StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_KEY, level);
        SceneManager.LoadScene(GameContent.GameScene);
        for (var i = 0; i < 900 && Session.Instance?.Player is null; i++) Frame();
        return Session.Instance?.Player ?? throw new InvalidOperationException($"Level {level} did not stand.");
    }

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

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        WindowLifetime.Close();
        engine.Dispose();
        DataFolder.Override(null);
        Directory.Delete(data, recursive: true);
    }
}

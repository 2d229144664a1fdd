using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Platform;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using Flicker.Game.Ui.Cards;
using GameProcess;
using Raylib_cs;

namespace Flicker.Benchmarks;

/// <summary>
/// The whole game on a fresh engine and a data folder of its own, for benchmarks and the look
/// tools: the main menu's services started, a level played until its maze stands, frames stepped
/// from code. With <c>window</c>, it draws in a real window (uncapped) when a display is there.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly string dataDir;

    public BenchGame(bool window = false, int? seed = null)
    {
        Log.WriteToConsole = false;
        dataDir = Directory.CreateTempSubdirectory("flicker-bench").FullName;
        Engine = EngineRuntime.StartFresh();
        DataFolder.Override(dataDir);
        StoredSettings.ReopenShared();
        GameContent.RegisterAll();
        // A seed fixes the whole game: the shared random source and the level grids.
        if (seed is { } s)
        {
            Rand.SeedRun(s);
            GenerateLogic.RogueLikeDungeonGenerator.GridSeed = s;
        }
        Windowed = window && WindowLifetime.MissingDisplayReason() is null;
        if (Windowed)
        {
            WindowLifetime.Open(new WindowOptions { Width = Width, Height = Height, TargetFps = 0 });
            DeviceModules.InstallAll(Engine);
        }
        SceneManager.LoadScene(GameContent.MainMenuScene);
        Frame();
    }

    public EngineRuntime Engine { get; }

    /// <summary>True when frames are drawn in a real window.</summary>
    public bool Windowed { get; }

    public void Frame()
    {
        if (!Windowed)
        {
            Engine.RunFrame(1f / 60f);
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Engine.RunFrame(1f / 60f);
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
        // The first level's hint card would hold the game still: these runs are by a player who has read it.
        StoredSettings.Shared.SetInt(HintCard.ShownKey, 1);
        SceneManager.LoadScene(GameContent.GameScene);
        for (var i = 0; i < 900 && Session.Instance?.Player is null; i++) Frame();
        return Session.Instance?.Player ?? throw new InvalidOperationException($"Level {level} did not stand.");
    }

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        GenerateLogic.RogueLikeDungeonGenerator.GridSeed = null;
        if (Windowed) WindowLifetime.Close();
        Engine.Dispose();
        DataFolder.Override(null);
        Directory.Delete(dataDir, recursive: true);
    }
}

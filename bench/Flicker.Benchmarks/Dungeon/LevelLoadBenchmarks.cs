using BenchmarkDotNet.Attributes;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using GameProcess;

namespace Flicker.Benchmarks.Dungeon;

/// <summary>
/// From the click to playing the largest level (level 21 as the HUD counts, 40 × 60 cells),
/// headless: the game scene is opened as the main menu's Play opens it, and frames run until the
/// maze stands, for a newly made level and for the same level rebuilt from its save file. Every
/// frame the build waits counts (the session's first tenth of a second is six frames here; the
/// window runs the same frames uncapped under its loading card). The window's real-time figure
/// comes from scripts/load-times.sh.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class LevelLoadBenchmarks
{
    private const int Level = 20;

    private BenchGame game = null!;
    private string savePath = null!;
    private byte[] saved = null!;
    private int frames;

    /// <summary>False: no save file, so the level is made, saved and laid out from its record; true: rebuilt from the file.</summary>
    [Params(false, true)]
    public bool FromSave { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.PlayLevel(Level);
        savePath = Path.Combine(DataFolder.FullPath, GenerateLogic.Storage.SAVE_FOLDER, $"lvl{Level}{GenerateLogic.Storage.EXTENSION}");
        saved = File.ReadAllBytes(savePath);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// frames from the click to playing: {frames}");
        game.Dispose();
    }

    [IterationSetup]
    public void PrepareSaveFile()
    {
        if (FromSave) File.WriteAllBytes(savePath, saved);
        else File.Delete(savePath);
    }

    [Benchmark]
    public int ClickToPlaying()
    {
        var before = Session.Instance;
        SceneManager.LoadScene(GameContent.GameScene);
        frames = 0;
        while (Session.Instance is not { CurrentRun: not null } session || session == before)
        {
            if (++frames > 900) throw new InvalidOperationException($"Level {Level + 1} did not stand within 900 frames.");
            game.Frame();
        }
        return frames;
    }
}

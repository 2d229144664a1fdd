using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Benchmarks.Ui;

/// <summary>
/// Opening the main menu's level panel (its boxes built and laid out for one frame) and closing it
/// again, with 10 levels reached, with 100000 and with every level there is.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelPanelBenchmarks
{
    private BenchGame game = null!;
    private UIMainMenu menu = null!;

    [Params(10, 100_000, int.MaxValue)]
    public int LevelsReached { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame();
        StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, LevelsReached - 1);
        game.Frames(2);
        menu = SceneObject.FindObjectOfType<UIMainMenu>() ?? throw new InvalidOperationException("The main menu did not open.");
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public int OpenAndClose()
    {
        menu.GenerateLvlBoxes();
        game.Frame();
        var built = menu.lvlBoxes.Count;
        menu.levelGrid!.Clear();
        game.Frame();
        return built;
    }
}

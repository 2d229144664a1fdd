using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Storage;

namespace Flicker.EndToEnd.Tests.Maze;

public class LevelOptionTests : IDisposable
{
    private readonly ProgramRun program = new();

    public void Dispose() => program.Dispose();

    [Fact]
    public void The_level_option_opens_the_level_the_HUD_calls_by_that_number_and_saves_it_under_its_index()
    {
        Assert.Equal(0, program.RunHeadless("--frames", "120", "--level", "3"));

        var log = File.ReadAllText(Path.Combine(program.DataDir, "flicker.log"));
        // The debug line gives the stored counters, which count from 0.
        Assert.Contains("Current level: 2, max level: 0", log);
        Assert.Contains("Create new maze", log);
        Assert.Equal(2, new StoredSettings(Path.Combine(program.DataDir, StoredSettings.FileName)).GetInt(GameManager.CURRENT_LEVEL_KEY, -1));
        // Save files keep their names: counted from 0, so the HUD's level 3 is lvl2.save.
        Assert.True(File.Exists(Path.Combine(program.DataDir, "saves", "lvl2.save")));
        Assert.False(File.Exists(Path.Combine(program.DataDir, "saves", "lvl3.save")));
    }
}

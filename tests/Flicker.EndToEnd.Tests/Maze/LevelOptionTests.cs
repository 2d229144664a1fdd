/*
 * Starts the game headless with a level option, then judges the run only from its exit code and
 * what it left in the data folder: the log and the save files.
 */
using Flicker.EndToEnd.Tests.Program;

namespace Flicker.EndToEnd.Tests.Maze;

public class LevelOptionTests : IDisposable
{
    private readonly ProgramRun program = new();

    public void Dispose() => program.Dispose();

    [Fact]
    public void The_level_option_builds_and_saves_that_level_headless()
    {
        Assert.Equal(0, program.RunHeadless("--frames", "120", "--level", "3"));

        var log = File.ReadAllText(Path.Combine(program.DataDir, "flicker.log"));
        // The maximum stays 0: the option picks the level without raising progress.
        Assert.Contains("Current level: 3, max level: 0", log);
        Assert.Contains("Create new maze", log);
        Assert.True(File.Exists(Path.Combine(program.DataDir, "saves", "lvl3.save")));
        Assert.False(File.Exists(Path.Combine(program.DataDir, "saves", "lvl0.save")));
    }
}

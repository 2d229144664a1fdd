/*
 * Drives the --replay option against levels the bot has just played and checks its exit code and
 * printed text. The tests expect 0 for a replay that ends as recorded, 1 for one that diverges and
 * 2 for one that cannot be played. Each test begins with PlayTwoLevels, which fills the run's own
 * data folder with the level files and best replays that the test then reads, edits or damages.
 */
using Flicker.EndToEnd.Tests.Program;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Replays;

namespace Flicker.EndToEnd.Tests.Replays;

/// <summary>
/// Replays of the bot's own levels, checked the way a player or a bug report uses them: through
/// the program's --replay option, headless, against the data folder the levels were played in.
/// </summary>
public sealed class ReplayProgramTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    private string Replays => Path.Combine(run.DataDir, ReplayStore.FolderName);

    private string Best(int level) => Path.Combine(Replays, $"lvl{level}.best.replay");

    private void PlayTwoLevels() => Assert.Equal(0, run.RunHeadless("--autoplay", "--levels", "2"));

    [Fact]
    public void The_bots_levels_replay_as_they_were_played()
    {
        PlayTwoLevels();
        foreach (var level in new[] { 0, 1 })
        {
            var recorded = ReplayCodec.Read(File.ReadAllBytes(Best(level)));
            Assert.Equal(AttemptOutcome.Finished, recorded.Result.Outcome);
            Assert.True(recorded.Bot);

            Assert.Equal(0, run.RunHeadless("--replay", Best(level)));
            Assert.Contains($"Recorded: {recorded.Result}", run.Output);
            // Output is replaced by each run, so both lines come from this replay and not from an
            // earlier level's.
            Assert.Contains($"Replayed: {recorded.Result}", run.Output);
        }
        // Watching kept nothing: no new replay, no new level, the stored progress as it was.
        Assert.Equal(["last.replay", "lvl0.best.replay", "lvl1.best.replay"], Directory.GetFiles(Replays).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void One_tick_played_differently_is_found_at_the_checksum_after_it()
    {
        PlayTwoLevels();
        var replay = ReplayCodec.Read(File.ReadAllBytes(Best(0)));
        var tick = replay.Frames.Count / 2;
        // Checks are carried over unchanged while the frames are rebuilt one by one below, so the
        // recorded checksums no longer fit the input at the edited tick.
        var edited = new Replay
        {
            GameVersion = replay.GameVersion, Level = replay.Level, LevelHash = replay.LevelHash, Seed = replay.Seed,
            PowerUps = replay.PowerUps, Bot = replay.Bot, Result = replay.Result, Checks = replay.Checks, Path = replay.Path,
        };
        for (var i = 0; i < replay.Frames.Count; i++)
        {
            var f = replay.Frames.At(i);
            // Negating zero would change nothing, so a frame without sideways movement gets the
            // full Scale instead; a MoveX of 300 would become -300.
            edited.Frames.Append(i == tick ? f with { MoveX = (short)(f.MoveX == 0 ? TapeFrame.Scale : -f.MoveX) } : f);
        }
        var file = Path.Combine(run.DataDir, "edited.replay");
        File.WriteAllBytes(file, ReplayCodec.Write(edited));

        Assert.Equal(1, run.RunHeadless("--replay", file));
        // The first checkpoint strictly after the edited tick. Were the interval 50, tick 120
        // would give (2 + 1) * 50 = 150, and tick 100, itself on a checkpoint, would also give
        // 150.
        var check = (tick / Replay.CheckInterval + 1) * Replay.CheckInterval;
        Assert.Contains($"Replay diverged at tick {check}", run.Error);
    }

    [Fact]
    public void A_replay_of_another_level_file_a_missing_one_or_a_damaged_replay_cannot_be_played()
    {
        PlayTwoLevels();
        var level = Path.Combine(run.DataDir, "saves", "lvl0.save");
        var bytes = File.ReadAllBytes(level);

        // One extra byte at the end is enough for the level to be refused as a different one.
        File.WriteAllBytes(level, [.. bytes, 0]);
        Assert.Equal(2, run.RunHeadless("--replay", Best(0)));
        Assert.Contains("is not the one the replay was played on", run.Error);

        File.Delete(level);
        Assert.Equal(2, run.RunHeadless("--replay", Best(0)));
        Assert.Contains("cannot be read", run.Error);

        var damaged = Path.Combine(run.DataDir, "damaged.replay");
        // Level 1's replay is used because its level file is still intact, so the refusal can only
        // come from the replay being cut to 40 bytes.
        File.WriteAllBytes(damaged, File.ReadAllBytes(Best(1))[..40]);
        Assert.Equal(2, run.RunHeadless("--replay", damaged));
        Assert.Contains("cannot be played", run.Error);
    }
}

/*
 * Checks that ReplayCodec writes a replay to bytes and reads the same replay back, and that it
 * refuses damaged bytes with a ReplayFormatException. Sample builds a fresh, equal replay on each
 * call, so tests can change one copy and compare with another. The frames are kept as runs of
 * equal ticks, and the tests cover both the size this saves and the lookup of a single tick within
 * the runs.
 */
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Replays;

namespace Flicker.Game.Tests.Replays;

public class ReplayCodecTests
{
    private static Replay Sample()
    {
        var replay = new Replay
        {
            GameVersion = "1.2.3",
            Level = 7,
            LevelHash = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray(),
            Seed = -12345,
            PowerUps = [1, 0, 3],
            Bot = true,
            Result = new AttemptResult(AttemptOutcome.Caught, 5, 40, 3),
        };
        replay.Frames.Append(TapeFrame.Idle, 3);
        // Differs from both neighbours, so it splits the idle ticks into separate runs.
        replay.Frames.Append(new TapeFrame(4096, -2048, 1, -1, TapeActions.Light | TapeActions.Slot5, 1f));
        // Only TimeScale differs from Idle, yet that is enough to start a new run: 3 + 1 + 1 ticks
        // make five frames in three runs.
        replay.Frames.Append(TapeFrame.Idle with { TimeScale = 0.001f });
        replay.Checks.AddRange([1u, 0xFFFFFFFFu]);
        replay.Path.AddRange([(1.5f, -2f), (0f, 100.25f)]);
        return replay;
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written_and_steady_ticks_cost_one_run()
    {
        var bytes = ReplayCodec.Write(Sample());
        var back = ReplayCodec.Read(bytes);

        Assert.Equal(("1.2.3", 7, -12345, true), (back.GameVersion, back.Level, back.Seed, back.Bot));
        Assert.Equal(Sample().LevelHash, back.LevelHash);
        Assert.Equal([1, 0, 3], back.PowerUps);
        Assert.Equal(new AttemptResult(AttemptOutcome.Caught, 5, 40, 3), back.Result);
        Assert.Equal(5, back.Frames.Count);
        Assert.Equal(3, back.Frames.RunCount);
        // Compares tick by tick through At, so the runs must also expand to the right frames, not
        // just match in number.
        Assert.Equal(Enumerable.Range(0, 5).Select(Sample().Frames.At), Enumerable.Range(0, 5).Select(back.Frames.At));
        Assert.Equal([1u, 0xFFFFFFFFu], back.Checks);
        Assert.Equal([(1.5f, -2f), (0f, 100.25f)], back.Path);

        // An hour of one steady action is one run: the file does not grow with it.
        var steady = Sample();
        // Adds 216,000 ticks. The last frame of the sample is the slowed one, so these idle ticks
        // form one further run.
        steady.Frames.Append(TapeFrame.Idle, 60 * 60 * 60);
        Assert.True(ReplayCodec.Write(steady).Length < bytes.Length + 32);
    }

    /// <summary>
    /// Each name doubles as the text expected in the error message. The first eight bytes are the
    /// file's signature and the byte at index 8 belongs to the format check, so each change reaches
    /// a different refusal.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "not a replay file", b => [.. "NOTAFILE"u8, .. b[8..]] },
        { "format", b => { var c = (byte[])b.Clone(); c[8] = 99; return c; } },
        { "cut short", b => b[..(b.Length / 2)] },
        { "bytes after its end", b => [.. b, 0] },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_a_reason(string reason, Func<byte[], byte[]> damage)
    {
        var damaged = damage(ReplayCodec.Write(Sample()));
        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(damaged));
        // Empty input fails at the signature, so it shares that message instead of having its own.
        Assert.Contains(reason == "empty" ? "not a replay file" : reason, e.Message);
    }

    [Fact]
    public void Every_cut_of_a_replay_is_refused_and_never_throws_anything_else()
    {
        var bytes = ReplayCodec.Write(Sample());
        // Stops one byte short of the full length, the only length that must be accepted.
        // Assert.Throws wants the exact type, so an index error from a short read would fail here.
        for (var n = 0; n < bytes.Length; n++)
            Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(bytes.AsSpan(0, n)));
    }

    [Fact]
    public void Reading_the_ticks_out_of_order_still_gives_each_tick_its_frame()
    {
        var frames = Sample().Frames;
        // Tick 3 lies in the second run, and the next lookup goes back to the first, so At can't
        // depend on being called in rising order.
        Assert.Equal(TapeActions.Light | TapeActions.Slot5, frames.At(3).Actions);
        Assert.Equal(TapeFrame.Idle, frames.At(1));
        Assert.Equal(0.001f, frames.At(4).TimeScale);
        // Five frames have ticks 0 to 4; the count itself is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => frames.At(5));
    }
}

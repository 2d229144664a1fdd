/*
 * Checks the best time and most coins kept for a level, and the texts that show them.
 * LevelRecords.Submit compares a run with the stored values, saves what is better and reports the
 * record from before. Time and coins are judged separately, so one record may combine two runs.
 * Each test starts with its own TestWorld.
 */
using Flicker.Engine.Storage;
using Flicker.Game.Progression;

namespace Flicker.Game.Tests.Progression;

public class LevelRecordsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Runs of level index 2 one after another: seconds, coins, then whether each set a new best time and most coins.</summary>
    [Fact]
    public void Each_record_is_kept_until_a_run_beats_it_and_the_first_clear_sets_both()
    {
        (double Seconds, int Coins, bool Time, bool Coins_)[] runs =
        [
            (80.0, 5, true, true),
            (95.5, 3, false, false),
            (61.25, 5, true, false),
            (61.25, 9, false, true),
            (200.0, 0, false, false),
        ];
        // The order of the runs matters, as each is judged against what the earlier ones left.
        // Equalling a record does not beat it: the second 61.25 sets no new time, but its 9 coins
        // beat 5.
        foreach (var (seconds, coins, newTime, newCoins) in runs)
        {
            var before = LevelRecords.Get(2);
            var result = LevelRecords.Submit(2, seconds, coins);
            Assert.Equal((newTime, newCoins), (result.NewBestTime, result.NewMostCoins));
            Assert.Equal(before, result.Previous);
            Assert.Equal((2, seconds, coins), (result.LevelIndex, result.Seconds, result.Coins));
        }
        // The time comes from the third run and the coins from the fourth.
        Assert.Equal(new LevelRecord(61.25, 9), LevelRecords.Get(2));
        Assert.True(LevelRecords.Get(1).IsEmpty);

        // Stored for the level the HUD calls 3, in whole milliseconds, and kept across a restart.
        Assert.Equal((61250, 9), (world.OnDisk.GetInt("BestTime3", -1), world.OnDisk.GetInt("MostCoins3", -1)));
    }

    /// <summary>
    /// A time of zero or less and a negative coin count read as null. Zero coins is a real record,
    /// and 1500 ms reads as 1.5 seconds.
    /// </summary>
    [Theory]
    // stored time, stored coins -> the record read
    [InlineData(0, -1, null, null)]
    [InlineData(-5, -3, null, null)]
    [InlineData(1500, 0, 1.5, 0)]
    public void Stored_values_that_cannot_be_a_record_read_as_none(int ms, int coins, double? seconds, int? mostCoins)
    {
        StoredSettings.Shared.SetInt(LevelRecords.BestTimeKeyOf(0), ms);
        StoredSettings.Shared.SetInt(LevelRecords.MostCoinsKeyOf(0), coins);
        Assert.Equal(new LevelRecord(seconds, mostCoins), LevelRecords.Get(0));

        // A damaged record is beaten by any run.
        var result = LevelRecords.Submit(0, 999, 0);
        // A run of 999 seconds sets a best time when none was readable, but does not beat 1.5.
        Assert.Equal(seconds is null, result.NewBestTime);
    }

    [Fact]
    public void A_run_of_no_time_still_stores_a_time_and_impossible_runs_are_refused()
    {
        // A tenth of a millisecond is stored as one whole millisecond, because a stored 0 would
        // read back as no record.
        Assert.True(LevelRecords.Submit(0, 0.0001, 0).NewBestTime);
        Assert.Equal(0.001, LevelRecords.Get(0).BestSeconds);

        Assert.Throws<ArgumentOutOfRangeException>(() => LevelRecords.Submit(0, -1, 0));
        // Comparisons with NaN are false, so a plain test for seconds below zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelRecords.Submit(0, double.NaN, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelRecords.Submit(0, 1, -1));
        Assert.Equal(0.001, LevelRecords.Get(0).BestSeconds);
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 59.99 shows as 0:59.9, where rounding would carry over to
    /// 1:00.0. Minutes are not padded, seconds are.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.0")]
    [InlineData(59.99, "0:59.9")]
    [InlineData(83.45, "1:23.4")]
    [InlineData(600.0, "10:00.0")]
    public void A_time_reads_as_minutes_seconds_and_tenths_never_better_than_played(double seconds, string shown)
    {
        Assert.Equal(shown, RecordTexts.Time(seconds));
    }

    [Fact]
    public void Coins_read_with_their_count()
    {
        // Only a count of 1 takes the singular; zero reads as a plural.
        Assert.Equal(("1 coin", "0 coins", "12 coins"), (RecordTexts.Coins(1), RecordTexts.Coins(0), RecordTexts.Coins(12)));
    }
}

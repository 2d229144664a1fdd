/*
 * Checks the result raised when a level is cleared and the record stored from it, then that a
 * restarted run stores none. Results are collected through OnLevelCleared, so the subscription
 * must come before the walk to the exit.
 */
using Flicker.Engine.Core;
using Flicker.Game.Progression;

namespace Flicker.EndToEnd.Tests.Maze;

public class LevelRecordTests : IDisposable
{
    private readonly MazeRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Clearing_a_level_times_the_run_counts_its_coins_and_keeps_them_as_the_level_s_records()
    {
        run.WaitForMaze(1);
        var results = new List<LevelResult>();
        run.Session.OnLevelCleared!.Add(results.Add);
        var bank = GameManager.instance!.Bank;
        var coinsBefore = bank.Coins;
        var start = GameTime.Time;
        // Coins spent meanwhile are not taken off the run's count; coins gained are added.
        bank.IncreaseCoins(3);
        bank.SpendCoins(2);

        run.WalkPlayerIntoExit(4000);

        var result = Assert.Single(results);
        Assert.Equal(0, result.LevelIndex);
        // The balance moves by 3 - 2 = 1 plus the coins picked up on the way; adding back the 2
        // spent gives the 3 gained plus the pickups.
        Assert.Equal(bank.Coins - coinsBefore + 2, result.Coins);
        Assert.InRange(result.Seconds, 1.0, GameTime.Time - start + 0.05);
        Assert.True(result.NewBestTime && result.NewMostCoins && result.Previous.IsEmpty);
        Assert.Equal(new LevelRecord(result.Seconds, result.Coins), LevelRecords.Get(0));
        Assert.Null(run.Session.CurrentRun);

        // The next level is a new run; a death ends it without a record.
        run.WaitForMaze(2);
        Assert.Equal(1, run.Session.CurrentRun!.LevelIndex);
        run.Session.RestartSession();
        run.WaitForMaze(3);
        Assert.True(LevelRecords.Get(1).IsEmpty);
        // Still the one result of level 0: the restart raised no second one.
        Assert.Single(results);
    }
}

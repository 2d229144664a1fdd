using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Autoplay;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Autoplay;

/// <summary>
/// The bot sees the maze by the player's own glow: in a long narrow room with the exit six cells
/// from the start, the template's glow (eight units, by which the bot sees four cells) leaves the
/// exit in the dark, so the bot explores; a glow twice as long shows it at the first look.
/// </summary>
public sealed class BotSightTests : IDisposable
{
    private readonly FixtureLevelFolder folder = new("flicker-bot-sight");

    public void Dispose() => folder.Dispose();

    private void WriteLevel()
    {
        var grid = new int[3, 14];
        for (var y = 1; y < 13; y++) grid[1, y] = (int)DungeonPartType.Room;
        var info = new LevelInfo();
        info.Init(grid, [], [], [], MatrixExtensions.ConvertToWorld(new Vector2Int(1, 1)), MatrixExtensions.ConvertToWorld(new Vector2Int(1, 7)), 0f);
        folder.SaveFirstLevel(info);
    }

    [Theory]
    [InlineData(8f, BotGoal.Explore)]
    [InlineData(16f, BotGoal.Exit)]
    public void The_exit_is_noticed_as_far_as_the_glow_reaches(float glowRange, BotGoal firstGoal)
    {
        WriteLevel();
        using var run = new MazeRun(dataDir: folder.Path);
        run.WaitForMaze(1);
        var player = run.Session.Player!;
        run.Host.RunFrames(1);
        var glow = player.GetComponentsInChildren<Light>().Single(l => l.Type == LightType.Point);
        glow.Range = glowRange;

        var bot = AutoplayBot.Start(1);
        bot.KeepRunningWhenDone = true;
        bot.BuysUpgrades = false;
        Assert.True(run.Host.RunUntil(() => bot.Pilot is { Goal: not BotGoal.None }, 120), "The bot made no choice in two seconds.");
        Assert.Equal(firstGoal, bot.Pilot!.Goal);
    }
}

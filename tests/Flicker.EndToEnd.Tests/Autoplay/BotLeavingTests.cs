using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Autoplay;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Autoplay;

/// <summary>
/// One room with the exit on one side and a chest on the other, both in sight from the start. A
/// healthy bot takes the chest on its way; a badly hurt one without an aid kit leaves at once.
/// </summary>
public sealed class BotLeavingTests : IDisposable
{
    private readonly FixtureLevelFolder folder = new("flicker-bot-leaving");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_takes_the_chest_on_its_way_unless_it_is_hurt_with_nothing_to_heal(bool hurt)
    {
        var grid = new int[9, 5];
        for (var x = 1; x < 8; x++)
            for (var y = 1; y < 4; y++)
                grid[x, y] = (int)DungeonPartType.Room;
        var chest = new LevelInfo.ChestInfo(MatrixExtensions.ConvertToWorld(new Vector2Int(7, 3)), [ItemUnit.ItemType.Battery]);
        var info = new LevelInfo();
        info.Init(grid, [], [], [chest], MatrixExtensions.ConvertToWorld(new Vector2Int(4, 2)), MatrixExtensions.ConvertToWorld(new Vector2Int(1, 2)), 0f);
        folder.SaveFirstLevel(info);

        using var run = new MazeRun(dataDir: folder.Path);
        run.WaitForMaze(1);
        var player = run.Session.Player!.GetComponent<Player>()!;
        if (hurt) player.Hp = (int)(player.MaxHp * BotPilot.RetreatHealth) - 5;
        var chestInMaze = run.Generator.generatedNonGridObj.Select(o => o.GetComponent<Chest>()).OfType<Chest>().Single();

        var bot = AutoplayBot.Start(1);
        bot.KeepRunningWhenDone = true;
        bot.BuysUpgrades = false;
        var opened = false;
        var finished = run.Host.RunUntil(() =>
        {
            opened |= chestInMaze.opened;
            return bot.Report.LevelsFinished.Count == 1;
        }, 60 * 60);

        Assert.True(finished, $"The bot did not finish the room in a minute.\n{bot.Report.Summary()}");
        Assert.True(opened != hurt, hurt ? "The hurt bot went for the chest before the exit it knew." : "The healthy bot left a chest it saw (the case was not played).");
    }
}

using System.Numerics;
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Autoplay;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Autoplay;

/// <summary>
/// A badly hurt bot without an aid kit, and a boss that has seen it and comes after it. A room to
/// hide in lies behind the bot, but the boss would follow it there: running only gives the boss
/// time while the beam burns it slower from afar, so the bot stands and burns it out. Where the
/// beam cannot shine (the lamp room blocks it), standing before a creature is only being bitten.
/// </summary>
public sealed class BotBossFightTests : IDisposable
{
    private readonly FixtureLevelFolder folder = new("flicker-bot-boss");

    public void Dispose() => folder.Dispose();

    private void WriteLevel()
    {
        // The room the bot and the boss stand in (columns 1..7) and, through a corridor on row 2,
        // a room out of the boss's sight (columns 11..13).
        var grid = new int[15, 5];
        for (var x = 1; x < 14; x++)
            for (var y = 1; y < 4; y++)
                grid[x, y] = x is >= 8 and <= 10 ? (int)DungeonPartType.InsideWall : (int)DungeonPartType.Room;
        grid[8, 2] = (int)DungeonPartType.Entrance;
        grid[9, 2] = (int)DungeonPartType.Way;
        grid[10, 2] = (int)DungeonPartType.Entrance;
        var info = new LevelInfo();
        info.Init(grid, [], [new LevelInfo.BossInfo(BossUnit.BossType.LightPrisma, MatrixExtensions.ConvertToWorld(new Vector2Int(5, 2)))], [],
            MatrixExtensions.ConvertToWorld(new Vector2Int(6, 2)), MatrixExtensions.ConvertToWorld(new Vector2Int(13, 3)), 0f);
        folder.SaveFirstLevel(info);
    }

    [Fact]
    public void A_hurt_bot_stands_and_burns_out_a_boss_that_comes_for_it()
    {
        WriteLevel();
        using var run = new MazeRun(dataDir: folder.Path);
        run.WaitForMaze(1);
        var boss = run.Generator.generatedNonGridObj.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<EnemyScript>()).OfType<EnemyScript>().Distinct().Single();
        boss.seesPlayer = true;
        var playerObject = run.Session.Player!;
        var player = playerObject.GetComponent<Player>()!;
        player.Hp = (int)(player.MaxHp * BotPilot.RetreatHealth) - 5;

        var bot = AutoplayBot.Start(1);
        bot.KeepRunningWhenDone = true;
        bot.BuysUpgrades = false;
        var hidFromItNear = false;
        var over = run.Host.RunUntil(() =>
        {
            var offset = boss.Transform.Position - playerObject.Transform.Position;
            var near = new Vector2(offset.X, offset.Z).Length() < BotPilot.StandDistance;
            hidFromItNear |= near && bot.Pilot?.Goal == BotGoal.Hide;
            return boss.IsDestroyed || player.Hp <= 0;
        }, 60 * 60);

        Assert.True(over, "Neither the boss nor the bot went out in a minute.");
        Assert.False(hidFromItNear, "The bot turned away from a boss that was upon it and wearing down." + string.Join("\n", Log.Messages.Where(m => m.Contains("Autoplay:"))));
        Assert.True(player.Hp > 0, $"The bot died to a boss it could burn out.\n{bot.Report.Summary()}");
    }

    [Fact]
    public void A_bot_whose_beam_is_blocked_does_not_stand_before_a_boss()
    {
        WriteLevel();
        using var run = new MazeRun(dataDir: folder.Path);
        run.WaitForMaze(1);
        var boss = run.Generator.generatedNonGridObj.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<EnemyScript>()).OfType<EnemyScript>().Distinct().Single();
        boss.seesPlayer = true;
        // What the lamp room does to the flashlight while the player is inside it.
        run.Session.Player!.GetComponentInChildren<FlashlightScript>()!.BlockLight();

        var bot = AutoplayBot.Start(1);
        bot.KeepRunningWhenDone = true;
        bot.BuysUpgrades = false;
        var stood = false;
        run.Host.RunUntil(() =>
        {
            stood |= bot.Pilot?.Goal == BotGoal.Fight;
            return false;
        }, 10 * 60);

        Assert.False(stood, "The bot stood to fight with its beam blocked.");
    }
}

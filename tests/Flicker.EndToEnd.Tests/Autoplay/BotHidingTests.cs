using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Autoplay;
using Flicker.Game.Gameplay.Enemies;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Autoplay;

/// <summary>
/// A badly hurt bot without an aid kit before a boss that never comes for it: the boss stands in
/// the room the exit is in, watching the only way there. The bot hides from it, but must not hide
/// and come back for ever: it gives hiding up, goes past the boss and finishes the level.
/// </summary>
public sealed class BotHidingTests : IDisposable
{
    private readonly FixtureLevelFolder folder = new("flicker-bot-hiding");

    public void Dispose() => folder.Dispose();

    private void WriteLevel()
    {
        // The start room (rows 1..3) and the exit's room (rows 7..10), joined by a corridor at the
        // west end; the boss stands in the middle of the exit's room and sees all of it, but not
        // the corridor, where the bot can hide.
        var grid = new int[9, 12];
        for (var x = 1; x < 8; x++)
            for (var y = 1; y < 11; y++)
                grid[x, y] = y is >= 4 and <= 6 ? (int)DungeonPartType.InsideWall : (int)DungeonPartType.Room;
        grid[1, 4] = (int)DungeonPartType.Entrance;
        grid[1, 5] = (int)DungeonPartType.Way;
        grid[1, 6] = (int)DungeonPartType.Entrance;
        var info = new LevelInfo();
        info.Init(grid, [], [new LevelInfo.BossInfo(BossUnit.BossType.JapanLamp, MatrixExtensions.ConvertToWorld(new Vector2Int(4, 8)))], [],
            MatrixExtensions.ConvertToWorld(new Vector2Int(6, 2)), MatrixExtensions.ConvertToWorld(new Vector2Int(7, 10)), 0f);
        folder.SaveFirstLevel(info);
    }

    [Fact]
    public void A_hurt_bot_hides_from_a_boss_for_a_while_then_goes_past_it_to_the_exit()
    {
        WriteLevel();
        using var run = new MazeRun(dataDir: folder.Path);
        run.WaitForMaze(1);
        var host = run.Host;
        // The boss neither sees nor seeks the player: only the bot's own choices decide whether it gets on.
        var boss = run.Generator.generatedNonGridObj.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<EnemyScript>()).OfType<EnemyScript>().Distinct().Single();
        boss.DetectDistance = 0f;
        boss.Owner.GetComponent<CreatureProwl>()!.Enabled = false;
        var player = run.Session.Player!.GetComponent<Player>()!;
        player.Hp = (int)(player.MaxHp * BotPilot.RetreatHealth) - 10;

        var bot = AutoplayBot.Start(1);
        bot.KeepRunningWhenDone = true;
        bot.BuysUpgrades = false;
        var hid = false;
        var finished = host.RunUntil(() =>
        {
            hid |= bot.Pilot?.Goal == BotGoal.Hide;
            return bot.Report.LevelsFinished.Count == 1;
        }, 180 * 60);

        Assert.True(hid, "The hurt bot never hid from the boss, so the case was not played.");
        Assert.True(finished, $"The hurt bot did not get past the boss in 180 game seconds; its goal: {bot.Pilot?.Goal}.\n{bot.Report.Summary()}");
    }
}

/*
 * Plays a hand-made level headless and watches one boss move from waiting to prowling to seeing
 * the player. The level is saved into a temporary data folder first, because the maze run started
 * on that folder loads the save. The test then advances frames in stages, checking the boss's
 * state after each, and the folder is deleted afterwards.
 */
using System.Numerics;
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Gameplay.Enemies;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Creatures;

/// <summary>
/// A boss in the next room, out of the standing player's sight: it waits, then comes looking
/// through the corridor and finds the player.
/// </summary>
public class BossProwlTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-prowl").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Both cells share x = 6, with wall rows 5 to 7 between them, so the boss must go west to x =
    /// 1, through the corridor and back east.
    /// </summary>
    private static readonly Vector2Int PlayerCell = new(6, 4);
    private static readonly Vector2Int BossCell = new(6, 9);

    private void WriteLevel()
    {
        // Two rooms, rows 1..4 and 8..10, joined by a corridor at the west end (entrance, way, entrance).
        var grid = new int[9, 12];
        for (var x = 1; x < 8; x++)
            for (var y = 1; y < 11; y++)
                grid[x, y] = y is >= 5 and <= 7 ? (int)DungeonPartType.InsideWall : (int)DungeonPartType.Room;
        // These overwrite wall cells set by the loop, so they must come after it; (1, 6) is first
        // InsideWall, then Way.
        grid[1, 5] = (int)DungeonPartType.Entrance;
        grid[1, 6] = (int)DungeonPartType.Way;
        grid[1, 7] = (int)DungeonPartType.Entrance;
        var info = new LevelInfo();
        info.Init(grid, [], [new LevelInfo.BossInfo(BossUnit.BossType.JapanLamp, MatrixExtensions.ConvertToWorld(BossCell))], [],
            MatrixExtensions.ConvertToWorld(PlayerCell), MatrixExtensions.ConvertToWorld(new Vector2Int(7, 1)), 0f);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");
    }

    [Fact]
    public void A_boss_out_of_sight_waits_then_comes_looking_and_finds_the_standing_player()
    {
        WriteLevel();
        using var run = new MazeRun(dataDir: dataDir);
        run.WaitForMaze(1);
        var host = run.Host;
        var boss = run.Generator.generatedNonGridObj.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<EnemyScript>()).OfType<EnemyScript>().Distinct().Single();
        var prowl = boss.Owner.GetComponent<CreatureProwl>()!;
        var start = boss.Transform.Position;

        // At 60 frames a second this stops five seconds short of the prowl delay, so the boss must
        // still be idle.
        host.RunFrames((int)((CreatureTemplates.ProwlAfterSeconds - 5f) * 60f));
        Assert.False(boss.seesPlayer);
        Assert.False(prowl.Prowling);
        Assert.True(Vector3.Distance(start, boss.Transform.Position) < 0.5f, "The boss moved before its wait was over.");

        // Ten seconds cover the five left of the wait, with five to spare.
        Assert.True(host.RunUntil(() => prowl.Prowling, 10 * 60), "The boss never set out.");
        Assert.True(host.RunUntil(() => boss.seesPlayer || boss.IsDestroyed, 60 * 60), $"The boss never found the player; it stands at {boss.Transform.Position}.");
    }
}

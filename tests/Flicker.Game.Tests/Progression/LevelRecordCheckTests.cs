/*
 * Checks that LevelRecordCheck.Problem returns null for a level record that can be used and
 * otherwise a text naming what is wrong. Record builds a fresh sound record, and each case of the
 * theory spoils one thing in it, so the text found must come from that fault.
 */
using System.Numerics;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;
using Flicker.Engine.Core;

namespace Flicker.Game.Tests.Progression;

public class LevelRecordCheckTests
{
    /// <summary>A 6 × 6 grid: wall ring, room floor on cells 1..4 × 1..4.</summary>
    private static LevelInfo Record()
    {
        var grid = new int[6, 6];
        for (var x = 0; x < 6; x++)
            for (var y = 0; y < 6; y++)
                grid[x, y] = x is 0 or 5 || y is 0 or 5 ? (int)DungeonPartType.InsideWall : (int)DungeonPartType.Room;
        var info = new LevelInfo();
        // Chest, player and exit stand on room cells, and the enemy list starts empty but not
        // null, so a case can add to it.
        info.Init(grid, [], [], [new LevelInfo.ChestInfo(At(2, 2), [])],
            At(1, 1), At(4, 4), 0.4f);
        return info;
    }

    private static Vector3 At(int x, int y) => MatrixExtensions.ConvertToWorld(new Vector2Int(x, y));

    [Fact]
    public void A_sound_record_passes() => Assert.Null(LevelRecordCheck.Problem(Record()));

    [Theory]
    [InlineData("grid", "no level grid")]
    [InlineData("player outside", "player at")]
    [InlineData("exit on a wall", "exit at")]
    [InlineData("chest outside", "chest at")]
    [InlineData("enemy outside", "enemy at")]
    public void A_record_that_cannot_stand_is_named_with_its_reason(string fault, string expected)
    {
        var info = Record();
        // The player at (9, 1) and the enemy at (3, 7) pass the last index 5 in one coordinate
        // each. The exit at (0, 3) is inside the grid but on the wall ring. The chest gets a raw
        // world position with a negative coordinate.
        switch (fault)
        {
            case "grid": info.maze = null; break;
            case "player outside": info.playerPos = At(9, 1); break;
            case "exit on a wall": info.exitPos = At(0, 3); break;
            case "chest outside": info.chests![0].position = new Vector3(-40f, 0f, 2.5f); break;
            case "enemy outside": info.enemies!.Add(new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.NeonLamp, At(3, 7))); break;
        }

        Assert.Contains(expected, LevelRecordCheck.Problem(info));
    }
}

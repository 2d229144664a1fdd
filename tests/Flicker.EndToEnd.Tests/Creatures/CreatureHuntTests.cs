using System.Numerics;
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Ui;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Creatures;

/// <summary>
/// A small fixed level played headless: two rooms parted by a wall. A neon lamp in the player's
/// room sees the standing player, chases, bites and dies in the beam; a second one stands behind
/// the wall, within sight distance, and never starts.
/// </summary>
public class CreatureHuntTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-hunt").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    // Room A: rows 1..7, columns 1..6; wall column 7; room B: columns 8..10.
    private static readonly Vector2Int PlayerCell = new(4, 6);
    private static readonly Vector2Int HunterCell = new(2, 5);
    private static readonly Vector2Int HiddenCell = new(4, 8);

    private void WriteLevel()
    {
        var grid = new int[9, 12];
        for (var x = 1; x < 8; x++)
        {
            for (var y = 1; y < 11; y++)
                grid[x, y] = (int)DungeonPartType.Room;
            grid[x, 7] = (int)DungeonPartType.InsideWall;
        }
        var info = new LevelInfo();
        info.Init(grid,
            [
                new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.NeonLamp, MatrixExtensions.ConvertToWorld(HunterCell)),
                new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.NeonLamp, MatrixExtensions.ConvertToWorld(HiddenCell)),
            ],
            [], [],
            MatrixExtensions.ConvertToWorld(PlayerCell), MatrixExtensions.ConvertToWorld(new Vector2Int(7, 10)), 0f);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");
    }

    [Fact]
    public void A_neon_lamp_sees_the_standing_player_chases_bites_on_its_cooldown_and_dies_in_the_beam()
    {
        WriteLevel();
        using var run = new MazeRun(dataDir: dataDir);
        run.WaitForMaze(1);
        var host = run.Host;
        var player = run.Session.Player!;
        var health = player.GetComponent<Player>()!;
        var creatures = run.Generator.generatedNonGridObj.Where(o => !o.IsDestroyed)
            .Select(o => o.GetComponent<EnemyScript>()).OfType<EnemyScript>().ToList();
        Assert.Equal(2, creatures.Count);
        var hunter = creatures.Single(c => MatrixExtensions.ConvertToMatrix(c.Transform.Position) == HunterCell);
        var hidden = creatures.Single(c => c != hunter);
        Assert.InRange(Vector3.Distance(hidden.Transform.Position, player.Transform.Position), 0f, hidden.DetectDistance);
        var counter = run.Session.SoundManager!;
        var heart = counter.audioManager;
        var died = 0;
        hunter.OnDie!.Add(() => died++);

        // Sees it, starts, and the heartbeat with it.
        Assert.True(host.RunUntil(() => hunter.startedMove, 120), "the neon lamp never started chasing");
        Assert.Equal(1, counter.enemyAmount);
        Assert.True(heart.playHeartbeat);
        Assert.True(hunter.lightCheck!.ActiveSelf);

        // First bite as soon as it comes within its stopping distance.
        Assert.True(host.RunUntil(() => health.Hp < PlayerHpStart, 600), $"no bite; the lamp is at {hunter.Transform.Position}");
        Assert.Equal(PlayerHpStart - hunter.DMG, health.Hp);
        var firstBite = GameTime.PhysicsStepCount;
        Assert.True(Vector3.Distance(hunter.Transform.Position, player.Transform.Position) < hunter.agent!.StoppingDistance);
        // The next one only after the cooldown's physics steps (decisions come every 0.25 s, 12.5 steps).
        var cooldownSteps = (long)MathF.Round(hunter.attackCalldown / EnemyScript.CooldownPerStep);
        Assert.True(host.RunUntil(() => health.Hp < PlayerHpStart - hunter.DMG, 600), "no second bite");
        Assert.InRange(GameTime.PhysicsStepCount - firstBite, cooldownSteps, cooldownSteps + 14);
        Assert.Equal(PlayerHpStart - 2 * hunter.DMG, health.Hp);
        // Each bite flashes the screen's edges red.
        Assert.Equal(2, SceneObject.FindObjectOfType<DamageVignette>()!.Flashes);

        // Aim the beam at it: it slows by the clamp rule, then dies.
        var sight = player.GetComponent<LookAround>()!;
        sight.Enabled = false;
        var receiver = hunter.lightCheck.GetComponent<LightEffectEvaluation>()!;
        host.BeforeFrame = _ =>
        {
            if (!hunter.IsDestroyed) sight.SightDirection!.LookAt(Flat(hunter.Transform.Position, sight.SightDirection.Position.Y));
        };
        var slowed = false;
        Assert.True(host.RunUntil(() =>
        {
            if (hunter.IsDestroyed || receiver.ConsumedLight <= 0f) return hunter.IsDestroyed;
            var v = hunter.MaxSpeed / (receiver.LightSpeedSensitivity * receiver.ConsumedLight * 300f);
            var expected = Math.Clamp(v < 0.15f ? 0f : v, hunter.MinSpeed, hunter.MaxSpeed);
            Assert.Equal(expected, hunter.CurrentSpeed, 4);
            slowed |= hunter.CurrentSpeed < hunter.MaxSpeed;
            return false;
        }, 300), "the lamp did not die in the beam");
        host.BeforeFrame = null;
        Assert.True(slowed, "the beam never slowed it");
        Assert.Equal(1, died);
        Assert.Equal(0, counter.enemyAmount);
        Assert.False(heart.playHeartbeat);
        Assert.True(health.Hp > 0);

        // The one behind the wall never started, and leaves the count alone.
        Assert.False(hidden.seesPlayer);
        Assert.False(hidden.startedMove);
    }

    private const int PlayerHpStart = Flicker.Game.Content.Templates.PlayerTemplate.StartHp;

    private static Vector3 Flat(Vector3 p, float y) => new(p.X, y, p.Z);
}

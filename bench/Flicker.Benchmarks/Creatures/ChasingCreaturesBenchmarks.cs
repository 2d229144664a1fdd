using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Templates.Creatures;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Benchmarks.Creatures;

/// <summary>
/// The game's own work for one headless frame on the largest level (level 20, 40 × 60 cells) with
/// <see cref="Chasers"/> extra lamp creatures spread over its floor, every one chasing the player
/// with its light receiver on, while the beam sweeps round. The player cannot die, so the level
/// stays; creatures in the beam do not die either (huge health), so they keep flashing.
/// Compare Chasers = 60 with 0 for the creatures' share.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class ChasingCreaturesBenchmarks
{
    private BenchGame game = null!;
    private Joystick? flashStick;
    private float angle;

    [Params(0, 60)]
    public int Chasers { get; set; }

    /// <summary>True: the beam is on and sweeping (lit creatures flash); false: it is off.</summary>
    [Params(true, false)]
    public bool Beam { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.PlayLevel(20);
        var session = Session.Instance ?? throw new InvalidOperationException("No session.");
        var player = session.Player ?? throw new InvalidOperationException("The largest level did not stand.");
        var health = player.GetComponent<Player>()!;
        health.MaxHp = health.Hp = 1_000_000_000;
        if (!Beam) player.GetComponent<FlashlightScript>()!.LightComponent!.Enabled = false;

        var templates = new[] { CreatureTemplates.Creature(CreatureKind.NeonLamp), CreatureTemplates.Creature(CreatureKind.CircleLamp) };
        var grid = session.Generator!.LvlInfo!.maze!;
        var floor = new List<Vector2Int>();
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
                if ((DungeonPartType)grid[x, y] is DungeonPartType.Room or DungeonPartType.Way) floor.Add(new Vector2Int(x, y));
        var start = player.Transform.Position;
        floor.Sort((a, b) => Vector3.Distance(MatrixExtensions.ConvertToWorld(a), start).CompareTo(Vector3.Distance(MatrixExtensions.ConvertToWorld(b), start)));
        for (var i = 0; i < Chasers; i++)
        {
            // Spread from near to far, so some bite, some walk up and some come from the far end.
            var cell = floor[Math.Min(floor.Count - 1, 2 + i * (floor.Count - 3) / Math.Max(1, Chasers))];
            var creature = templates[i % 2].Instantiate(MatrixExtensions.ConvertToWorld(cell), Quaternion.Identity).GetComponent<EnemyScript>()!;
            creature.Hp = 1e9f;
            creature.seesPlayer = true;
        }
        flashStick = Joystick.Find(Joystick.FlashJoystickName);
        for (var i = 0; i < 120; i++) Frame();
        var chasing = session.SoundManager!.enemyAmount;
        Console.WriteLine($"// {Chasers} extra creatures, beam {(Beam ? "on" : "off")}; chasing now: {chasing}");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame()
    {
        angle += 0.02f;
        flashStick?.SetValue(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        game.Engine.RunFrame(1f / 60f);
    }
}

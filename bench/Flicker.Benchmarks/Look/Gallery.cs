using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content.Templates;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Gameplay;

namespace Flicker.Benchmarks.Look;

/// <summary>
/// A row of everything a level can hold, set on the floor beside the player in a real level, and
/// pictured in the light theme and in the dark one under the beam at quality 0 and 5: to judge
/// whether chest, key, door, coin, pickups, exit and creatures look like one game.
/// `dotnet run -c Release --project bench/Flicker.Benchmarks -- gallery DIR` under a display.
/// </summary>
internal static class Gallery
{
    public static int Run(string folder, int level)
    {
        Directory.CreateDirectory(folder);
        using var game = WindowedGame.Open(1);
        if (game is null) return 3;
        var player = game.PlayLevel(level);
        var stick = Joystick.Find(Joystick.FlashJoystickName)!;
        var aim = LookMeter.OpenestDirection(player.Transform.Position);
        stick.SetValue(aim);

        Template[] things =
        [
            ChestTemplate.Create(), KeyTemplate.Create(), CoinTemplate.Create(), PickupTemplates.Battery(),
            PickupTemplates.BigAidKit(), PickupTemplates.GrenadeCrate(), ExitTemplate.Create(), DoorTemplate.Create(),
            .. CreatureTemplates.Enemies().Select(e => e.obj!),
        ];
        var spots = OpenFloorNear(player.Transform.Position, things.Length);
        for (var i = 0; i < things.Length && i < spots.Count; i++)
        {
            var thing = things[i].Instantiate(spots[i], Quaternion.Identity);
            // Creatures stay where they are put, so they can be looked at.
            foreach (var creature in thing.GetComponentsInChildren<GameProcess.EnemyScript>()) creature.Enabled = false;
        }
        game.Frames(30);
        foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>()) canvas.Owner.SetActive(false);
        GameTime.TimeScale = 0f;

        foreach (var (theme, ambient) in new[] { ("dark", 0.12f), ("light", 1f) })
        {
            RenderSettings.AmbientIntensity = ambient;
            foreach (var quality in new[] { 0, 5 })
            {
                QualitySettings.SetQualityLevel(quality);
                game.Frames(4);
                game.Capture(Path.Combine(folder, $"gallery-{theme}-q{quality}.png"));
            }
        }
        GameTime.TimeScale = 1f;
        Console.WriteLine($"gallery written to {Path.GetFullPath(folder)}");
        return 0;
    }

    /// <summary>Points on open floor around the player, 3.5 units apart and a unit clear of walls, nearest first.</summary>
    private static List<Vector3> OpenFloorNear(Vector3 player, int count)
    {
        var walls = LayerMask.Of(GameLayers.Walls);
        var found = new List<Vector3>();
        for (var x = -4; x <= 4; x++)
            for (var z = -3; z <= 3; z++)
            {
                if (x == 0 && z == 0) continue;
                var p = new Vector3(player.X + x * 3.5f, 0f, player.Z + z * 3.5f);
                var onFloor = PhysicsQueries.Raycast(p + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, LayerMask.Of(GameLayers.Walls, GameLayers.Floor)) && hit.Point.Y < 0.1f;
                if (onFloor && PhysicsQueries.OverlapSphere(p + new Vector3(0f, 1f, 0f), 1.2f, walls, includeTriggers: false).Length == 0) found.Add(p);
            }
        found.Sort((a, b) => Vector3.DistanceSquared(a, player).CompareTo(Vector3.DistanceSquared(b, player)));
        return found.Take(count).ToList();
    }
}

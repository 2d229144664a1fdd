using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Game.Content.Templates;
using GameProcess;
using GameProcess.PowerUps;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// One fixed small level played headless through its items: a chest of three, a key and its
/// door, two coins side by side and a chasm. Room A (rows 1-5, columns 1-5) holds the start, the
/// chest, the key, the coins and the chasm; a corridor leads through the door into room B with
/// the exit.
/// </summary>
public class ItemsPlaythroughTests : IDisposable
{
    private static readonly string[] Grid =
    [
        "111111111111",
        "122222111221",
        "122222111221",
        "122222343221",
        "122222111221",
        "122222111221",
        "111111111111",
    ];

    private static readonly Vector2Int Start = new(1, 1);
    private static readonly Vector2Int ChestCell = new(1, 3);
    private static readonly Vector2Int KeyCell = new(5, 1);
    private static readonly Vector2Int ChasmCell = new(4, 4);
    private static readonly Vector2Int DoorCell = new(3, 8);
    private static readonly Vector2Int ExitCell = new(3, 10);
    private static readonly Vector2Int CoinCell = new(5, 5);

    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-items").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static Vector3 At(Vector2Int cell) => MatrixExtensions.ConvertToWorld(cell);

    private void SaveLevel()
    {
        var grid = new int[Grid.Length, Grid[0].Length];
        for (var x = 0; x < Grid.Length; x++)
            for (var y = 0; y < Grid[0].Length; y++) grid[x, y] = Grid[x][y] - '0';
        var info = new LevelInfo();
        info.Init(grid, [], [], [new LevelInfo.ChestInfo(At(ChestCell), [ItemUnit.ItemType.Battery, ItemUnit.ItemType.BigAidKit, ItemUnit.ItemType.SmallAidKit])],
            At(Start), At(ExitCell), 0f);
        info.extensions = [new ChasmExtension([ChasmCell]), new DoorAndKeyExtension(DoorCell, KeyCell)];
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");
    }

    [Fact]
    public void A_level_played_through_its_chest_key_door_coins_and_chasm()
    {
        SaveLevel();
        using var run = new MazeRun(level: 0, dataDir: dataDir);
        run.WaitForMaze(1);
        var walker = new Walker(run);
        var player = run.Session.Player!;
        var health = player.GetComponent<Player>()!;
        var inventory = player.GetComponent<Inventory>()!;
        var addons = player.GetComponent<AddonsInventory>()!;
        var row = SceneObject.FindObjectOfType<InventoryUI>()!;
        var bar = SceneObject.FindObjectOfType<UIAddonsInventory>()!;
        Assert.Equal(At(Start), player.Transform.Position, new Vector3Close(0.05f));
        // The standing door closes its cell to the creatures' navigation: no way to the exit yet.
        Assert.False(NavMesh.CalculatePath(At(Start), At(ExitCell), new List<Vector3>()));

        // Three kits of 30 fill three of the five slots, so the chest's three items overfill it.
        var kitOf30 = new AidKitFactory { Hp = 30, Icon = ItemIcons.SmallAidKit };
        for (var i = 0; i < 3; i++) Assert.True(kitOf30.PickUp(health));
        run.Host.RunFrames(1);
        Assert.All(row.slots.Take(3), s => Assert.True(s.btn!.Interactable));

        // The chest: open on entry, one item a second after a second of lid, then gone.
        var chest = run.Generator.generatedNonGridObj.Single(o => o.GetComponent<Chest>() is not null);
        walker.Walk(At(ChestCell), until: () => chest.GetComponent<Chest>()!.opened);
        var opened = GameTime.Time;
        walker.Walk(At(Start));
        Assert.True(run.Host.RunUntil(() => chest.IsDestroyed, 60 * 6));
        // Within a frame of 4 s: the entry comes in the physics step at the start of its frame.
        Assert.InRange(GameTime.Time - opened, 4.0 - 1.5 / 60.0, 4.0 + 1.5 / 60.0);
        var pickups = SceneObject.FindObjectsOfType<CollectableItem>();
        Assert.Equal(3, pickups.Count);

        walker.Walk(At(ChestCell), until: () => inventory.Items.Count == 5);
        run.Host.RunFrames(10);
        Assert.Equal(5, inventory.Items.Count);
        var left = Assert.Single(pickups, p => !p.Owner.IsDestroyed);

        // Slot 1 holds a kit of 30: at a heal multiplier of 1.5 it gives 45.
        health.ChangeHealMultiplier(1.5f);
        health.GiveDamage(60);
        run.Input.TapKey(Flicker.Engine.Input.Key.Alpha1);
        run.Host.RunFrames(2);
        Assert.Equal(85, health.Hp);
        Assert.Equal(4, inventory.Items.Count);
        Assert.False(row.slots[4].btn!.Interactable);

        // The pickup left on the floor is taken on the next visit.
        walker.Walk(At(Start));
        walker.Walk(left.Transform.Position, until: () => left.Owner.IsDestroyed);
        Assert.True(left.Owner.IsDestroyed);
        Assert.Equal(5, inventory.Items.Count);
        Assert.Single(inventory.Items.OfType<FlashlightBattery>(), b => b.Capacity == ItemPresets.BatteryCapacity);
        Assert.Equal([ItemPresets.BigAidKitHp, 30, 30, ItemPresets.SmallAidKitHp], inventory.Items.OfType<AidKit>().Select(k => k.Hp).OrderDescending());

        // The key, walked over twice: one key item and one icon named "Item".
        walker.Walk(At(KeyCell));
        walker.Walk(At(KeyCell) + new Vector3(-5f, 0f, 0f));
        walker.Walk(At(KeyCell));
        Assert.Single(addons.Items);
        Assert.Equal(["Item"], bar.Transform.Children.Where(c => !c.Owner.IsDestroyed).Select(c => c.Owner.Name));

        // Two coins side by side are taken in one frame: the bank gains 2 and stores it.
        var bank = GameManager.instance!.Bank;
        var before = bank.Coins;
        var raisedIn = new List<long>();
        bank.OnCoinsValueChanged.Add(_ => raisedIn.Add(GameTime.FrameCount));
        var coinTemplate = CoinTemplate.Create();
        foreach (var dx in new[] { -0.3f, 0.3f }) coinTemplate.Instantiate(At(CoinCell) + new Vector3(dx, 0f, 0f), Quaternion.Identity);
        walker.Walk(At(CoinCell));
        Assert.Equal(before + 2, bank.Coins);
        Assert.Equal(2, raisedIn.Count);
        Assert.Equal(raisedIn[0], raisedIn[1]);
        Assert.Equal(before + 2, new Flicker.Engine.Storage.StoredSettings(Path.Combine(dataDir, Flicker.Engine.Storage.StoredSettings.FileName)).GetInt(Bank.COINS_KEY));

        // The door: it takes the key, sinks, and a second key is never taken.
        var door = run.Generator.generatedNonGridObj.Single(o => !o.IsDestroyed && o.GetComponent<Door>() is not null).GetComponent<Door>()!;
        walker.Walk(At(KeyCell));
        walker.Walk(At(new Vector2Int(3, 1)));
        walker.Walk(At(DoorCell), until: () => door.isOpened);
        Assert.True(door.isOpened);
        Assert.Empty(addons.Items);
        run.Host.RunFrames(2);
        Assert.DoesNotContain(bar.Transform.Children, c => !c.Owner.IsDestroyed);
        Assert.True(run.Host.RunUntil(() => door.Transform.Position.Y <= Door.SunkHeight + 0.01f, 60 * 4));
        run.Host.RunFrames(1);
        Assert.True(NavMesh.CalculatePath(At(Start), At(ExitCell), new List<Vector3>()));
        addons.AddItem(AddonItems.Key);
        walker.Walk(At(new Vector2Int(3, 5)));
        walker.Walk(At(DoorCell));
        Assert.Single(addons.Items);

        // The chasm: plates gone within 1.1 s, the floor 0.1 s later, and the pit restarts the level.
        var chasm = run.Generator.generatedNonGridObj.Single(o => !o.IsDestroyed && o.GetComponent<Chasm>() is not null).GetComponent<Chasm>()!;
        var plates = chasm.plates.Select(p => p.GetComponent<PhysicsBody>()!).ToList();
        walker.Walk(At(new Vector2Int(3, 5)));
        walker.Walk(At(new Vector2Int(4, 5)));
        walker.Walk(At(ChasmCell), until: () => plates.Any(p => !p.IsKinematic), maxSeconds: 3f);
        var entered = GameTime.Time;
        Assert.True(run.Host.RunUntil(() => plates.All(p => !p.IsKinematic), 80));
        var platesDown = GameTime.Time - entered;
        Assert.True(run.Host.RunUntil(() => !chasm.collider!.Enabled, 20));
        var floorGone = GameTime.Time - entered - platesDown;
        Assert.InRange(platesDown, 0.0, 1.1 + 2.0 / 60.0);
        Assert.InRange(floorGone, 0.1 - 1.0 / 60.0, 0.1 + 2.0 / 60.0);
        walker.Hold(At(ChasmCell));
        run.WaitForMaze(2);
        walker.Release();
        Assert.Equal(1, run.MazesDestroyed);

        // The next player starts with empty inventories, an empty key bar and a cleared row.
        var next = run.Session.Player!;
        Assert.NotSame(player, next);
        Assert.Empty(next.GetComponent<Inventory>()!.Items);
        Assert.Empty(next.GetComponent<AddonsInventory>()!.Items);
        run.Host.RunFrames(2);
        Assert.DoesNotContain(bar.Transform.Children, c => !c.Owner.IsDestroyed);
        Assert.Empty(bar.items);
        Assert.All(row.slots, s => Assert.Null(s.item));
        Assert.Equal(PlayerTemplate.InventoryCapacity, row.slots.Count);
    }

    /// <summary>Walks the player in straight lines with the scripted axes (the level is open floor).</summary>
    private sealed class Walker(MazeRun run)
    {
        private Vector3 held;

        public void Walk(Vector3 target, Func<bool>? until = null, float maxSeconds = 8f)
        {
            var player = run.Session.Player!;
            var frames = (int)(maxSeconds * 60f);
            var done = false;
            for (var i = 0; i < frames && !done; i++)
            {
                var d = target - player.Transform.Position;
                d.Y = 0f;
                if (until is null ? d.Length() < 0.25f : until()) done = true;
                else Steer(Vector3.Normalize(d) * MathF.Min(1f, d.Length()));
                run.Host.RunFrames(1);
            }
            Steer(Vector3.Zero);
            Assert.True(done, $"The player did not get to {target}: it stands at {player.Transform.Position}.");
        }

        /// <summary>Keeps pushing toward a point (into a pit, say) until <see cref="Release"/>.</summary>
        public void Hold(Vector3 target)
        {
            held = target;
            run.Host.BeforeFrame = _ =>
            {
                var p = run.Session.Player;
                if (p is null) return;
                var d = held - p.Transform.Position;
                d.Y = 0f;
                Steer(d.Length() > 0.1f ? Vector3.Normalize(d) : Vector3.Zero);
            };
        }

        public void Release()
        {
            run.Host.BeforeFrame = null;
            Steer(Vector3.Zero);
        }

        private void Steer(Vector3 d)
        {
            run.Input.SetAxis(InputState.Horizontal, d.X);
            run.Input.SetAxis(InputState.Vertical, d.Z);
        }
    }

    private sealed class Vector3Close(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}

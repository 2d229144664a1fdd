/*
 * Checks a room lamp that flickers while the player is inside, shows its hidden items only when
 * lit, and blocks the flashlight. The constructor sets up services, a three-room maze and a player
 * with a flashlight, and MakeLamp then places a lamp with items in a reserved cell. Tests move the
 * player by setting a position and let the host run, since the lamp notices entry and exit only at
 * periodic checks. Random draws come from the static Rand, which tests seed for a repeatable run
 * and Dispose releases.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay.Player;
using Flicker.Testing.Grids;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Gameplay.Enemies;

public sealed class WinkingLampTests : IDisposable
{
    /// <summary>
    /// Serves both as the host's time step and as the unit of tolerance in the timing checks.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly TestWorld world = new();
    private readonly HeadlessHost host;
    private readonly AudioManager audio;
    private readonly MazeInfo maze;
    private readonly SceneObject player;
    private readonly FlashlightScript flashlight;

    /// <summary>Room A of the three-room grid, (1, 1) to (3, 3): world X 0 to 15, Z 5 to 20.</summary>
    private Room LampRoom => maze.Rooms[0];

    public WinkingLampTests()
    {
        host = new HeadlessHost(world.Engine, Frame);
        audio = GameServicesBuilder.Build().audioManager!;
        var grid = GridText.Parse(GridText.ThreeRooms);
        var cells = GridText.Objects(grid);
        // The generator and the maze are given the same cell objects, so both refer to one grid.
        new SceneObject("generator").AddComponent<RogueLikeDungeonGenerator>().generatedGridObj = cells;
        maze = new MazeInfo(cells, grid);

        player = new SceneObject("Player") { Tag = "Player" };
        // Far outside the lamp room, so that entering is always a step the test takes itself.
        player.Transform.Position = new Vector3(40f, 0f, 40f);
        flashlight = new SceneObject("Flashlight", player.Transform).AddComponent<FlashlightScript>();
        flashlight.LightComponent = new SceneObject("Spot", flashlight.Transform).AddComponent<Light>();
        flashlight.EnergyPerTick = 1;
        flashlight.TickInSeconds = 1f;
        host.RunFrames(1);
    }

    public void Dispose()
    {
        // The seed is static state and would otherwise carry over into later tests.
        Rand.Unseed();
        world.Dispose();
    }

    /// <summary>A pickup stand-in with a mesh and a faint glow of its own.</summary>
    private static ItemUnit Sample(ItemUnit.ItemType type) => new(type, new Template("Test/" + type, () =>
    {
        var item = new SceneObject(type.ToString());
        item.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();
        new SceneObject("Glow", item.Transform).AddComponent<Light>();
        return item;
    }));

    /// <summary>
    /// The order matters: the saved record is expected to list the item types in this sequence.
    /// </summary>
    private static readonly List<ItemUnit> Samples =
        [Sample(ItemUnit.ItemType.Battery), Sample(ItemUnit.ItemType.SmallAidKit), Sample(ItemUnit.ItemType.Grenade)];

    private WinkingLamp MakeLamp(Room room, int count = 3)
    {
        // The lamp reserves its own cell before any item is placed, which keeps items off it. Init
        // then gives the lamp its player, room range and cell size of 5 before GenerateItems fills
        // the room.
        var coord = room.GetCoordAndReserve();
        var controller = WinkingRoomControllerTemplate.Create().Instantiate(MatrixExtensions.ConvertToWorld(coord), Quaternion.Identity);
        var lamp = controller.GetComponent<WinkingLamp>()!;
        lamp.Init(player, controller.Transform.Position, room.Range, 5f);
        lamp.GenerateItems(room, Samples, count);
        return lamp;
    }

    /// <summary>
    /// The middle of the room, 7.5 units from each edge.
    /// </summary>
    private void PutPlayerInLampRoom() => player.Transform.Position = new Vector3(7.5f, 0f, 12.5f);
    private void PutPlayerOutside() => player.Transform.Position = new Vector3(40f, 0f, 40f);

    /// <summary>
    /// True only when every renderer is on, and ItemsHidden only when every one is off, so a mixed
    /// state fails both. Both are also true for a lamp without renderers, so they mean something
    /// only after items were generated.
    /// </summary>
    private static bool ItemsShown(WinkingLamp lamp) =>
        lamp.generated.SelectMany(i => i.GetComponentsInChildren<MeshRenderer>()).All(r => r.Enabled);

    private static bool ItemsHidden(WinkingLamp lamp) =>
        lamp.generated.SelectMany(i => i.GetComponentsInChildren<MeshRenderer>()).All(r => !r.Enabled);

    [Theory]
    [InlineData(5f, 25f, false)]      // on the minimum X edge
    [InlineData(5.01f, 25f, true)]
    [InlineData(19.99f, 34.99f, true)]
    [InlineData(20f, 25f, false)]     // on the maximum X edge
    [InlineData(12f, 15f, false)]     // on the minimum Z edge
    [InlineData(12f, 35f, false)]     // on the maximum Z edge
    [InlineData(12f, 15.01f, true)]
    [InlineData(2f, 25f, false)]
    public void The_room_rectangle_is_strict_and_covers_whole_cells(float x, float z, bool inside)
    {
        // X runs from (min - 1) × 5 to max × 5, and Z from min × 5 to (max + 1) × 5. Cells (2, 3)
        // to (4, 6) therefore cover X 5 to 20 and Z 15 to 35.
        var rectangle = WinkingLamp.RoomRectangle((new Vector2Int(2, 3), new Vector2Int(4, 6)), 5f);
        Assert.Equal((new Vector2(5f, 15f), new Vector2(20f, 35f)), rectangle);

        var lamp = new SceneObject("lamp").AddComponent<WinkingLamp>();
        lamp.player = player;
        player.Transform.Position = new Vector3(x, 0f, z);
        Assert.Equal(inside, lamp.PlayerInRoom(rectangle));
    }

    [Fact]
    public void Generated_items_lie_on_free_cells_of_the_room_dark_and_hidden_and_the_record_keeps_the_room()
    {
        Rand.Seed(5);
        var lamp = MakeLamp(LampRoom);

        Assert.Equal(3, lamp.generated.Count);
        var cells = lamp.generated.Select(i => MatrixExtensions.ConvertToMatrix(i.Transform.Position)).ToList();
        Assert.Equal(3, cells.Distinct().Count());
        Assert.All(lamp.generated, i => Assert.Same(lamp.Transform, i.Transform.Parent));
        Assert.All(cells, c => Assert.True(LampRoom.HasCoord(c) && maze.Matrix[c.x, c.y].isBusy));
        // Converting to a cell and back changes nothing, so each item lies exactly on its cell's
        // world position.
        Assert.All(lamp.generated, i => Assert.Equal(MatrixExtensions.ConvertToWorld(MatrixExtensions.ConvertToMatrix(i.Transform.Position)), i.Transform.Position));
        Assert.DoesNotContain(MatrixExtensions.ConvertToMatrix(lamp.Transform.Position), cells);
        // Of the room's nine cells, one is taken by the lamp and three by items, which leaves
        // five.
        Assert.Equal(9 - 4, LampRoom.GetNonBusy().Count);
        Assert.True(ItemsHidden(lamp));
        Assert.All(lamp.generated.SelectMany(i => i.GetComponentsInChildren<Light>(includeInactive: true)), l => Assert.False(l.Enabled));
        Assert.False(lamp.light!.Enabled);

        var record = lamp.GetSerializeExtension();
        Assert.Equal(lamp.Transform.Position, record.position);
        Assert.Equal(5f, record.scale);
        Assert.Equal(LampRoom.Range, record.range);
        // The record keeps the kinds on offer, in sample order, and the number to draw separately;
        // the draw itself may repeat a kind.
        Assert.Equal([ItemUnit.ItemType.Battery, ItemUnit.ItemType.SmallAidKit, ItemUnit.ItemType.Grenade], record.items);
        Assert.Equal(3, record.toGenerateItemsCount);
        Assert.Null(record.lampObj);
    }

    [Fact]
    public void Three_samples_and_a_count_of_three_can_give_one_kind_three_times()
    {
        var sameKindSeed = -1;
        for (var seed = 0; seed < 200 && sameKindSeed < 0; seed++)
        {
            // A lamp and its items use up four of the nine cells, so each seed gets a fresh grid,
            // and the generator is pointed at the new cells before the lamp is made.
            var grid = GridText.Parse(GridText.ThreeRooms);
            var cells = GridText.Objects(grid);
            SceneObject.FindObjectOfType<RogueLikeDungeonGenerator>()!.generatedGridObj = cells;
            var room = new MazeInfo(cells, grid).Rooms[0];
            // Seeded after the grid is ready and just before the draws, so a seed found here names
            // one repeatable result. With even, independent draws 3 of 27 outcomes are a single
            // kind, so 200 seeds are ample.
            Rand.Seed(seed);
            var lamp = MakeLamp(room);
            if (lamp.generated.Select(i => i.Name).Distinct().Count() == 1) sameKindSeed = seed;
            // No frame runs inside this loop, so the lamp is removed at once instead of at a
            // frame's end.
            SceneObject.DestroyImmediate(lamp.Owner);
        }
        Assert.True(sameKindSeed >= 0, "no seed of 200 drew one kind three times");
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void Entering_blocks_the_flashlight_and_leaving_switches_it_on_when_the_battery_has_energy(int energy, bool onAfter)
    {
        var said = new List<Caption>();
        player.AddComponent<GameProcess.Player>().OnCaption.Add(said.Add);
        flashlight.Disable();
        var lamp = MakeLamp(LampRoom);

        PutPlayerInLampRoom();
        // Long enough for the lamp's next check to find the player inside.
        host.RunSeconds(1.1f);
        Assert.True(lamp.playerLastInRoom);
        Assert.True(flashlight.IsBlocked);
        Assert.Equal(new Caption(FlashlightScript.BlockedCaption, IsFailure: true), Assert.Single(said));
        // Switching on by hand must have no effect while the lamp blocks the flashlight.
        flashlight.Enable();
        Assert.False(flashlight.IsEnabled);

        // Set before leaving, because the energy at that moment decides whether the flashlight
        // comes back on.
        flashlight.Battery = new FlashlightBattery(energy);
        PutPlayerOutside();
        host.RunSeconds(1.1f);
        Assert.False(lamp.playerLastInRoom);
        Assert.False(flashlight.IsBlocked);
        Assert.Equal(onAfter, flashlight.IsEnabled);
        Assert.False(lamp.light!.Enabled);
    }

    [Fact]
    public void A_visit_between_two_checks_is_never_noticed()
    {
        var lamp = MakeLamp(LampRoom);
        // The visit lasts from 0.2 to 0.7 seconds, between two checks. The next check finds the
        // player outside again, so neither an entry nor an exit takes place.
        host.RunSeconds(0.2f);
        PutPlayerInLampRoom();
        var blocked = false;
        for (var i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            blocked |= flashlight.IsBlocked;
        }
        PutPlayerOutside();
        host.RunSeconds(2f);
        Assert.False(blocked);
        Assert.False(lamp.playerLastInRoom);
        Assert.True(flashlight.IsEnabled);
    }

    [Fact]
    public void The_flicker_sparks_and_crackles_a_tenth_of_a_second_before_each_lighting_and_each_phase_lasts_from_three_to_nine_tenths()
    {
        Rand.Seed(11);
        var lamp = MakeLamp(LampRoom);
        PutPlayerInLampRoom();
        // 70 frames are about 1.17 seconds, enough for one check.
        Assert.True(host.RunUntil(() => lamp.playerLastInRoom, 70));

        var joined = GameTime.Time;
        var sparks = new List<double>();
        var switches = new List<(double Time, bool On)>();
        var wasOn = false;
        var sparkAlive = 0;
        var (crackles, crackling) = (0, 0);
        for (var i = 0; i < 12 * 60; i++)
        {
            host.RunFrames(1);
            var alive = lamp.bolt!.AliveCount;
            // A rise in the number of living sparks marks a new burst, just as a rise in playing
            // voices marks a new crackle.
            if (alive > sparkAlive) sparks.Add(GameTime.Time);
            var voices = audio.effectsAudioSource!.VoiceCount;
            if (voices > crackling) crackles++;
            crackling = voices;
            sparkAlive = alive;
            var on = lamp.light!.Enabled;
            if (on != wasOn) switches.Add((GameTime.Time, on));
            wasOn = on;
            // Light, items and lamp material must agree after every frame, not only at the
            // switches.
            Assert.Equal(on, ItemsShown(lamp));
            Assert.Equal(!on, ItemsHidden(lamp));
            Assert.Same(on ? lamp.onLightMaterial : lamp.onNonLightMaterial, lamp.mesh!.SharedMaterial);
        }

        // Even if each phase lasted the full 0.9 seconds, twelve seconds would hold 13 switches.
        Assert.True(switches.Count >= 12, $"only {switches.Count} switches in 12 s");
        Assert.True(switches[0].On);
        // Switches are seen only at the end of a frame, so a phase may look one frame short or two
        // frames long.
        Assert.InRange(switches[0].Time - joined, 0.3 - Frame, 0.9 + 2 * Frame);
        for (var i = 1; i < switches.Count; i++)
        {
            Assert.NotEqual(switches[i - 1].On, switches[i].On);
            Assert.InRange(switches[i].Time - switches[i - 1].Time, 0.3 - Frame, 0.9 + 2 * Frame);
        }
        var lightings = switches.Where(s => s.On).Select(s => s.Time).ToList();
        // There may be more bursts than lightings, since the run can end between a burst and the
        // lighting it announces.
        Assert.True(sparks.Count >= lightings.Count);
        Assert.Equal(sparks.Count, crackles);
        // Each lighting needs a burst between 0.075 and 0.125 seconds before it, which is 0.1 give
        // or take one and a half frames.
        foreach (var lit in lightings)
            Assert.Contains(sparks, s => lit - s is > 0.1 - 1.5 * Frame and < 0.1 + 1.5 * Frame);
    }

    [Fact]
    public void With_reduced_flashing_the_lamp_lights_at_most_once_a_second_at_under_half_its_brightness_with_fewer_sparks()
    {
        Rand.Seed(11);
        var lamp = MakeLamp(LampRoom);
        // Taken before reduced flashing is switched on, as the full brightness to compare with.
        var bright = lamp.light!.Intensity;
        Flicker.Game.Util.PlayerOptions.ReduceFlashing = true;
        PutPlayerInLampRoom();
        Assert.True(host.RunUntil(() => lamp.playerLastInRoom, 70));

        var lit = new List<float>();
        var mostSparks = 0;
        for (var i = 0; i < 12 * 60; i++)
        {
            host.RunFrames(1);
            // A dark lamp counts as 0 whatever its intensity is set to, so the list is the light
            // as it is seen.
            lit.Add(lamp.light.Enabled ? lamp.light.Intensity : 0f);
            mostSparks = Math.Max(mostSparks, lamp.bolt!.AliveCount);
        }

        Assert.Equal(1, Flicker.Testing.FlashMeter.MostInAnySecond(lit, 0f, dips: false));
        Assert.True(lit.Max() <= bright * 0.5f, $"lit at {lit.Max()} of {bright}");
        // At least one spark must remain: the effect is reduced, not removed.
        Assert.InRange(mostSparks, 1, lamp.boltSparks / 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_stops_the_flicker_turns_the_lamp_off_and_keeps_the_items_as_they_were(bool leaveWhileLit)
    {
        Rand.Seed(2);
        var lamp = MakeLamp(LampRoom);
        PutPlayerInLampRoom();
        Assert.True(host.RunUntil(() => lamp.playerLastInRoom, 70));
        // wait for the first lighting, then, for a dark leave, for the lamp to go out again
        Assert.True(host.RunUntil(() => lamp.light!.Enabled, 120));
        if (!leaveWhileLit) Assert.True(host.RunUntil(() => !lamp.light!.Enabled, 120));
        var shown = ItemsShown(lamp);
        var material = lamp.mesh!.SharedMaterial;
        Assert.Equal(leaveWhileLit, shown);

        PutPlayerOutside();
        // Called directly to end the visit at this very moment instead of at the next check. The
        // player is moved out first, so later checks do not count as a new entry.
        lamp.OnPlayerExit();
        host.RunSeconds(2f);

        Assert.False(lamp.light!.Enabled);
        // Only the light is forced off. Items and material stay as the last phase left them, so
        // after leaving a lit lamp the items remain visible.
        Assert.Equal(shown, ItemsShown(lamp));
        Assert.Same(material, lamp.mesh.SharedMaterial);
        Assert.False(lamp.LightingRoutine?.IsRunning ?? false);
    }

    [Fact]
    public void A_picked_up_item_leaves_the_list_and_the_teardown_destroys_only_the_others()
    {
        var coord = LampRoom.GetCoordAndReserve();
        var lamp = WinkingRoomControllerTemplate.Create().Instantiate(MatrixExtensions.ConvertToWorld(coord), Quaternion.Identity)
            .GetComponent<WinkingLamp>()!;
        lamp.Init(player, lamp.Transform.Position, LampRoom.Range, 5f);
        // These templates carry a CollectableItem, which the plain samples lack and the pickup
        // below needs.
        lamp.GenerateItems(LampRoom, UnitLookTemplates.Items(), 3);
        var taken = lamp.generated[0];
        var left = lamp.generated.Skip(1).ToList();
        // Detached first, because destroying the lamp destroys its children and would take this
        // item along.
        taken.Transform.SetParent(null);

        var pickup = taken.GetComponent<CollectableItem>()!;
        // Raising the signal by hand acts as the pickup; the lamp must drop the item from its list
        // and keep the others in order.
        pickup.OnCollected!.Raise(pickup);
        Assert.Equal(left, lamp.generated);

        SceneObject.Destroy(lamp.Owner);
        host.RunFrames(1);

        Assert.All(left, i => Assert.True(i.IsDestroyed));
        Assert.False(taken.IsDestroyed);
    }
}

using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using Flicker.Game.Audio;
using Flicker.Game.Generation.Extensions;
using Flicker.Game.Util;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace GameProcess;

/// <summary>
/// The lamp room: a faulty ceiling lamp that flickers while the player is in its room, with a few
/// items that show only in its flashes. Inside the room the player's flashlight is blocked. The
/// room is checked once a second, so entering or leaving takes effect up to a second late.
/// </summary>
public sealed class WinkingLamp : Component, IRoomLamp
{
    /// <summary>Seconds of game time between two room checks.</summary>
    public const float CheckInterval = 1f;

    /// <summary>Shortest and longest wait before the lamp changes state, in seconds.</summary>
    public const float MinPhase = 0.2f, MaxPhase = 0.8f;

    /// <summary>With reduced flashing: longer phases, a dimmer light and fewer sparks.</summary>
    public const float CalmMinPhase = 0.6f, CalmMaxPhase = 1.4f, CalmIntensity = 0.45f, CalmSparkShare = 0.3f;

    /// <summary>How long the spark runs ahead of the light coming on, in seconds.</summary>
    public const float SparkLead = 0.1f;

    /// <summary>Height of the debugging line between the room's corners.</summary>
    private const float DebugLineHeight = 10f;

    /// <summary>The room's range: its minimum corner, then its maximum corner.</summary>
    public (Vector2Int, Vector2Int) roomRange;

    /// <summary>The items made for the room and not yet picked up.</summary>
    public List<SceneObject> generated = new();

    /// <summary>World units per grid cell.</summary>
    public float scale;

    public SceneObject? player;

    public bool playerLastInRoom;

    public Light? light;

    public Material? onLightMaterial;
    public Material? onNonLightMaterial;

    /// <summary>The lamp body, which shows the lit or the dark material.</summary>
    public MeshRenderer? mesh;

    /// <summary>The spark thrown out just before the lamp comes on.</summary>
    public ParticleBurst? bolt;

    /// <summary>Sparks per flash.</summary>
    public int boltSparks = 70;

    /// <summary>The item kinds the items were drawn from.</summary>
    public List<ItemUnit.ItemType> items = new();

    /// <summary>How many items the room makes.</summary>
    public int count;

    private Routine? lightingRoutine;

    /// <summary>The light's own intensity, taken before reduced flashing first dims it.</summary>
    private float? litIntensity;

    private readonly List<MeshRenderer> itemMeshes = new();

    /// <summary>The number of items <see cref="itemMeshes"/> was gathered for; -1 when it must be gathered anew.</summary>
    private int itemMeshesOf = -1;

    private static readonly WaitForSeconds CheckWait = new(CheckInterval);
    private static readonly WaitForSeconds SparkWait = new(SparkLead);

    /// <summary>The routine that runs the flicker, while the player is inside.</summary>
    public Routine? LightingRoutine => lightingRoutine;

    /// <summary>First set-up: the player, the lamp's world position (its cell becomes busy), the room's range and the cell size.</summary>
    public void Init(SceneObject player, Vector3 lampCoord, (Vector2Int, Vector2Int) range, float scale)
    {
        this.player = player ?? throw new ArgumentNullException(nameof(player));
        MazeExtension.CurrentGenerator().SetBusyByWorldPos(lampCoord);
        roomRange = range;
        this.scale = scale;
    }

    /// <summary>Makes the room's items from the samples, dark and hidden, and starts watching the room.</summary>
    public void GenerateItems(Room room, List<ItemUnit> itemsSamples, int toGenerateItemsCount)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(itemsSamples);
        foreach (var sample in itemsSamples) items.Add(sample.type);
        count = toGenerateItemsCount;
        InstantiateItems(room, itemsSamples, count);
        DisableItemsLight();
        EnableItemsMesh(false);
        StartRoutine(CheckPlayerInRoom());
    }

    /// <summary>Makes <paramref name="count"/> items, each of a sample drawn at random (repeats allowed), on free cells of the room.</summary>
    public void InstantiateItems(Room room, List<ItemUnit> itemsSamples, int count)
    {
        if (count > 0 && itemsSamples.Count == 0)
            throw new ArgumentException("The lamp room needs at least one item kind to draw its items from.", nameof(itemsSamples));
        for (var i = 0; i < count; i++)
        {
            var sample = itemsSamples[Rand.Range(itemsSamples.Count)];
            var template = sample.obj ?? throw new InvalidOperationException($"The units catalogue has no template for {sample.type}.");
            var world = MatrixExtensions.ConvertToWorld(room.GetCoordAndReserve());
            var item = template.Instantiate(Transform);
            item.Transform.LocalPosition = world - Transform.Position;
            item.GetComponent<CollectableItem>()?.OnCollected?.Add(RemoveItemFromList, this);
            generated.Add(item);
        }
        itemMeshesOf = -1;
    }

    /// <summary>Switches off every light on the items, so they cannot be seen by their own glow.</summary>
    public void DisableItemsLight()
    {
        foreach (var item in generated)
            foreach (var itemLight in item.GetComponentsInChildren<Light>(includeInactive: true))
                itemLight.Enabled = false;
    }

    /// <summary>Shows or hides every mesh of the items.</summary>
    public void EnableItemsMesh(bool enable)
    {
        if (itemMeshesOf != generated.Count) GatherItemMeshes();
        foreach (var renderer in itemMeshes)
            if (!renderer.IsDestroyed) renderer.Enabled = enable;
    }

    // The flicker shows and hides the items several times a second; their renderers are gathered
    // once for the current list instead of searched on every switch.
    private void GatherItemMeshes()
    {
        itemMeshes.Clear();
        foreach (var item in generated) itemMeshes.AddRange(item.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        itemMeshesOf = generated.Count;
    }

    /// <summary>Checks the room at once and then every second for as long as the controller exists.</summary>
    public IEnumerator CheckPlayerInRoom()
    {
        var rectangle = RoomRectangle(roomRange, scale);
        while (true)
        {
            var inRoom = PlayerInRoom(rectangle);
            if (inRoom && !playerLastInRoom) OnPlayerJoin();
            else if (!inRoom && playerLastInRoom) OnPlayerExit();
            yield return CheckWait;
        }
    }

    /// <summary>Starts another room check.</summary>
    public void CheckPlayer() => StartRoutine(CheckPlayerInRoom());

    /// <summary>
    /// The room's floor in world units as (minimum X, minimum Z) and (maximum X, maximum Z): a cell
    /// (x, y) covers X from s·x − s to s·x and Z from s·y to s·y + s.
    /// </summary>
    public static (Vector2, Vector2) RoomRectangle((Vector2Int, Vector2Int) range, float s)
    {
        var (min, max) = range;
        return (new Vector2(s * min.x - s, s * min.y), new Vector2(s * max.x, s * max.y + s));
    }

    /// <summary>Whether the player stands strictly inside the rectangle (an edge counts as outside).</summary>
    public bool PlayerInRoom((Vector2, Vector2) range)
    {
        var (min, max) = range;
        if (DebugLines.Enabled)
            DebugLines.Add(new Vector3(min.X, DebugLineHeight, min.Y), new Vector3(max.X, DebugLineHeight, max.Y), Color.Red);
        if (player is not { IsDestroyed: false }) return false;
        var p = player.Transform.Position;
        return min.X < p.X && p.X < max.X && min.Y < p.Z && p.Z < max.Y;
    }

    /// <summary>The player came in: the flashlight is blocked (the player is told) and the lamp starts to flicker.</summary>
    public void OnPlayerJoin()
    {
        playerLastInRoom = true;
        Flashlight()?.BlockLight();
        player?.GetComponent<Player>()?.Say(FlashlightScript.BlockedCaption, isFailure: true);
        StopRoutine(lightingRoutine);
        lightingRoutine = StartRoutine(Lighting());
    }

    /// <summary>The player left: the flashlight is released and the lamp goes dark; items and lamp body stay as they were.</summary>
    public void OnPlayerExit()
    {
        playerLastInRoom = false;
        Flashlight()?.UnblockLight();
        StopRoutine(lightingRoutine);
        lightingRoutine = null;
        if (light is not null) light.Enabled = false;
    }

    /// <summary>The flicker: lit and dark phases of 0.3 to 0.9 s, each lighting announced by a spark 0.1 s ahead.</summary>
    public IEnumerator Lighting()
    {
        litIntensity ??= light?.Intensity ?? 1f;
        var fullIntensity = litIntensity.Value;
        yield return new WaitForSeconds(Phase());
        while (true)
        {
            var on = light is not { Enabled: true };
            var calm = PlayerOptions.ReduceFlashing;
            if (on)
            {
                bolt?.Emit(calm ? (int)(boltSparks * CalmSparkShare) : boltSparks);
                GameManager.instance?.AudioManager?.PlayEffect(LampSounds.Spark);
            }
            yield return SparkWait;
            if (light is not null)
            {
                light.Intensity = calm ? fullIntensity * CalmIntensity : fullIntensity;
                light.Enabled = on;
            }
            EnableItemsMesh(on);
            if (mesh is not null) mesh.SharedMaterial = on ? onLightMaterial : onNonLightMaterial;
            yield return new WaitForSeconds(Phase());
        }
    }

    private static float Phase() => PlayerOptions.ReduceFlashing ? Rand.Range(CalmMinPhase, CalmMaxPhase) : Rand.Range(MinPhase, MaxPhase);

    /// <summary>The record of this room for the level's save.</summary>
    public WinkingRoomExtension GetSerializeExtension() =>
        new(Transform.Position, scale, roomRange, new List<ItemUnit.ItemType>(items), count);

    /// <summary>Forgets an item that has been picked up, so the teardown leaves it alone.</summary>
    public void RemoveItemFromList(CollectableItem item) => RemoveItemFromList(item.Owner);

    public void RemoveItemFromList(SceneObject item)
    {
        if (generated.Remove(item)) itemMeshesOf = -1;
    }

    protected override void OnDestroy()
    {
        foreach (var item in generated)
            if (!item.IsDestroyed) SceneObject.Destroy(item);
        generated.Clear();
    }

    private FlashlightScript? Flashlight() =>
        player is { IsDestroyed: false } ? player.GetComponentInChildren<FlashlightScript>(includeInactive: true) : null;
}

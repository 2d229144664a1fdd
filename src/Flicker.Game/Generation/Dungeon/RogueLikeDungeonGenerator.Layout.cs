using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Generation.Dungeon;
using Ostrik.Extensions.Matrix;
using Vorel.Console;

namespace GenerateLogic;

public sealed partial class RogueLikeDungeonGenerator
{
    /// <summary>Generates a new level for <see cref="difficulty"/>; the caller sets it first.</summary>
    public IEnumerator GenerateDungeon()
    {
        yield return Generate();
    }

    /// <summary>
    /// Draws level grids until one holds more than 3 rooms, then lays it out. A difficulty whose
    /// grid never holds 4 rooms ends with an error after <see cref="MaxGenerationAttempts"/> draws.
    /// The debug log gets the kept grid's picture once, with the number of grids drawn before it
    /// (a picture of every rejected grid would only fill the log).
    /// </summary>
    public IEnumerator Generate()
    {
        var d = difficulty ?? throw new InvalidOperationException("Set the generator's difficulty before generating.");
        for (var attempt = 1; attempt <= MaxGenerationAttempts; attempt++)
        {
            var grid = new int[d.height, d.width];
            rogueLike.Draw(grid);
            matrix = grid;
            if (MatrixExtensions.RoomSearch(grid, (int)DungeonPartType.Room).Count > 3)
            {
                Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Level grid {d.height} × {d.width}, attempt {attempt} ({attempt - 1} drawn again for 3 rooms or fewer):{new OutputConsole().Picture(grid)}"));
                yield return InstantiateDungeon(grid);
                yield break;
            }
            Destroy();
        }
        throw new InvalidOperationException(
            $"Cannot generate a level of {d.height} × {d.width} cells with at least 4 rooms: gave up after {MaxGenerationAttempts} attempts.");
    }

    /// <summary>
    /// Lays the tiles out one grid row per frame under the navigation root, then builds the
    /// navigation mesh in one step. Shared by generation and rebuild.
    /// </summary>
    private IEnumerator InstantiateMazeObjects(int[,] levelGrid, SceneObject navigationRoot)
    {
        yield return null;
        ReportProgress(0.1f);
        var h = levelGrid.GetLength(0);
        var w = levelGrid.GetLength(1);
        var objects = new MatrixObject?[h, w];
        generatedGridObj = objects;
        var step = 0.5f / h;
        for (var x = 0; x < h; x++)
        {
            for (var y = 0; y < w; y++)
            {
                var type = (DungeonPartType)levelGrid[x, y];
                var template = GetObjByType(type);
                if (template is null) continue;
                var tile = template.Instantiate(new Vector3(scale * x, 0f, scale * y), Quaternion.Identity, navigationRoot.Transform);
                objects[x, y] = new MatrixObject(new Vector2Int(x, y), type, tile);
            }
            yield return null;
            ReportProgress(step * x + 0.1f);
        }
        (Surface ?? navigationRoot.GetComponent<NavSurface>())!.Build();
    }

    /// <summary>The generation path: tiles, maze model, player, exit, then room plans with chests and creatures.</summary>
    private IEnumerator InstantiateDungeon(int[,] levelGrid)
    {
        var d = difficulty!;
        generatedNonGridObj = new List<SceneObject>();
        var navigationRoot = FindNavigationRoot();
        LvlInfo = new LevelInfo();
        yield return InstantiateMazeObjects(levelGrid, navigationRoot);

        MazeInfo = new MazeInfo(generatedGridObj!, levelGrid);
        GenerateCoins(levelGrid, d.coinPercent);
        yield return null;

        ReportProgress(0.7f);
        var (playerRoom, playerStart) = SpawnPlayer();
        SpawnExit(playerRoom);
        MazeInfo.CreateExitPath();
        MazeExtension.AsWorkOf(this, null, () =>
        {
            if (Rand.Value < d.winkingRoomPercent)
                LvlInfo.extensions!.Add(WinkingRoomExtension.GenerateWinkingRoom(MazeInfo, generatedNonGridObj, d));
            LvlInfo.extensions!.Add(ChasmExtension.GenerateChasms(d.chasmPercent, generatedGridObj!, generatedNonGridObj, Owner));
            LvlInfo.extensions.Add(DoorAndKeyExtension.GenerateDoorAndKey(MazeInfo, generatedNonGridObj, Owner));
        });
        var rooms = MazeInfo.GetNonReservedRooms();
        var plans = RoomAbstraction.GenerateRoomParts(d, rooms.Count);
        yield return null;

        ReportProgress(0.75f);
        var chestTemplate = LoadTemplate(ChestTemplatePath);
        var chests = new List<IItemHolder>();
        var enemies = new List<LevelInfo.EnemyInfo>();
        var bosses = new List<LevelInfo.BossInfo>();
        for (var i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            var room = rooms[i];
            if (plan.haveChest)
            {
                var chest = InitObjectToMaze(chestTemplate, MatrixExtensions.ConvertToWorld(room.GetCoordAndReserve()));
                chests.Add(chest.GetComponent<IItemHolder>()
                    ?? throw new InvalidOperationException($"The template \"{ChestTemplatePath}\" has no Chest component."));
            }
            if (plan.isSimpleEnemy)
            {
                var p = MatrixExtensions.ConvertToWorld(room.GetCoordAndReserve());
                var unit = d.enemies[Rand.Range(d.enemies.Count)];
                enemies.Add(new LevelInfo.EnemyInfo(unit.type, PlaceUnit(RequireTemplate(unit.obj, unit.type.ToString()), p, navigationRoot)));
            }
            if (plan.isBoss)
            {
                var p = MatrixExtensions.ConvertToWorld(room.GetCoordAndReserve());
                var unit = d.bosses[Rand.Range(d.bosses.Count)];
                bosses.Add(new LevelInfo.BossInfo(unit.type, PlaceUnit(RequireTemplate(unit.obj, unit.type.ToString()), p, navigationRoot)));
            }
        }
        var chestsInfo = InitChests(chests);
        // The start as generated: the player may have walked a few frames since, even into the next cell.
        LvlInfo.Init(levelGrid, enemies, bosses, chestsInfo, playerStart, MazeInfo.Exit!.Transform.Position, d.coinPercent);
        yield return null;

        if (!RecordOnly) BuildChunks();
        ReportProgress(0.99f);
    }

    /// <summary>
    /// When true, a generation only makes its record: its tiles stay as they were laid (not merged
    /// into drawn chunks, no wall shadows) and its creatures are recorded without being made
    /// (nothing after them in the generation reads them), for a layout that is removed at once and
    /// laid out again from the record (the session plays every level from its record).
    /// </summary>
    public bool RecordOnly { get; set; }

    /// <summary>A creature of the generation at <paramref name="position"/> (made unless <see cref="RecordOnly"/>); returns where it stands.</summary>
    private Vector3 PlaceUnit(Template template, Vector3 position, SceneObject navigationRoot) =>
        RecordOnly ? position : InstantiateUnit(template, position, navigationRoot).Transform.Position;

    /// <summary>The rebuild path: lays a stored level out again with the same grid, creatures, chests, start and exit.</summary>
    public IEnumerator DungeonInstantiate(LevelInfo info, UnitsInteractor interactor)
    {
        var stored = info.maze ?? throw new InvalidOperationException("The stored level has no grid.");
        var levelGrid = SerializeExtensions.ToIntMatrix(stored);
        matrix = levelGrid;
        generatedNonGridObj = new List<SceneObject>();
        var navigationRoot = FindNavigationRoot();
        yield return InstantiateMazeObjects(levelGrid, navigationRoot);

        MazeInfo = new MazeInfo(generatedGridObj!, levelGrid);
        GenerateCoins(levelGrid, info.coinPercent);
        yield return null;

        ReportProgress(0.7f);
        foreach (var enemy in info.enemies ?? [])
        {
            var unit = interactor.Get(enemy.type);
            InstantiateUnit(RequireTemplate(unit?.obj, enemy.type.ToString()), enemy.position, navigationRoot);
            SetBusyByWorldPos(enemy.position);
        }
        yield return null;

        ReportProgress(0.8f);
        foreach (var boss in info.bosses ?? [])
        {
            var unit = interactor.Get(boss.type);
            InstantiateUnit(RequireTemplate(unit?.obj, boss.type.ToString()), boss.position, navigationRoot);
            SetBusyByWorldPos(boss.position);
        }
        yield return null;

        ReportProgress(0.9f);
        var chestTemplate = LoadTemplate(ChestTemplatePath);
        var playerTemplate = LoadTemplate(PlayerTemplatePath);
        var exitTemplate = LoadTemplate(ExitTemplatePath);
        foreach (var storedChest in info.chests ?? [])
        {
            var chest = InitObjectToMaze(chestTemplate, storedChest.position);
            var items = new List<Template>();
            foreach (var type in storedChest.items ?? []) items.Add(RequireTemplate(interactor.Get(type)?.obj, type.ToString()));
            chest.GetComponent<IItemHolder>()?.Init(items);
            SetBusyByWorldPos(storedChest.position);
        }
        yield return null;

        ReportProgress(0.95f);
        var player = InstantiateObj(playerTemplate, info.playerPos);
        MazeInfo.SetPlayer(player);
        var exit = InstantiateObj(exitTemplate, info.exitPos);
        MazeInfo.SetExit(exit);
        MazeInfo.CreateExitPath();
        MazeExtension.AsWorkOf(this, interactor, () => InitializeExtensions(info.extensions));
        yield return null;

        BuildChunks();
        ReportProgress(0.99f);
    }

    /// <summary>When true, a layout raises no progress (the level's second layout, after it was made, shows none).</summary>
    public bool QuietProgress { get; set; }

    private void ReportProgress(float progress)
    {
        if (!QuietProgress) OnGenerate!.Raise(progress);
    }

    /// <summary>Merges the standing tiles into drawn and collided chunks, owned by the level.</summary>
    private void BuildChunks()
    {
        var tiles = new List<SceneObject>();
        foreach (var cell in generatedGridObj!)
            if (cell?.item.obj is { IsDestroyed: false } tile) tiles.Add(tile);
        var wallTop = WallTop();
        generatedNonGridObj.AddRange(MazeChunks.Build(tiles));
        // The walls stop the flashlight's beam: its shadows come from the grid, not a depth pass.
        RenderWorld.Current.Occluders = MazeOccluders.From(matrix!, scale, wallTop);
    }

    /// <summary>The height of the wall tiles' tops as they stand (the cheap qualities light the tops there).</summary>
    private float WallTop()
    {
        var top = 0f;
        for (var x = 0; x < matrix!.GetLength(0); x++)
            for (var y = 0; y < matrix.GetLength(1); y++)
                if (matrix[x, y] == (int)DungeonPartType.InsideWall && generatedGridObj![x, y]?.item.obj is { IsDestroyed: false } wall)
                    foreach (var look in wall.GetComponentsInChildren<MeshRenderer>())
                        top = MathF.Max(top, look.Bounds.Max.Y);
        return top;
    }

    /// <summary>Lays the level's coins on corridor cells, a fresh layout at the given share on every build.</summary>
    private void GenerateCoins(int[,] levelGrid, float coinPercent)
    {
        coinContent = CoinGenerator.Generate(levelGrid, generatedGridObj!, generatedNonGridObj, Owner,
            LoadTemplate(CoinTemplatePath), coinPercent);
    }

    /// <summary>
    /// Rebuilds the stored extensions in their saved order and takes their objects into the level.
    /// The chasm cells are marked busy first: the lamp room, stored before the chasms, draws its
    /// items anew and must not put one over a pit.
    /// </summary>
    private void InitializeExtensions(List<MazeExtension>? extensions)
    {
        if (extensions is null) return;
        foreach (var extension in extensions)
            if (extension is ChasmExtension { coords: { } chasms })
                foreach (var coord in chasms) SetBusyByMatrixCoord(coord);
        foreach (var extension in extensions)
        {
            extension.Initialize();
            generatedNonGridObj.AddRange(extension.GetObjects());
        }
    }

    /// <summary>Places the player in a random unreserved room (reserving it) and returns that room's id.</summary>
    /// <summary>Places the player on a free cell of a free room; returns that room's id and the start position.</summary>
    private (int RoomId, Vector3 Start) SpawnPlayer()
    {
        var template = LoadTemplate(PlayerTemplatePath);
        var p = GetAndReserveFromMaze();
        var player = InitObjectToMaze(template, p);
        MazeInfo!.SetPlayer(player);
        return (MazeInfo.GetRoomByCoord(MatrixExtensions.ConvertToMatrix(p))!.RoomId, player.Transform.Position);
    }

    /// <summary>Puts the exit in the first or the last room of the list, whichever is farther from the player's room (a tie: the last).</summary>
    private void SpawnExit(int playerRoomId)
    {
        var template = LoadTemplate(ExitTemplatePath);
        var rooms = MazeInfo!.Rooms;
        var room = rooms[ExitRoomIndex(rooms.Count, playerRoomId)];
        room.Reserve();
        var exit = InitObjectToMaze(template, MatrixExtensions.ConvertToWorld(room.GetCoordAndReserve()));
        MazeInfo.SetExit(exit);
    }

    /// <summary>The first room when the player's room is nearer the end of the list, else the last (a tie: the last).</summary>
    internal static int ExitRoomIndex(int roomCount, int playerRoomId) =>
        (roomCount - 1) - playerRoomId < playerRoomId ? 0 : roomCount - 1;

    /// <summary>Fills each chest with the item kinds whose chance draws succeed, and records them.</summary>
    private List<LevelInfo.ChestInfo> InitChests(List<IItemHolder> chests)
    {
        var result = new List<LevelInfo.ChestInfo>(chests.Count);
        foreach (var chest in chests)
        {
            var templates = new List<Template>();
            var types = new List<ItemUnit.ItemType>();
            foreach (var (unit, chance) in difficulty!.items)
            {
                if (Rand.Value < chance)
                {
                    templates.Add(RequireTemplate(unit.obj, unit.type.ToString()));
                    types.Add(unit.type);
                }
            }
            chest.Init(templates);
            result.Add(new LevelInfo.ChestInfo(chest.Transform.Position, types));
        }
        return result;
    }

    private static Template RequireTemplate(Template? template, string kind) =>
        template ?? throw new InvalidOperationException($"The units catalogue has no template for {kind}.");
}

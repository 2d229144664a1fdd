using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Generation.Dungeon;
using Ostrik.Extensions.Matrix;
using Vorel.Base;
using Vorel.Shape;

namespace GenerateLogic;

/// <summary>
/// Turns a level into scene objects, over many frames: either by generating a new level grid and
/// placing the player, the exit, chests and creatures (recording all of it in <see cref="LvlInfo"/>),
/// or by laying a stored <see cref="LevelInfo"/> out again. It owns every object of the level it
/// built until <see cref="Destroy"/>. Progress from 0 to 1 is raised on <see cref="OnGenerate"/>.
/// </summary>
public sealed partial class RogueLikeDungeonGenerator : Component
{
    public const string PlayerTemplatePath = "Default Generation/Player";
    public const string ExitTemplatePath = "Default Generation/Exit";
    public const string ChestTemplatePath = "Default Generation/Chest";
    public const string CoinTemplatePath = "Default Generation/Coin";

    /// <summary>Level grids drawn before generation gives up on a difficulty that cannot hold 4 rooms.</summary>
    public const int MaxGenerationAttempts = 1000;

    /// <summary>For each cell kind, the template of its tile; a kind without an entry gets no tile.</summary>
    public List<DungeonPartTemplate> dungeonsParts = new();

    private const float scale = MatrixExtensions.Scale;

    /// <summary>The edge of one grid cell in world units.</summary>
    public static float Scale => scale;

    public Difficulty? difficulty { get; set; }

    public ProgressEvent? OnGenerate;

    /// <summary>The record the last generation filled.</summary>
    public LevelInfo? LvlInfo { get; private set; }

    public MazeInfo? MazeInfo { get; private set; }

    public int[,]? matrix { get; private set; }

    public MatrixObject?[,]? generatedGridObj { get; set; }

    /// <summary>Every object of the level that is not a tile: player, exit, chests, creatures, extension objects.</summary>
    public List<SceneObject> generatedNonGridObj = new();

    /// <summary>Builds the walkable mesh for the creatures' agents; set in the scene.</summary>
    public NavSurface? Surface;

    private RogueLike rogueLike = null!;

    /// <summary>The group the level's coins hang under; removed with the level, so no empty group outlives it.</summary>
    private SceneObject? coinContent;

    /// <summary>The player of the level built last.</summary>
    public SceneObject? Player => MazeInfo?.Player;

    protected override void OnCreate()
    {
        OnGenerate ??= new ProgressEvent();
        rogueLike = GridSeed is { } seed ? NewGridGenerator(new Vorel.Random.VorelRandom(seed)) : NewGridGenerator();
    }

    /// <summary>When set, generators made from then on draw their grids from this seed, so a whole game can be played again (tests).</summary>
    internal static int? GridSeed { get; set; }

    /// <summary>A grid generator with the settings every level is drawn with (maze pictures use them too).</summary>
    public static RogueLike NewGridGenerator() => NewGridGenerator(new Vorel.Random.VorelRandom());

    private static RogueLike NewGridGenerator(Vorel.Random.VorelRandom rand) => new(0, 1, 2, 3, 4, 300,
        new Coordinate2DimensionalAndLength2Dimensional(3, 3, 2, 2),
        new Coordinate2DimensionalAndLength2Dimensional(3, 3, 3, 3), rand);

    /// <summary>Removes the current level: its objects, its tiles and the navigation data.</summary>
    public void Destroy()
    {
        MatrixExtensions.DestroyAndClear(generatedNonGridObj);
        MatrixExtensions.DestroyAndClear(generatedGridObj);
        if (coinContent is { IsDestroyed: false }) SceneObject.Destroy(coinContent);
        coinContent = null;
        SceneObject.FindObjectOfType<NavSurface>()?.RemoveData();
        RenderWorld.Current.Occluders = null;
    }

    /// <summary>Marks the cell under a world position busy.</summary>
    public void SetBusyByWorldPos(Vector3 position) => SetBusyByMatrixCoord(MatrixExtensions.ConvertToMatrix(position));

    /// <summary>Marks object-grid cell [coord.x, coord.y] busy; a cell without a tile has nothing to mark.</summary>
    public void SetBusyByMatrixCoord(Vector2Int coord)
    {
        var grid = generatedGridObj ?? throw new InvalidOperationException("No level is laid out.");
        if (coord.x < 0 || coord.y < 0 || coord.x >= grid.GetLength(0) || coord.y >= grid.GetLength(1))
            throw new ArgumentOutOfRangeException(nameof(coord), coord,
                $"The cell lies outside the {grid.GetLength(0)} × {grid.GetLength(1)} level grid.");
        grid[coord.x, coord.y]?.SetBusy();
    }

    private Template? GetObjByType(DungeonPartType type)
    {
        foreach (var part in dungeonsParts)
            if (part.type == type) return part.obj;
        return null;
    }

    /// <summary>Makes a template at a world position, unrotated and without parent, owned by the level.</summary>
    private SceneObject InitObjectToMaze(Template template, Vector3 position)
    {
        var obj = template.Instantiate(position, Quaternion.Identity);
        generatedNonGridObj.Add(obj);
        return obj;
    }

    /// <summary>As <see cref="InitObjectToMaze"/>, and marks the cell under it busy.</summary>
    private SceneObject InstantiateObj(Template template, Vector3 position)
    {
        var obj = InitObjectToMaze(template, position);
        SetBusyByWorldPos(position);
        return obj;
    }

    /// <summary>Makes a creature's template under the navigation root and records it with the level.</summary>
    private SceneObject InstantiateUnit(Template template, Vector3 position, SceneObject navigationRoot)
    {
        var obj = template.Instantiate(position, Quaternion.Identity, navigationRoot.Transform);
        generatedNonGridObj.Add(obj);
        return obj;
    }

    private Vector3 GetAndReserveFromRoom(Room room)
    {
        var cell = room.GetRandomNonBusyMatrixObject();
        cell.SetBusy();
        return MatrixExtensions.ConvertToWorld(cell.coord);
    }

    private Vector3 GetAndReserveFromMaze()
    {
        var room = MazeInfo!.GetNonReservedRoom();
        room.Reserve();
        return GetAndReserveFromRoom(room);
    }

    /// <summary>The scene object carrying the navigation-mesh builder; tiles and creatures go under it.</summary>
    private static SceneObject FindNavigationRoot() =>
        SceneObject.FindObjectOfType<NavSurface>()?.Owner
        ?? throw new InvalidOperationException("The scene has no navigation root (an object with a NavSurface).");

    private static Template LoadTemplate(string path) =>
        Resources.Load(path) ?? throw new InvalidOperationException($"No template is registered under \"{path}\".");

    /// <summary>The generator's progress event: one float from 0 to 1.</summary>
    public sealed class ProgressEvent
    {
        private readonly Signal<float> signal = new();

        public int Count => signal.Count;
        public void Add(Action<float> listener) => signal.Add(listener);
        public void Add(Action<float> listener, Component owner) => signal.Add(listener, owner);
        public void Remove(Action<float> listener) => signal.Remove(listener);
        public void Raise(float progress) => signal.Raise(progress);
    }
}

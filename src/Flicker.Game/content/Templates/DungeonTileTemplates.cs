using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The tiles of the maze, one template per cell kind. A tile stands at (5x, 0, 5y) and covers the
/// cell whose objects stand at (5x − 2.5, 0, 5y + 2.5), so its body is offset by (−2.5, 0, 2.5).
/// Walls are solid blocks on the Walls layer; floors are thin plates on the Floor layer that the
/// navigation builder walks.
/// </summary>
public static class DungeonTileTemplates
{
    public const float WallHeight = 2.5f;
    public const float FloorThickness = 0.2f;

    private static readonly Vector3 CellCentre = new(-RogueLikeDungeonGenerator.Scale * 0.5f, 0f, RogueLikeDungeonGenerator.Scale * 0.5f);

    public static List<DungeonPartTemplate> Create()
    {
        var cube = Primitives.Cube();
        // Nothing glows by itself: in the dark theme the maze is seen only where light falls.
        var wall = new Material { Color = new Color(0.58f, 0.56f, 0.62f) };
        var room = new Material { Color = new Color(0.46f, 0.40f, 0.33f) };
        var way = new Material { Color = new Color(0.34f, 0.34f, 0.37f) };
        var entrance = new Material { Color = new Color(0.50f, 0.38f, 0.24f) };
        return
        [
            new DungeonPartTemplate(DungeonPartType.InsideWall, Wall("Dungeon Parts/Wall", cube, wall)),
            new DungeonPartTemplate(DungeonPartType.Room, Floor("Dungeon Parts/Room", cube, room)),
            new DungeonPartTemplate(DungeonPartType.Entrance, Floor("Dungeon Parts/Entrance", cube, entrance)),
            new DungeonPartTemplate(DungeonPartType.Way, Floor("Dungeon Parts/Way", cube, way)),
        ];
    }

    private static Template Wall(string path, Mesh cube, Material material) => new(path, () =>
    {
        var s = RogueLikeDungeonGenerator.Scale;
        var tile = new SceneObject("Wall") { Layer = GameLayers.Walls };
        var block = new SceneObject("Block", tile.Transform) { Layer = GameLayers.Walls };
        block.Transform.LocalPosition = CellCentre + new Vector3(0f, WallHeight * 0.5f, 0f);
        block.AddComponent<BoxCollider>().Size = new Vector3(s, WallHeight, s);
        var look = new SceneObject("Look", block.Transform) { Layer = GameLayers.Walls };
        look.Transform.LocalScale = new Vector3(s, WallHeight, s);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = cube;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        return tile;
    });

    private static Template Floor(string path, Mesh cube, Material material) => new(path, () =>
    {
        var s = RogueLikeDungeonGenerator.Scale;
        var tile = new SceneObject("Floor") { Layer = GameLayers.Floor };
        var plate = new SceneObject("Plate", tile.Transform) { Layer = GameLayers.Floor };
        plate.Transform.LocalPosition = CellCentre + new Vector3(0f, -FloorThickness * 0.5f, 0f);
        plate.AddComponent<BoxCollider>().Size = new Vector3(s, FloorThickness, s);
        var walkable = new SceneObject("Walkable", tile.Transform) { Layer = GameLayers.Floor };
        walkable.Transform.LocalPosition = CellCentre;
        walkable.AddComponent<NavWalkable>().Size = new Vector2(s, s);
        var look = new SceneObject("Look", plate.Transform) { Layer = GameLayers.Floor };
        look.Transform.LocalScale = new Vector3(s, FloorThickness, s);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = cube;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        renderer.CastShadows = false;
        return tile;
    });
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.Templates.Surfaces;
using Flicker.Game.Gameplay;
using Flicker.Game.Generation.Dungeon;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The tiles of the maze, one template per cell kind. A tile stands at (5x, 0, 5y) and covers the
/// cell whose objects stand at (5x − 2.5, 0, 5y + 2.5), so its body is offset by (−2.5, 0, 2.5).
/// Walls are solid blocks on the Walls layer; floors are thin plates on the Floor layer that the
/// navigation builder walks. Tops and sides are separate looks, so wall tops wear capstones while
/// the sides show stone blocks (see <see cref="MazeSurfaces"/>).
/// </summary>
public static class DungeonTileTemplates
{
    public const float WallHeight = 2.5f;
    public const float FloorThickness = 0.2f;

    private static readonly Vector3 CellCentre = new(-RogueLikeDungeonGenerator.Scale * 0.5f, 0f, RogueLikeDungeonGenerator.Scale * 0.5f);

    public static List<DungeonPartTemplate> Create()
    {
        var top = TileMeshes.Top();
        var wallSides = TileMeshes.Sides();
        var floorSides = TileMeshes.Sides(FloorThickness / RogueLikeDungeonGenerator.Scale);
        return
        [
            new DungeonPartTemplate(DungeonPartType.InsideWall, Wall("Dungeon Parts/Wall", top, wallSides)),
            new DungeonPartTemplate(DungeonPartType.Room, Floor("Dungeon Parts/Room", top, floorSides, MazeSurfaces.Room)),
            new DungeonPartTemplate(DungeonPartType.Entrance, Floor("Dungeon Parts/Entrance", top, floorSides, MazeSurfaces.Entrance)),
            new DungeonPartTemplate(DungeonPartType.Way, Floor("Dungeon Parts/Way", top, floorSides, MazeSurfaces.Way)),
        ];
    }

    /// <summary>A static look of one face set; the maze's chunks merge it with its neighbours'.</summary>
    private static void Look(SceneObject look, string name, Mesh mesh, Material material, bool castShadows)
    {
        var part = new SceneObject(name, look.Transform) { Layer = look.Layer };
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        renderer.CastShadows = castShadows;
    }

    private static Template Wall(string path, Mesh top, Mesh sides) => new(path, () =>
    {
        var s = RogueLikeDungeonGenerator.Scale;
        var tile = new SceneObject("Wall") { Layer = GameLayers.Walls };
        var block = new SceneObject("Block", tile.Transform) { Layer = GameLayers.Walls };
        block.Transform.LocalPosition = CellCentre + new Vector3(0f, WallHeight * 0.5f, 0f);
        block.AddComponent<BoxCollider>().Size = new Vector3(s, WallHeight, s);
        var look = new SceneObject("Look", block.Transform) { Layer = GameLayers.Walls };
        look.Transform.LocalScale = new Vector3(s, WallHeight, s);
        Look(look, "Top", top, MazeSurfaces.WallTop, castShadows: true);
        Look(look, "Sides", sides, MazeSurfaces.WallSide, castShadows: true);
        return tile;
    });

    private static Template Floor(string path, Mesh top, Mesh sides, Material material) => new(path, () =>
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
        Look(look, "Top", top, material, castShadows: false);
        Look(look, "Sides", sides, material, castShadows: false);
        return tile;
    });
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.Templates.Surfaces;
using Flicker.Game.Gameplay;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// "Generation Extensions/Chasm": a room cell of cracked loose plates over a deep pit. A thin floor
/// collider carries the player until the plates have dropped. Two trigger volumes feed the chasm:
/// the approach (the cell itself) starts the fall, the pit below restarts the level. The pit's
/// bottom catches the plates.
/// </summary>
public static class ChasmTemplate
{
    public const string Path = MazeExtension.FOLDER_NAME + "/Chasm";

    public const int PlateColumns = 5;
    public const int PlateRows = 2;
    public const float PlateThickness = 0.15f;

    /// <summary>How far the plates' tops lie under the floor skin: clear of it, so a released plate drops away at once.</summary>
    public const float PlateDrop = 0.1f;

    /// <summary>Gap left around each plate, so plates neither touch each other nor the tiles beside the cell.</summary>
    public const float PlateGap = 0.04f;

    public const float PitDepth = 12f;

    /// <summary>Height of the pit's trigger, well below the floor: the player is past saving there.</summary>
    public const float PitTriggerHeight = -4f;

    /// <summary>Width of the approach volume: a little less than the cell, so brushing its edge is safe.</summary>
    public const float ApproachWidth = 4.6f;

    public static Template Create()
    {
        var cube = Primitives.Cube();
        var stone = ObjectSurfaces.LooseSlab(new Color(0.5f, 0.43f, 0.36f));
        var crack = new Material { Color = new Color(0.12f, 0.1f, 0.09f) };
        var pitWall = new Material { Color = new Color(0.08f, 0.07f, 0.07f) };
        return new Template(Path, () =>
        {
            var cell = RogueLikeDungeonGenerator.Scale;
            var chasm = new SceneObject("Chasm") { Layer = GameLayers.Floor };

            // The carrying floor is a skin at floor level; the plates lie a little under it, so they
            // fall freely when released.
            var floor = chasm.AddComponent<BoxCollider>();
            floor.Size = new Vector3(cell, 0.02f, cell);
            floor.Center = new Vector3(0f, -0.01f, 0f);

            var component = chasm.AddComponent<Chasm>();
            component.collider = floor;
            AddPlates(chasm, component, cube, stone, crack, cell);
            AddPit(chasm, cube, pitWall, cell);

            var approach = Volume(chasm, "Approach", new Vector3(0f, 1f, 0f), new Vector3(ApproachWidth, 2f, ApproachWidth));
            approach.OnEnter!.Add(component.OpenChasm);
            var pit = Volume(chasm, "Pit", new Vector3(0f, PitTriggerHeight, 0f), new Vector3(cell - 0.4f, 2f, cell - 0.4f));
            pit.OnEnter!.Add(component.OnDied);
            return chasm;
        });
    }

    private static void AddPlates(SceneObject chasm, Chasm component, Mesh cube, Material stone, Material crack, float cell)
    {
        var width = cell / PlateColumns;
        var depth = cell / PlateRows;
        var size = new Vector3(width - PlateGap, PlateThickness, depth - PlateGap);
        for (var column = 0; column < PlateColumns; column++)
            for (var row = 0; row < PlateRows; row++)
            {
                var position = new Vector3(-cell * 0.5f + (column + 0.5f) * width, -PlateDrop - PlateThickness * 0.5f, -cell * 0.5f + (row + 0.5f) * depth);
                var plate = TemplateParts.Pivot(chasm, "Plate", position);
                var body = plate.AddComponent<PhysicsBody>();
                body.IsKinematic = true;
                body.Mass = 3f;
                plate.AddComponent<BoxCollider>().Size = size;
                TemplateParts.Part(plate, "Look", cube, stone, Vector3.Zero, size, castShadows: false);
                // A dark crack across each plate tells the loose floor from the room's.
                var line = TemplateParts.Part(plate, "Crack", cube, crack, new Vector3(0f, PlateThickness * 0.5f, 0f), new Vector3(0.05f, 0.01f, depth * 0.7f), castShadows: false);
                line.Transform.LocalEulerAngles = new Vector3(0f, (column * 2 + row) % 2 == 0 ? 25f : -20f, 0f);
                component.plates.Add(plate);
            }
    }

    private static void AddPit(SceneObject chasm, Mesh cube, Material wall, float cell)
    {
        var half = cell * 0.5f;
        var depthCentre = -PitDepth * 0.5f;
        for (var side = 0; side < 4; side++)
        {
            var face = TemplateParts.Pivot(chasm, "Pit Side", Vector3.Zero);
            face.Transform.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
            TemplateParts.Part(face, "Look", cube, wall, new Vector3(0f, depthCentre, half - 0.05f), new Vector3(cell, PitDepth, 0.1f), castShadows: false);
        }
        var bottom = TemplateParts.Pivot(chasm, "Pit Bottom", new Vector3(0f, -PitDepth, 0f));
        bottom.AddComponent<BoxCollider>().Size = new Vector3(cell, 0.5f, cell);
    }

    private static TriggerEvent Volume(SceneObject chasm, string name, Vector3 centre, Vector3 size)
    {
        var obj = TemplateParts.Pivot(chasm, name, centre);
        obj.Layer = GameLayers.Items;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        var relay = obj.AddComponent<TriggerEvent>();
        relay.OnEnter = new Signal<Collider>();
        return relay;
    }
}

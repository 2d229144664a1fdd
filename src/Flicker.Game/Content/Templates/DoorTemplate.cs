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
/// "Generation Extensions/Door": an iron gate block filling its entrance cell, banded, with a
/// glowing keyhole plate on every face (the door is placed unrotated, whichever way its corridor
/// runs). A trigger a little wider than the block lets a player with the key open it.
/// </summary>
public static class DoorTemplate
{
    public const string Path = MazeExtension.FOLDER_NAME + "/Door";

    /// <summary>A little taller than the walls, so its crest stands out from the wall tops seen from above.</summary>
    public const float Height = 2.9f;
    public const float KeyholeHeight = 1.3f;

    /// <summary>How far past the block's faces the trigger reaches.</summary>
    public const float TriggerReach = 1.2f;

    public static readonly Color KeyholeGlow = new(1f, 0.62f, 0.2f);

    public static Template Create()
    {
        var cube = Primitives.Cube();
        var iron = ObjectSurfaces.Iron(new Color(0.3f, 0.32f, 0.36f));
        var disc = Primitives.Cylinder();
        var band = new Material { Color = new Color(0.42f, 0.36f, 0.3f) };
        var plate = new Material { Color = KeyModel.Gold, EmissionColor = KeyholeGlow * 0.8f };
        var slot = new Material { Color = Color.Black };
        var keyModel = KeyModel.Create();
        return new Template(Path, () =>
        {
            var width = RogueLikeDungeonGenerator.Scale;
            // The trigger stays off the walls' layer so that light tests do not take it for a wall.
            var door = new SceneObject("Door") { Layer = GameLayers.Items };
            var trigger = door.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(width + 2f * TriggerReach, Height, width + 2f * TriggerReach);
            trigger.Center = new Vector3(0f, Height * 0.5f, 0f);

            var block = TemplateParts.Pivot(door, "Block", Vector3.Zero);
            block.Layer = GameLayers.Walls;
            var solid = block.AddComponent<BoxCollider>();
            solid.Size = new Vector3(width, Height, width);
            solid.Center = new Vector3(0f, Height * 0.5f, 0f);
            TemplateParts.Part(block, "Look", cube, iron, new Vector3(0f, Height * 0.5f, 0f), new Vector3(width - 0.04f, Height, width - 0.04f));
            for (var i = 0; i < 3; i++)
                TemplateParts.Part(block, "Band", cube, band, new Vector3(0f, 0.45f + i * 0.85f, 0f), new Vector3(width + 0.02f, 0.14f, width + 0.02f), castShadows: false);

            var keyhole = TemplateParts.Pivot(block, "Keyhole", new Vector3(0f, KeyholeHeight, 0f));
            var half = width * 0.5f;
            for (var side = 0; side < 4; side++)
            {
                var face = TemplateParts.Pivot(keyhole, "Keyhole Face", Vector3.Zero);
                face.Transform.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
                TemplateParts.Part(face, "Plate", cube, plate, new Vector3(0f, 0f, half + 0.03f), new Vector3(0.55f, 0.75f, 0.06f), castShadows: false);
                TemplateParts.Part(face, "Slot", cube, slot, new Vector3(0f, 0.04f, half + 0.065f), new Vector3(0.1f, 0.32f, 0.02f), castShadows: false);
            }
            // The crest on top, the face the camera sees: a brass frame round a glowing keyhole.
            foreach (var (offset, size) in new[] { (new Vector3(0f, 0f, 1.9f), new Vector3(4.2f, 0.06f, 0.3f)), (new Vector3(0f, 0f, -1.9f), new Vector3(4.2f, 0.06f, 0.3f)),
                         (new Vector3(1.9f, 0f, 0f), new Vector3(0.3f, 0.06f, 4.2f)), (new Vector3(-1.9f, 0f, 0f), new Vector3(0.3f, 0.06f, 4.2f)) })
                TemplateParts.Part(block, "Crest Frame", cube, plate, offset + new Vector3(0f, Height + 0.02f, 0f), size, castShadows: false);
            TemplateParts.Part(block, "Crest Keyhole", disc, plate, new Vector3(0f, Height + 0.03f, 0.35f), new Vector3(1.3f, 0.04f, 1.3f), castShadows: false);
            TemplateParts.Part(block, "Crest Slot", disc, slot, new Vector3(0f, Height + 0.06f, 0.35f), new Vector3(0.5f, 0.02f, 0.5f), castShadows: false);
            TemplateParts.Part(block, "Crest Slot", cube, slot, new Vector3(0f, Height + 0.06f, -0.25f), new Vector3(0.3f, 0.02f, 1f), castShadows: false);
            TemplateParts.PointLight(door, new Vector3(0f, Height + 0.8f, 0f), KeyholeGlow, 1.3f, 7f);

            var component = door.AddComponent<Door>();
            component.keyTemplate = keyModel;
            component.keyCenterPoint = keyhole;
            component.keyItem = AddonItems.Key;
            return door;
        });
    }
}

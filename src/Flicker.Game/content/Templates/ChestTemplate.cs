/*
 * Describes how a chest is assembled. Create makes the mesh and materials once, and the factory it
 * passes to the template captures them, so chests share them while each gets its own objects,
 * colliders and Chest component.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>"Default Generation/Chest": a wooden chest with a lid, a solid body and a trigger around it.</summary>
public static class ChestTemplate
{
    public const string Path = "Default Generation/Chest";

    public static Template Create()
    {
        var cube = Primitives.Cube();
        var wood = new Material { Color = new Color(0.55f, 0.34f, 0.16f) };
        var brass = new Material { Color = new Color(0.9f, 0.72f, 0.3f), EmissionColor = new Color(0.25f, 0.18f, 0.05f) };
        return new Template(Path, () =>
        {
            var chest = new SceneObject("Chest") { Layer = GameLayers.Items };
            var trigger = chest.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // Reaches past the solid body by 0.5 on the left and right and 0.55 at front and back,
            // so a body stopped by the chest can still be inside the trigger.
            trigger.Size = new Vector3(2.6f, 2f, 2.2f);
            trigger.Center = new Vector3(0f, 1f, 0f);
            chest.AddComponent<Chest>();

            var solid = chest.AddComponent<BoxCollider>();
            solid.Size = new Vector3(1.6f, 0.9f, 1.1f);
            solid.Center = new Vector3(0f, 0.45f, 0f);

            TemplateParts.Part(chest, "Body", cube, wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.1f));
            var lid = TemplateParts.Part(chest, "Lid", cube, wood, new Vector3(0f, 1.02f, 0f), new Vector3(1.7f, 0.25f, 1.2f));
            // A child of the lid, so it follows when the lid moves.
            TemplateParts.Part(lid, "Lock", cube, brass, new Vector3(0f, -0.2f, 0.52f), new Vector3(0.15f, 0.8f, 0.1f));
            return chest;
        });
    }
}

/*
 * Builds the template for the level's exit. Create makes the meshes and materials once, and the
 * factory it hands to the template closes over them, so each exit gets a new object tree around
 * the same assets; changing one of those materials later would change every exit built from it.
 * The root holds the trigger and the Exit component together, while the portal, pad and light are
 * children placed by their height above it.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.Templates.Surfaces;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>"Default Generation/Exit": a glowing ring portal over a faintly glowing metal pad, with the trigger that ends the level.</summary>
public static class ExitTemplate
{
    public const string Path = "Default Generation/Exit";

    public static readonly Color Glow = new(0.35f, 0.95f, 1f);

    public static Template Create()
    {
        var ring = Primitives.Torus();
        var disc = Primitives.Cylinder();
        // The factor lifts green and blue well above 1, to about 2.4 and 2.5, while red stays near
        // 0.9.
        var ringMaterial = new Material { Color = Glow, EmissionColor = Glow * 2.5f };
        // The pad is worn metal lit faintly from within, so the bright ring above it keeps its shape.
        var discMaterial = ObjectSurfaces.Iron(new Color(0.16f, 0.3f, 0.33f));
        discMaterial.EmissionColor = Glow * 0.3f;
        return new Template(Path, () =>
        {
            var exit = new SceneObject("Exit") { Layer = GameLayers.Items };
            var trigger = exit.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(2.4f, 3f, 2.4f);
            // Half the height of 3, so the box spans 0 to 3 above the root and reaches 1.2 to each
            // side.
            trigger.Center = new Vector3(0f, 1.5f, 0f);
            exit.AddComponent<Exit>();

            var portal = new SceneObject("Portal", exit.Transform) { Layer = GameLayers.Items };
            portal.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            portal.Transform.LocalScale = new Vector3(2.2f, 2.2f, 2.2f);
            var portalRenderer = portal.AddComponent<MeshRenderer>();
            portalRenderer.Mesh = ring;
            portalRenderer.SharedMaterial = ringMaterial;
            portalRenderer.CastShadows = false;

            var pad = new SceneObject("Pad", exit.Transform) { Layer = GameLayers.Items };
            pad.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            pad.Transform.LocalScale = new Vector3(3f, 0.05f, 3f);
            var padRenderer = pad.AddComponent<MeshRenderer>();
            padRenderer.Mesh = disc;
            padRenderer.SharedMaterial = discMaterial;
            padRenderer.CastShadows = false;

            var lightObject = new SceneObject("Glow", exit.Transform);
            lightObject.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            var light = lightObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = Glow;
            light.Intensity = 2.5f;
            // From its height of 2, a range of 9 lights the root's level out to about 8.8 units,
            // the square root of 81 − 4.
            light.Range = 9f;
            return exit;
        });
    }
}

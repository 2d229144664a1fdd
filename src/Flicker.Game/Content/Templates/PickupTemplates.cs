using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Items;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The pickups a chest throws out: a battery cell, a red-cross aid kit in two sizes and a grenade
/// crate. Each is a small physics body (so the chest can toss it) with a pickup trigger, and a
/// model that bobs, turns and glows faintly so it can be found in the dark.
/// </summary>
public static class PickupTemplates
{
    /// <summary>Mass of every pickup: the chest's upward toss of 10 lifts it about two units.</summary>
    public const float Mass = 1.5f;

    public const float TriggerRadius = 1.1f;

    /// <summary>
    /// Items pass through each other and through chests, so a tossed item rises clear out of its
    /// open chest instead of wedging in its body. Set for every new engine's game scene.
    /// </summary>
    public static void SetLayerRules() => PhysicsQueries.IgnoreLayerCollision(GameLayers.Items, GameLayers.Items);

    public static Template Battery()
    {
        var cylinder = Primitives.Cylinder();
        var shell = Glowing(new Color(0.16f, 0.16f, 0.2f), 0.05f);
        var band = Glowing(new Color(0.95f, 0.8f, 0.15f), 0.35f);
        var cap = Glowing(new Color(0.78f, 0.78f, 0.8f), 0.15f);
        return Pickup("Battery", ItemPresets.Battery, new Vector3(0.5f, 0.8f, 0.5f), new Color(1f, 0.85f, 0.3f), look =>
        {
            TemplateParts.Part(look, "Cell", cylinder, shell, Vector3.Zero, new Vector3(0.42f, 0.7f, 0.42f), castShadows: false);
            TemplateParts.Part(look, "Band", cylinder, band, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.3f, 0.44f), castShadows: false);
            TemplateParts.Part(look, "Terminal", cylinder, cap, new Vector3(0f, 0.4f, 0f), new Vector3(0.16f, 0.1f, 0.16f), castShadows: false);
        });
    }

    public static Template BigAidKit() => AidKit("BigAidKit", ItemPresets.BigAidKit, 1f);

    public static Template SmallAidKit() => AidKit("SmallAidKit", ItemPresets.SmallAidKit, 0.65f);

    public static Template GrenadeCrate()
    {
        var cube = Primitives.Cube();
        var sphere = Primitives.Sphere();
        var wood = Glowing(new Color(0.36f, 0.42f, 0.22f), 0.08f);
        var slat = Glowing(new Color(0.24f, 0.28f, 0.14f), 0.04f);
        var shell = Glowing(new Color(0.3f, 0.45f, 0.25f), 0.2f);
        return Pickup("Grenade", ItemPresets.Grenade, new Vector3(0.8f, 0.5f, 0.6f), new Color(0.6f, 1f, 0.45f), look =>
        {
            TemplateParts.Part(look, "Crate", cube, wood, Vector3.Zero, new Vector3(0.8f, 0.45f, 0.6f), castShadows: false);
            TemplateParts.Part(look, "Slat", cube, slat, new Vector3(0f, 0f, 0.31f), new Vector3(0.82f, 0.1f, 0.02f), castShadows: false);
            TemplateParts.Part(look, "Slat", cube, slat, new Vector3(0f, 0f, -0.31f), new Vector3(0.82f, 0.1f, 0.02f), castShadows: false);
            TemplateParts.Part(look, "Grenade", sphere, shell, new Vector3(-0.16f, 0.27f, 0f), new Vector3(0.24f, 0.24f, 0.24f), castShadows: false);
            TemplateParts.Part(look, "Grenade", sphere, shell, new Vector3(0.16f, 0.27f, 0f), new Vector3(0.24f, 0.24f, 0.24f), castShadows: false);
        });
    }

    private static Template AidKit(string name, AidKitFactory preset, float size)
    {
        var cube = Primitives.Cube();
        var white = Glowing(new Color(0.92f, 0.92f, 0.9f), 0.12f);
        var red = Glowing(new Color(0.9f, 0.1f, 0.1f), 0.45f);
        var box = new Vector3(0.8f, 0.45f, 0.6f) * size;
        return Pickup(name, preset, box, new Color(1f, 0.35f, 0.3f), look =>
        {
            TemplateParts.Part(look, "Case", cube, white, Vector3.Zero, box, castShadows: false);
            TemplateParts.Part(look, "Handle", cube, red, new Vector3(0f, box.Y * 0.6f, 0f), new Vector3(box.X * 0.35f, box.Y * 0.2f, box.Z * 0.2f), castShadows: false);
            // The cross stands on both broad faces and the top, so it reads from any side.
            foreach (var z in new[] { box.Z * 0.5f + 0.005f, -box.Z * 0.5f - 0.005f })
            {
                TemplateParts.Part(look, "Cross", cube, red, new Vector3(0f, 0f, z), new Vector3(box.X * 0.18f, box.Y * 0.7f, 0.01f), castShadows: false);
                TemplateParts.Part(look, "Cross", cube, red, new Vector3(0f, 0f, z), new Vector3(box.X * 0.5f, box.Y * 0.25f, 0.01f), castShadows: false);
            }
            TemplateParts.Part(look, "Cross", cube, red, new Vector3(0f, box.Y * 0.5f + 0.005f, 0f), new Vector3(box.X * 0.18f, 0.01f, box.Z * 0.6f), castShadows: false);
            TemplateParts.Part(look, "Cross", cube, red, new Vector3(0f, box.Y * 0.5f + 0.005f, 0f), new Vector3(box.X * 0.5f, 0.01f, box.Z * 0.2f), castShadows: false);
        });
    }

    /// <summary>The shared frame of a pickup: body, solid box, trigger, preset, bobbing model and a faint glow.</summary>
    private static Template Pickup(string name, Pickupable preset, Vector3 size, Color glow, Action<SceneObject> model) =>
        new(UnitLookTemplates.Folder + name, () =>
        {
            var item = new SceneObject(name) { Layer = GameLayers.Items };
            var body = item.AddComponent<PhysicsBody>();
            body.Mass = Mass;
            body.Friction = 0.8f;
            body.Bounciness = 0.2f;
            body.ContinuousCollision = true;
            item.AddComponent<SettleBody>();
            var solid = item.AddComponent<BoxCollider>();
            solid.Size = size;
            solid.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            var trigger = item.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = TriggerRadius;
            trigger.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            item.AddComponent<CollectableItem>().Pickupable = preset;

            var look = TemplateParts.Pivot(item, "Look", new Vector3(0f, size.Y * 0.5f + 0.25f, 0f));
            look.AddComponent<Hover>();
            model(look);
            TemplateParts.PointLight(item, new Vector3(0f, size.Y + 0.6f, 0f), glow, 0.5f, 3.5f);
            return item;
        });

    private static Material Glowing(Color color, float glow) => new() { Color = color, EmissionColor = color * glow };
}

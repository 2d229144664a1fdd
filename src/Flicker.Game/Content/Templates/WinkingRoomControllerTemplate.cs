using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// "Generation Extensions/Winking Room Controller": a faulty ceiling lamp hanging on its cord, a
/// cold white bulb that is either glaring or dead grey, the light it throws over the whole room
/// (off until the flicker starts) and the spark that cracks just before each flash.
/// </summary>
public static class WinkingRoomControllerTemplate
{
    public const string Path = MazeExtension.FOLDER_NAME + "/" + WinkingRoomExtension.TemplateName;

    /// <summary>Height of the bulb above the floor, above the walls so it is seen from the camera.</summary>
    public const float BulbHeight = 3.4f;

    public static readonly Color FlashColor = new(0.86f, 0.94f, 1f);

    public static Template Create()
    {
        var cylinder = Primitives.Cylinder();
        var cone = Primitives.Cone();
        var sphere = Primitives.Sphere();
        var metal = new Material(new Color(0.16f, 0.17f, 0.19f), "Lamp shade") { Smoothness = 0.6f };
        var lit = new Material(FlashColor, "Bulb lit") { EmissionColor = FlashColor * 4f };
        var dark = new Material(new Color(0.22f, 0.23f, 0.25f), "Bulb dark") { EmissionColor = new Color(0.02f, 0.025f, 0.03f) };
        return new Template(Path, () =>
        {
            var controller = new SceneObject("Winking Room Controller");

            Part(controller, "Cord", cylinder, metal, new Vector3(0f, BulbHeight + 0.9f, 0f), new Vector3(0.04f, 0.9f, 0.04f));
            var shade = Part(controller, "Shade", cone, metal, new Vector3(0f, BulbHeight + 0.35f, 0f), new Vector3(1.1f, 0.55f, 1.1f));
            var bulb = Part(controller, "Bulb", sphere, dark, new Vector3(0f, BulbHeight, 0f), new Vector3(0.42f, 0.42f, 0.42f));
            shade.CastShadows = false;
            bulb.CastShadows = false;

            var lightObject = new SceneObject("Flash", controller.Transform);
            lightObject.Transform.LocalPosition = new Vector3(0f, BulbHeight - 0.3f, 0f);
            var light = lightObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = FlashColor;
            light.Intensity = 4.5f;
            light.Range = 26f;
            light.Enabled = false;

            var sparkObject = new SceneObject("Spark", controller.Transform);
            sparkObject.Transform.LocalPosition = new Vector3(0f, BulbHeight, 0f);
            var spark = sparkObject.AddComponent<ParticleBurst>();
            spark.Color = new Color(1.6f, 1.7f, 2.2f);
            spark.Speed = 6f;
            spark.Lifetime = 0.5f;
            spark.Gravity = 7f;
            spark.Size = 0.2f;

            var lamp = controller.AddComponent<WinkingLamp>();
            lamp.light = light;
            lamp.onLightMaterial = lit;
            lamp.onNonLightMaterial = dark;
            lamp.mesh = bulb;
            lamp.bolt = spark;
            return controller;
        });
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}

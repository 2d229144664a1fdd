using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The looks of every creature and item kind of the units catalogue: glowing lamp creatures in
/// their own colours, and the chest items. Their behaviour is added to these templates later.
/// </summary>
public static class UnitLookTemplates
{
    public const string Folder = "Units/";

    public static readonly Color NeonColor = new(1f, 0.25f, 0.7f);
    public static readonly Color CircleColor = new(0.3f, 1f, 0.45f);
    public static readonly Color LanternColor = new(1f, 0.55f, 0.18f);
    public static readonly Color PrismColor = new(0.6f, 0.45f, 1f);

    public static List<EnemyUnit> Enemies() =>
    [
        new() { type = EnemyUnit.EnemyType.NeonLamp, obj = Creature("NeonLamp", Primitives.Cylinder(), NeonColor, new Vector3(0.35f, 1.1f, 0.35f), 1.3f) },
        new() { type = EnemyUnit.EnemyType.CircleLamp, obj = Creature("CircleLamp", Primitives.Torus(), CircleColor, new Vector3(1.3f, 1.3f, 1.3f), 1.3f) },
    ];

    public static List<BossUnit> Bosses() =>
    [
        new() { type = BossUnit.BossType.JapanLamp, obj = Creature("JapanLamp", Primitives.Sphere(), LanternColor, new Vector3(2f, 2.6f, 2f), 1.8f) },
        new() { type = BossUnit.BossType.LightPrisma, obj = Creature("LightPrisma", Primitives.Cone(), PrismColor, new Vector3(2f, 2.8f, 2f), 1.8f) },
    ];

    public static List<ItemUnit> Items() =>
    [
        new() { type = ItemUnit.ItemType.Battery, obj = Item("Battery", Primitives.Cylinder(), new Color(0.95f, 0.85f, 0.2f), new Vector3(0.35f, 0.35f, 0.35f)) },
        new() { type = ItemUnit.ItemType.BigAidKit, obj = Item("BigAidKit", Primitives.Cube(), new Color(0.9f, 0.15f, 0.15f), new Vector3(0.9f, 0.5f, 0.7f)) },
        new() { type = ItemUnit.ItemType.SmallAidKit, obj = Item("SmallAidKit", Primitives.Cube(), new Color(1f, 0.45f, 0.45f), new Vector3(0.55f, 0.35f, 0.45f)) },
        new() { type = ItemUnit.ItemType.Grenade, obj = Item("Grenade", Primitives.Sphere(), new Color(0.25f, 0.4f, 0.2f), new Vector3(0.45f, 0.45f, 0.45f)) },
    ];

    private static Template Creature(string name, Mesh mesh, Color color, Vector3 size, float height)
    {
        var material = new Material { Color = color, EmissionColor = color * 2f };
        return new Template(Folder + name, () =>
        {
            var creature = new SceneObject(name) { Layer = GameLayers.Enemies };
            var look = new SceneObject("Look", creature.Transform) { Layer = GameLayers.Enemies };
            look.Transform.LocalPosition = new Vector3(0f, height, 0f);
            look.Transform.LocalScale = size;
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            var lightObject = new SceneObject("Glow", creature.Transform);
            lightObject.Transform.LocalPosition = new Vector3(0f, height, 0f);
            var light = lightObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = 1.6f;
            light.Range = 7f;
            return creature;
        });
    }

    private static Template Item(string name, Mesh mesh, Color color, Vector3 size)
    {
        var material = new Material { Color = color, EmissionColor = color * 0.3f };
        return new Template(Folder + name, () =>
        {
            var item = new SceneObject(name) { Layer = GameLayers.Items };
            var look = new SceneObject("Look", item.Transform) { Layer = GameLayers.Items };
            look.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
            look.Transform.LocalScale = size;
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            return item;
        });
    }
}

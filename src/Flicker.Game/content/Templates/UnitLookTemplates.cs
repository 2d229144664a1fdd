/*
 * Supplies the catalogue lists of enemies, bosses and items. The first two are passed on from
 * CreatureTemplates; the items are built here, each pairing a kind with a template from Item that
 * makes a plain coloured shape without collider or behaviour.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.Templates.Creatures;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The units catalogue's templates: the lamp creatures (from <see cref="CreatureTemplates"/>) and
/// the looks of the chest items.
/// </summary>
public static class UnitLookTemplates
{
    public const string Folder = "Units/";

    /// <summary>The ordinary lamp creatures (built in <see cref="CreatureTemplates"/>).</summary>
    public static List<EnemyUnit> Enemies() => CreatureTemplates.Enemies();

    /// <summary>The bosses (built in <see cref="CreatureTemplates"/>).</summary>
    public static List<BossUnit> Bosses() => CreatureTemplates.Bosses();

    /// <summary>
    /// Each call builds a new list with new templates, meshes and materials, so a caller that needs
    /// the same templates again should keep the list.
    /// </summary>
    public static List<ItemUnit> Items() =>
    [
        new() { type = ItemUnit.ItemType.Battery, obj = Item("Battery", Primitives.Cylinder(), new Color(0.95f, 0.85f, 0.2f), new Vector3(0.35f, 0.35f, 0.35f)) },
        new() { type = ItemUnit.ItemType.BigAidKit, obj = Item("BigAidKit", Primitives.Cube(), new Color(0.9f, 0.15f, 0.15f), new Vector3(0.9f, 0.5f, 0.7f)) },
        new() { type = ItemUnit.ItemType.SmallAidKit, obj = Item("SmallAidKit", Primitives.Cube(), new Color(1f, 0.45f, 0.45f), new Vector3(0.55f, 0.35f, 0.45f)) },
        new() { type = ItemUnit.ItemType.Grenade, obj = Item("Grenade", Primitives.Sphere(), new Color(0.25f, 0.4f, 0.2f), new Vector3(0.45f, 0.45f, 0.45f)) },
    ];

    private static Template Item(string name, Mesh mesh, Color color, Vector3 size)
    {
        // Made outside the factory, so all copies of one item share it and a change to it shows on
        // each of them.
        var material = new Material { Color = color, EmissionColor = color * 0.3f };
        return new Template(Folder + name, () =>
        {
            var item = new SceneObject(name) { Layer = GameLayers.Items };
            var look = new SceneObject("Look", item.Transform) { Layer = GameLayers.Items };
            // Lifts the shape by half its height so that it rests on the root's origin: the big
            // aid kit, 0.5 high, is centred at 0.25 and spans 0 to 0.5.
            look.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
            look.Transform.LocalScale = size;
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            return item;
        });
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Physics;

/// <summary>Builds small physics scenes for the tests.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static BoxCollider Wall(Vector3 position, Vector3 size) => Box("wall", position, size, SceneLayers.Walls);

    /// <summary>A floor slab whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f) => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), SceneLayers.Floor);

    public static PhysicsBody Ball(Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = new SceneObject("ball") { Layer = SceneLayers.Items };
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var body = o.AddComponent<PhysicsBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A character mover whose capsule (height 2, radius 0.5) rests with its bottom at <paramref name="feet"/>.</summary>
    public static CharacterMover Mover(Vector3 feet, string name = "mover")
    {
        var o = new SceneObject(name) { Layer = SceneLayers.Player, Tag = "Player" };
        o.Transform.Position = feet + new Vector3(0f, 1f + CharacterMover.SkinWidth, 0f);
        return o.AddComponent<CharacterMover>();
    }
}

/// <summary>Writes down the trigger entries its object sees.</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Entries = new();

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add(other.Owner.Name);
}

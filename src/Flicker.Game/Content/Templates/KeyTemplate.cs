/*
 * Builds the key pickup as a still root, which carries the trigger and the Key component, and a
 * child model, which carries the looks, the hovering and the glow. Key is given the model
 * separately from its own object.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Items;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>"Generation Extensions/Key": a golden key hovering over the floor in a faint glow, with the trigger that gives it.</summary>
public static class KeyTemplate
{
    public const string Path = MazeExtension.FOLDER_NAME + "/Key";

    public const float HoverHeight = 1.1f;
    public const float TriggerRadius = 1.3f;

    public static Template Create() => new(Path, () =>
    {
        var root = new SceneObject("Key") { Layer = GameLayers.Items };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        // Centred on the model: with radius 1.3 at height 1.1 the sphere spans −0.2 to 2.4, so it
        // also reaches floor level.
        trigger.Center = new Vector3(0f, HoverHeight, 0f);

        var model = KeyModel.Build(root);
        model.Transform.LocalPosition = new Vector3(0f, HoverHeight, 0f);
        model.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        // Placed on the child, so moving the model leaves the trigger where it is.
        model.AddComponent<Hover>();
        TemplateParts.PointLight(model, Vector3.Zero, KeyModel.Gold, 1.4f, 5f);

        var key = root.AddComponent<Key>();
        key.keyObj = model;
        key.keyItem = AddonItems.Key;
        return root;
    });
}

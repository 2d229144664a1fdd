using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// A golden key: a ring bow behind, the shaft and its bit pointing along +Z, so a key turned to
/// face a keyhole points into it.
/// </summary>
public static class KeyModel
{
    public const string Path = "Generation Extensions/Key Model";

    public static readonly Color Gold = new(1f, 0.78f, 0.3f);

    private static readonly Material Metal = new() { Color = Gold, EmissionColor = Gold * 0.45f };

    public static SceneObject Build(SceneObject parent, string name = "Key Model")
    {
        var model = new SceneObject(name, parent.Transform) { Layer = GameLayers.Items };
        AddParts(model);
        return model;
    }

    /// <summary>The size of the key the door's opening shows, large enough to follow from the camera above.</summary>
    public const float DoorKeyScale = 1.8f;

    /// <summary>The key model alone, as the door's opening shows it flying into the keyhole.</summary>
    public static Template Create() => new(Path, () =>
    {
        var model = new SceneObject("Key Model") { Layer = GameLayers.Items };
        model.Transform.LocalScale = new Vector3(DoorKeyScale);
        AddParts(model);
        return model;
    });

    private static void AddParts(SceneObject model)
    {
        var torus = Primitives.Torus(0.5f, 0.16f);
        var cube = Primitives.Cube();
        var bow = TemplateParts.Part(model, "Bow", torus, Metal, new Vector3(0f, 0f, -0.42f), new Vector3(0.5f, 0.5f, 0.5f), castShadows: false);
        bow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        TemplateParts.Part(model, "Shaft", cube, Metal, new Vector3(0f, 0f, 0.14f), new Vector3(0.09f, 0.09f, 0.84f), castShadows: false);
        TemplateParts.Part(model, "Bit", cube, Metal, new Vector3(0f, -0.1f, 0.44f), new Vector3(0.06f, 0.18f, 0.09f), castShadows: false);
        TemplateParts.Part(model, "Tooth", cube, Metal, new Vector3(0f, -0.08f, 0.3f), new Vector3(0.06f, 0.13f, 0.07f), castShadows: false);
    }
}

/*
 * Assembles procedural models as a tree of scene objects: each call creates one child under the
 * given parent, places it in the parent's local space and passes on the parent's layer. Pivots can
 * serve as parents for further parts and lights.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates;

/// <summary>Builds the visible pieces of procedural models: a child with a mesh, a material and a placement.</summary>
internal static class TemplateParts
{
    /// <summary>
    /// Position and scale are relative to the parent, so a part under a parent scaled by 2 with its
    /// own scale 0.5 ends up at size 1.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool castShadows = true)
    {
        var part = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return part;
    }

    /// <summary>An empty child used to group, place or turn parts.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position)
    {
        var pivot = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        // Only the position is set, so a pivot adds no sizing of its own to the parts beneath it.
        pivot.Transform.LocalPosition = position;
        return pivot;
    }

    /// <summary>
    /// Returns the light rather than its object, so a caller can keep adjusting or switching it;
    /// every such child is named "Glow", so names don't tell several apart.
    /// </summary>
    public static Light PointLight(SceneObject parent, Vector3 position, Color color, float intensity, float range)
    {
        var obj = new SceneObject("Glow", parent.Transform) { Layer = parent.Layer };
        obj.Transform.LocalPosition = position;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;

namespace Flicker.Game.Ui.Info;

/// <summary>
/// Pictures of unit kinds for the encyclopedia, rendered from each kind's own template: the
/// template is built under a switched-off holder (so none of its behaviour wakes up), its meshes
/// and lights are copied onto a stage far below the maze on a layer of its own, and a camera
/// renders the stage into a render target that is read back into a texture. A kind is rendered
/// once per run while a window is open; without a window the picture stays clear.
/// </summary>
public static class UnitPortrait
{
    public const int Size = 160;

    /// <summary>A layer nothing else uses, so the portrait camera sees the stage only.</summary>
    public const int StageLayer = 30;

    private static readonly Vector3 StagePosition = new(0f, -400f, 0f);
    private static readonly Color Backdrop = new(0.07f, 0.07f, 0.1f, 1f);
    private static readonly Dictionary<string, Sprite> Rendered = new(StringComparer.Ordinal);

    /// <summary>The picture of the template's kind.</summary>
    public static Sprite Of(Template template)
    {
        if (Rendered.TryGetValue(template.Path, out var known)) return known;
        var sprite = Render(template, out var drawn);
        if (drawn) Rendered[template.Path] = sprite;
        return sprite;
    }

    private static Sprite Render(Template template, out bool drawn)
    {
        var holder = new SceneObject("Portrait Source");
        holder.SetActive(false);
        var stage = new SceneObject("Portrait Stage") { Layer = StageLayer };
        stage.Transform.Position = StagePosition;
        var target = new RenderTarget(Size, Size);
        try
        {
            var source = template.Instantiate(holder.Transform);
            var bounds = CopyLooks(source, stage);
            var camera = AddCamera(stage, bounds, target);
            drawn = Flicker.Engine.Platform.Window.IsOpen;
            camera.Render();
            var texture = target.ReadPixels();
            texture.Apply();
            return Sprite.Create(texture);
        }
        finally
        {
            target.Dispose();
            SceneObject.DestroyImmediate(stage);
            SceneObject.DestroyImmediate(holder);
        }
    }

    /// <summary>Copies every mesh and light of the template onto the stage; returns the meshes' bounds there.</summary>
    private static Bounds? CopyLooks(SceneObject source, SceneObject stage)
    {
        Bounds? bounds = null;
        foreach (var renderer in source.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is null) continue;
            var copy = Place(new SceneObject(renderer.Name, stage.Transform), renderer.Transform);
            var r = copy.AddComponent<MeshRenderer>();
            r.Mesh = renderer.Mesh;
            r.SharedMaterial = renderer.SharedMaterial;
            r.CastShadows = false;
            var b = r.Bounds;
            bounds = bounds is { } sum ? sum.Encapsulate(b) : b;
        }
        foreach (var light in source.GetComponentsInChildren<Light>(includeInactive: true))
        {
            var copy = Place(new SceneObject(light.Name, stage.Transform), light.Transform).AddComponent<Light>();
            copy.Type = light.Type;
            copy.Color = light.Color;
            copy.Intensity = light.Intensity;
            copy.Range = light.Range;
            copy.SpotAngle = light.SpotAngle;
        }
        return bounds;
    }

    private static SceneObject Place(SceneObject copy, Transform original)
    {
        copy.Layer = StageLayer;
        copy.Transform.LocalPosition = original.Position;
        copy.Transform.LocalRotation = original.Rotation;
        copy.Transform.LocalScale = original.LossyScale;
        return copy;
    }

    /// <summary>A camera a little above the model, looking down at it from the front, far enough to show it whole.</summary>
    private static Camera AddCamera(SceneObject stage, Bounds? bounds, RenderTarget target)
    {
        var center = bounds?.Center ?? stage.Transform.Position + Vector3.UnitY;
        var radius = MathF.Max(0.3f, bounds?.Extents.Length() ?? 1f);
        const float fov = 30f;
        var distance = radius / MathF.Sin(fov * MathF.PI / 360f) * 1.05f;
        var direction = Vector3.Normalize(new Vector3(0f, 0.45f, -1f));

        var cameraObject = new SceneObject("Portrait Camera", stage.Transform) { Layer = StageLayer };
        cameraObject.Transform.Position = center + direction * distance;
        cameraObject.Transform.LookAt(center);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClip = 0.05f;
        camera.FarClip = distance * 3f;
        camera.ClearColor = Backdrop;
        camera.CullingMask = LayerMask.Of(StageLayer);
        camera.TargetTexture = target;

        // A soft key light from the camera's side, so dull items show their shape as well as glowing lamps.
        var keyLight = new SceneObject("Portrait Light", stage.Transform) { Layer = StageLayer };
        keyLight.Transform.Position = center + direction * distance * 0.6f + new Vector3(radius, radius, 0f);
        var light = keyLight.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.95f, 0.88f);
        light.Intensity = 1.2f;
        light.Range = distance * 2f;
        return camera;
    }
}

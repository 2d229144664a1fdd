using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along forward (+Z). It draws into the
/// window, or into <see cref="TargetTexture"/> when one is set. The main camera is the enabled
/// camera tagged "MainCamera", else the first enabled camera that draws into the window.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private RenderWorld? world;

    /// <summary>The main camera of the running engine, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderWorld.Current.Cameras;
            foreach (var c in cameras)
                if (c.Owner.Tag == MainCameraTag) return c;
            foreach (var c in cameras)
                if (c.TargetTexture is null) return c;
            return null;
        }
    }

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view is a finite number of degrees.");
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane lies in front of the camera.");
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane lies in front of the camera.");
    }

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Where the camera draws; null draws into the window.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Layers the camera shows.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Width of the camera's image in pixels.</summary>
    public int PixelWidth => TargetTexture?.Width ?? RenderDevice.ScreenSize.Width;

    public int PixelHeight => TargetTexture?.Height ?? RenderDevice.ScreenSize.Height;

    public float Aspect => PixelHeight == 0 ? 1f : PixelWidth / (float)PixelHeight;

    /// <summary>World to GL eye space.</summary>
    public Matrix4x4 ViewMatrix => Projection.GlView(Transform.Position, Transform.Rotation);

    /// <summary>Eye space to GL clip space.</summary>
    public Matrix4x4 ProjectionMatrix => Projection.GlPerspective(fieldOfView, Aspect, nearClip, farClip);

    /// <summary>
    /// Where a world point appears: x and y in pixels of the camera's image (y down from the top
    /// left), z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, Projection.WorldToView(Transform.Position, Transform.Rotation));
        var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var nx = v.X / (z * t * Aspect);
        var ny = v.Y / (z * t);
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (1f - ny) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a pixel (y down from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var nx = 2f * pixel.X / PixelWidth - 1f;
        var ny = 1f - 2f * pixel.Y / PixelHeight;
        var local = new Vector3(nx * t * Aspect, ny * t, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + Vector3.Transform(local * nearClip, rotation);
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 pixel) => ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

    /// <summary>
    /// Draws this camera's view now (into its target, else the window). Without a window there is
    /// nothing to draw with and the call does nothing.
    /// </summary>
    public void Render()
    {
        var renderer = world?.CameraRenderer;
        if (renderer is not null && RenderDevice.IsOpen) renderer.RenderNow(this);
    }

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.GetOrAddModule<RenderWorld>();
        world.Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Cameras.Remove(this);
        world = null;
    }
}

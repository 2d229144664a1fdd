using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A light source at its object's position shining along its forward (+Z) axis. Switching it off
/// is <see cref="Component.Enabled"/>. Point and spot lights fade to nothing at <see cref="Range"/>;
/// a spot light's cone is <see cref="SpotAngle"/> degrees wide with a soft edge.
/// </summary>
public sealed class Light : Component
{
    private float intensity = 1f;
    private float range = 10f;
    private float spotAngle = 30f;
    private float spotSoftness = 0.25f;
    private RenderWorld? world;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness factor, 0 or more; the setter refuses negative, NaN and infinite values (game code that computes a factor uses <see cref="ClampIntensity"/>).</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A light's intensity is 0 or more.");
    }

    /// <summary>A computed intensity made valid: NaN and negative values become 0, +∞ the largest float.</summary>
    public static float ClampIntensity(float value) =>
        float.IsNaN(value) || value <= 0f ? 0f : MathF.Min(value, float.MaxValue);

    public float Range
    {
        get => range;
        set => range = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A light's range is 0 or more.");
    }

    /// <summary>Full angle of a spot light's cone in degrees (1 to 179).</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : throw new ArgumentOutOfRangeException(nameof(value), value, "A spot angle is a finite number of degrees.");
    }

    /// <summary>Share of the cone (0 hard edge, 1 all soft) over which a spot light fades out towards its edge.</summary>
    public float SpotSoftness
    {
        get => spotSoftness;
        set => spotSoftness = MathUtil.Clamp01(value);
    }

    /// <summary>Whether this light casts shadows (used for spot lights at quality presets that have a shadow map).</summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    public Vector3 Position => Transform.Position;
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.GetOrAddModule<RenderWorld>();
        world.Lights.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Lights.Remove(this);
        world = null;
    }
}

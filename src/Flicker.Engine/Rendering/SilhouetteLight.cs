using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A faint glow round its object that touches only what stands above <see cref="FloorHeight"/>,
/// and its upright faces most: nearby walls and things show as dim silhouettes against a floor
/// that stays black. It adds to the lit colour without shading or shadows, fading to nothing at
/// <see cref="Range"/> (measured across the ground). The first enabled one is drawn.
/// </summary>
public sealed class SilhouetteLight : Component
{
    private float range = 12f;
    private RenderWorld? world;

    /// <summary>Colour × strength of the glow on an upright face at the centre.</summary>
    public Color Color { get; set; } = new(0.05f, 0.055f, 0.07f);

    /// <summary>How much of the glow faces that look up (tops) keep, 0 to 1; the rest is on upright faces.</summary>
    public float TopShare { get; set; } = 0.35f;

    /// <summary>World height below which nothing glows (the floor).</summary>
    public float FloorHeight { get; set; }

    public float Range
    {
        get => range;
        set => range = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A silhouette light's range is above 0.");
    }

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.GetOrAddModule<RenderWorld>();
        world.Silhouettes.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Silhouettes.Remove(this);
        world = null;
    }
}

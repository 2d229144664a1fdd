namespace Flicker.Engine.Rendering;

public enum LightType
{
    /// <summary>A cone from the light's position along its forward axis.</summary>
    Spot,
    /// <summary>Light in every direction from the light's position, fading out at its range.</summary>
    Point,
    /// <summary>Parallel light along the light's forward axis, everywhere (a sun or moon).</summary>
    Directional,
}

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Scene-wide lighting: the ambient light every surface gets (colour × intensity), the strength
/// of environment reflections, and the fade of far surfaces into black. Reset with the engine.
/// </summary>
public static class RenderSettings
{
    static RenderSettings() => EngineRuntime.Resetting += Reset;

    public static Color AmbientColor { get; set; } = Color.White;

    /// <summary>
    /// Scales <see cref="AmbientColor"/>; 0 leaves only lights and emission. The scale is
    /// perceptual: it works on the colour as seen, so 0.12 makes a room look about an eighth as
    /// bright, not a fifth (it is applied in linear space raised to the power 2.2).
    /// </summary>
    public static float AmbientIntensity { get; set; } = 1f;

    /// <summary>Multiplies all light before the tone curve (1 by default): higher is brighter.</summary>
    public static float Exposure { get; set; } = 1f;

    /// <summary>How much the screen's corners darken over the 3D view, 0 (none, the default) to 1.</summary>
    public static float Vignette { get; set; }

    /// <summary>Strength of the environment's reflection in glossy surfaces (0 none).</summary>
    public static float ReflectionIntensity { get; set; } = 1f;

    /// <summary>When on, surfaces fade to black between <see cref="FogStart"/> and <see cref="FogEnd"/> (distance from the camera).</summary>
    public static bool FogToBlack { get; set; } = true;

    public static float FogStart { get; set; } = 40f;
    public static float FogEnd { get; set; } = 80f;

    /// <summary>
    /// Set while the interface covers the whole 3D view (a loading card): the renderer draws no 3D
    /// frame and the windowed host does not hold frames to its frame-rate cap, so work spread over
    /// frames (a level laid out row by row) runs as fast as it can.
    /// </summary>
    public static bool ViewCovered { get; set; }

    /// <summary>The ambient light actually applied.</summary>
    public static Color Ambient => AmbientColor * AmbientIntensity;

    /// <summary>The ambient light in linear space, as the shader adds it up.</summary>
    public static System.Numerics.Vector3 LinearAmbient =>
        ColorSpace.ToLinear(AmbientColor) * MathF.Pow(MathF.Max(AmbientIntensity, 0f), ColorSpace.Gamma);

    internal static void Reset()
    {
        AmbientColor = Color.White;
        AmbientIntensity = 1f;
        Exposure = 1f;
        Vignette = 0f;
        ReflectionIntensity = 1f;
        FogToBlack = true;
        FogStart = 40f;
        FogEnd = 80f;
        ViewCovered = false;
    }
}

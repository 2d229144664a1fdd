namespace Flicker.Engine.Rendering;

/// <summary>
/// The parts of the lighting shader one draw pays for. Each set compiles its own program, so work
/// a draw does not need is left out of its program instead of skipped by a test in it (a software
/// rasteriser pays for such a test, and for the work whenever any pixel of a group needs it).
/// </summary>
[Flags]
internal enum LitFeatures
{
    /// <summary>Light from ambient, directional, point and spot lights with their highlights, the environment's reflection, and emission.</summary>
    None = 0,

    /// <summary>The surface bent by its material's normal map.</summary>
    NormalMap = 1,

    /// <summary>The first spot light's shadow from the wall grid (distances round the light in one row).</summary>
    GridShadow = 4,

    /// <summary>The first spot light's shadow from a depth map drawn from the light.</summary>
    DepthShadow = 8,

    /// <summary>The screen's corners darkened in the shader itself (the view drawn straight to the window).</summary>
    Vignette = 16,

    /// <summary>Far surfaces fade to black.</summary>
    Fog = 32,

    /// <summary>The silhouette glow round one point (<see cref="SilhouetteLight"/>).</summary>
    Silhouette = 64,

    /// <summary>The point and spot lights read from the light texture (<see cref="LightField"/>) instead of worked out per pixel.</summary>
    LightField = 128,
}

/// <summary>One lighting program's make: its parts and, with a shadow, how many samples soften it (1, 4 or 9).</summary>
internal readonly record struct LitVariant(LitFeatures Features, int ShadowTaps)
{
    public bool Has(LitFeatures feature) => (Features & feature) != 0;
}

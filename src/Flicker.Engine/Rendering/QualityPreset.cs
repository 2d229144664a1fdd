namespace Flicker.Engine.Rendering;

/// <summary>
/// What each quality preset (0 Fastest … 5 Fantastic) changes in the renderer: the shadow map of
/// the spot light and its size and softness, how many point and spot lights are lit, the
/// resolution scale of the 3D view (above 1 draws more pixels and filters them down: anti-aliasing),
/// and how strongly bright things glow (0: no glow pass). Level 0 draws the 3D view at half the
/// window's resolution (a quarter of the pixels to light), the interface still at full. The "Auto" preset draws as "Simple"
/// and lowers the 3D view's resolution in steps while frames go over budget (<see cref="AutoRenderScale"/>).
/// </summary>
public sealed record QualityPreset(
    int Level,
    bool Shadows,
    int ShadowMapSize,
    int ShadowSoftnessTaps,
    int MaxPointLights,
    int MaxSpotLights,
    float RenderScale,
    float BloomStrength,
    bool AutoScale = false)
{
    /// <summary>Lights the shader has room for; presets never ask for more.</summary>
    public const int ShaderPointLights = 32;
    public const int ShaderSpotLights = 8;

    private static readonly QualityPreset[] Presets =
    [
        new(0, Shadows: false, ShadowMapSize: 0, ShadowSoftnessTaps: 0, MaxPointLights: 4, MaxSpotLights: 1, RenderScale: 0.5f, BloomStrength: 0f),
        new(1, Shadows: false, ShadowMapSize: 0, ShadowSoftnessTaps: 0, MaxPointLights: 8, MaxSpotLights: 2, RenderScale: 1f, BloomStrength: 0f),
        new(2, Shadows: true, ShadowMapSize: 1024, ShadowSoftnessTaps: 1, MaxPointLights: 12, MaxSpotLights: 2, RenderScale: 1f, BloomStrength: 0.7f),
        new(3, Shadows: true, ShadowMapSize: 1024, ShadowSoftnessTaps: 4, MaxPointLights: 16, MaxSpotLights: 4, RenderScale: 1f, BloomStrength: 0.8f),
        new(4, Shadows: true, ShadowMapSize: 2048, ShadowSoftnessTaps: 4, MaxPointLights: 24, MaxSpotLights: 6, RenderScale: 1.1f, BloomStrength: 0.9f),
        new(5, Shadows: true, ShadowMapSize: 2048, ShadowSoftnessTaps: 9, MaxPointLights: 32, MaxSpotLights: 8, RenderScale: 1.25f, BloomStrength: 1f),
        new(QualitySettings.AutoLevel, Shadows: true, ShadowMapSize: 1024, ShadowSoftnessTaps: 1, MaxPointLights: 12, MaxSpotLights: 2, RenderScale: 1f, BloomStrength: 0.7f, AutoScale: true),
    ];

    public bool AntiAliasing => RenderScale > 1f;

    /// <summary>
    /// Every level lights the level's floors and walls from a light texture made once a frame where
    /// the world has an <see cref="OccluderGrid"/> (<see cref="Rendering.LightField"/>); the beam's
    /// cone is worked out per pixel.
    /// </summary>
    public bool LightField => true;

    /// <summary>
    /// Levels 0 to 2 and "Auto" take the beam's wall shadow from the light texture too; from level
    /// 3 up every pixel works out the shadow with its soft edge (<see cref="ShadowSoftnessTaps"/>).
    /// </summary>
    public bool ShadowInLightField => Level <= 2 || AutoScale;

    /// <summary>Materials' normal maps are drawn (from level 2 up); below, surfaces light as flat.</summary>
    public bool NormalMaps => Level >= 2;

    /// <summary>
    /// Surfaces' mipmapped textures blend their two nearest levels (trilinear) from level 3 up;
    /// below, and under "Auto", each pixel reads the nearest level alone.
    /// </summary>
    public bool BlendsMipmaps => Level is >= 3 and <= 5;

    /// <summary>
    /// No glow and no change of resolution: the 3D view is drawn straight into the window, with no
    /// scene image and no full-screen pass to put it there.
    /// </summary>
    public bool DrawsToWindow => BloomStrength <= 0f && RenderScale == 1f && !AutoScale;

    /// <summary>The preset of a quality level (clamped into 0..6, 6 being "Auto").</summary>
    public static QualityPreset For(int level) => Presets[Math.Clamp(level, 0, Presets.Length - 1)];
}

using System.Numerics;
using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The renderer's lights and lighting programs: the camera pass's chosen lights and settings, and
/// for each draw the lights that reach it and the program with only the parts it needs.
/// </summary>
public sealed partial class Renderer3D
{
    private readonly Vector4[] pointPosRange = new Vector4[QualityPreset.ShaderPointLights];
    private readonly Vector3[] pointColor = new Vector3[QualityPreset.ShaderPointLights];
    private readonly Vector4[] spotPosRange = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] spotDirCone = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] spotColorCone = new Vector4[QualityPreset.ShaderSpotLights];
    // The pass's chosen lights (w: the range); each draw uploads the ones that reach its bounds into the arrays above.
    private readonly Vector4[] passPointPosRange = new Vector4[QualityPreset.ShaderPointLights];
    private readonly Vector3[] passPointColor = new Vector3[QualityPreset.ShaderPointLights];
    private readonly Vector4[] passSpotPosRange = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] passSpotDirCone = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] passSpotColorCone = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector3[] dirDirection = new Vector3[LightSelection.MaxDirectional];
    private readonly Vector3[] dirColor = new Vector3[LightSelection.MaxDirectional];

    /// <summary>Counts camera passes, so each program gets the pass's uniforms once.</summary>
    private int passNumber;
    private LitProgram? program;
    private LitFeatures passFeatures;
    private LitFeatures passShadow;
    private float passFieldCell;
    private Vector3 passCamera;
    private Vector4 passVignette;
    private Matrix4x4 passShadowViewProjection;
    private Vector3 passShadowLight;
    private float passShadowTexel;
    private Vector4 passSilhouettePosRange, passSilhouetteColorTop;
    private float passSilhouetteRange;

    /// <summary>
    /// Gathers what every draw of this camera pass shares: the shadow (its kind in
    /// <paramref name="shadow"/>, <see cref="LitFeatures.None"/> for none), the cell size of the
    /// light texture's grid (0: no light texture), fog, the silhouette glow and, straight into the
    /// window, the vignette.
    /// </summary>
    private void BeginLitPass(Vector3 cameraPosition, LitFeatures shadow, float fieldCell, Matrix4x4 shadowViewProjection, Vector3 shadowLight, float shadowTexel, bool toWindow, int width, int height)
    {
        passNumber++;
        program = null;
        passCamera = cameraPosition;
        passShadow = shadow;
        passFieldCell = fieldCell;
        passShadowViewProjection = shadowViewProjection;
        passShadowLight = shadowLight;
        passShadowTexel = shadowTexel;
        passFeatures = LitFeatures.None;
        if (RenderSettings.FogToBlack && RenderSettings.FogEnd > RenderSettings.FogStart) passFeatures |= LitFeatures.Fog;
        if (toWindow && RenderSettings.Vignette > 0f)
        {
            passFeatures |= LitFeatures.Vignette;
            // The vignette as the composite draws it: a square stretched over the window and a margin past its edges.
            passVignette = new Vector4(2f / width, 2f / height, 1f / (1f + 2f * Bloom.VignetteMargin), Math.Clamp(RenderSettings.Vignette, 0f, 1f));
        }
        PassSilhouette();
    }

    /// <summary>The chosen lights of the camera pass in the shader's packing (positions' w: the range).</summary>
    private void GatherPassLights()
    {
        for (var i = 0; i < lights.Points.Count; i++)
        {
            var l = lights.Points[i];
            passPointPosRange[i] = new Vector4(l.Position, l.Range);
            passPointColor[i] = Radiance(l);
        }
        for (var i = 0; i < lights.Spots.Count; i++)
        {
            var l = lights.Spots[i];
            var half = l.SpotAngle * 0.5f * MathUtil.Deg2Rad;
            var cosOuter = MathF.Cos(half);
            // Inner cosine a hair above the outer one keeps the edge well defined when it is hard.
            var cosInner = MathF.Max(MathF.Cos(half * (1f - l.SpotSoftness)), cosOuter + 1e-4f);
            var scale = 1f / (cosInner - cosOuter);
            passSpotPosRange[i] = new Vector4(l.Position, l.Range);
            passSpotDirCone[i] = new Vector4(MathUtil.Normalized(l.Direction), scale);
            passSpotColorCone[i] = new Vector4(Radiance(l), -cosOuter * scale);
        }
        for (var i = 0; i < lights.Directional.Count; i++)
        {
            var l = lights.Directional[i];
            dirDirection[i] = MathUtil.Normalized(l.Direction);
            dirColor[i] = Radiance(l);
        }
    }

    /// <summary>Sets the uniforms every draw of the pass shares into a program the pass has not used yet.</summary>
    private void SetPassUniforms(LitProgram s)
    {
        s.PassUniforms = passNumber;
        ForwardShader.SetInt(s.Texture0, 0);
        ForwardShader.SetInt(s.ShadowMap, 1);
        ForwardShader.SetInt(s.NormalMap, NormalMapSlot);
        ForwardShader.SetVec3(s.ViewPos, passCamera);
        ForwardShader.SetVec3(s.Ambient, RenderSettings.LinearAmbient);
        ForwardShader.SetFloat(s.Exposure, RenderSettings.Exposure);
        ForwardShader.SetFloat(s.Reflection, RenderSettings.ReflectionIntensity);
        ForwardShader.SetVec2(s.Fog, new Vector2(RenderSettings.FogStart, 1f / MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 1e-4f)));
        ForwardShader.SetVec4(s.Vignette, passVignette);
        ForwardShader.SetInt(s.DirCount, lights.Directional.Count);
        ForwardShader.SetVec3Array(s.DirDirection, dirDirection, lights.Directional.Count);
        ForwardShader.SetVec3Array(s.DirColor, dirColor, lights.Directional.Count);
        ForwardShader.SetVec4(s.SilhouettePosRange, passSilhouettePosRange);
        ForwardShader.SetVec4(s.SilhouetteColorTop, passSilhouetteColorTop);
        ForwardShader.SetMatrix(s.ShadowViewProj, passShadowViewProjection);
        ForwardShader.SetVec3(s.ShadowLight, passShadowLight);
        ForwardShader.SetFloat(s.ShadowTexel, passShadowTexel);
        ForwardShader.SetInt(s.FieldRadiance, FieldRadianceSlot);
        ForwardShader.SetInt(s.FieldDirection, FieldDirectionSlot);
        ForwardShader.SetVec4(s.FieldPlace, lightField.Place);
        ForwardShader.SetVec4(s.FieldScale, lightField.Scale);
    }

    /// <summary>
    /// Uploads the pass's point and spot lights whose reach touches <paramref name="bounds"/>, so
    /// the shader loops only over lights that can light the mesh, and makes the program this draw
    /// needs the one in use: the shadow only when the shadow's light (the pass's first spot light)
    /// reaches it, the normal map only for a material that has one, the silhouette glow only within its range.
    /// With the light texture, draws a cell across or more (the level's floors and walls) read it;
    /// smaller things (the player, creatures, items) stand above the floor it is made for and light themselves.
    /// </summary>
    private LitProgram UseLitProgram(Material material, Bounds bounds)
    {
        if (passFieldCell > 0f && MathF.Max(bounds.Max.X - bounds.Min.X, bounds.Max.Z - bounds.Min.Z) >= passFieldCell)
            return UseFieldProgram(material, bounds);
        var points = 0;
        for (var i = 0; i < lights.Points.Count; i++)
        {
            if (!Reaches(passPointPosRange[i], bounds)) continue;
            pointPosRange[points] = WithInverseRangeSquared(passPointPosRange[i]);
            pointColor[points] = passPointColor[i];
            points++;
        }
        var spots = 0;
        var shadowLightKept = false;
        for (var i = 0; i < lights.Spots.Count; i++)
        {
            if (!Reaches(passSpotPosRange[i], bounds)) continue;
            if (i == 0) shadowLightKept = true;
            spotPosRange[spots] = WithInverseRangeSquared(passSpotPosRange[i]);
            spotDirCone[spots] = passSpotDirCone[i];
            spotColorCone[spots] = passSpotColorCone[i];
            spots++;
        }

        var features = passFeatures;
        if (shadowLightKept) features |= passShadow;
        if (Preset.NormalMaps && MaterialTextures.NormalMapGpuId(material) > 0) features |= LitFeatures.NormalMap;
        if (SilhouetteReaches(bounds)) features |= LitFeatures.Silhouette;
        var variant = new LitVariant(features, (features & (LitFeatures.GridShadow | LitFeatures.DepthShadow)) != 0 ? Preset.ShadowSoftnessTaps : 0);

        var s = Use(variant);
        ForwardShader.SetInt(s.PointCount, points);
        ForwardShader.SetVec4Array(s.PointPosRange, pointPosRange, points);
        ForwardShader.SetVec3Array(s.PointColor, pointColor, points);
        ForwardShader.SetInt(s.SpotCount, spots);
        ForwardShader.SetVec4Array(s.SpotPosRange, spotPosRange, spots);
        ForwardShader.SetVec4Array(s.SpotDirCone, spotDirCone, spots);
        ForwardShader.SetVec4Array(s.SpotColorCone, spotColorCone, spots);
        return s;
    }

    /// <summary>
    /// The program of a draw lit from the light texture: of its own lights only the pass's first
    /// spot light (its cone, and from quality 3 up its shadow, are worked out per pixel), and only
    /// when that reaches it.
    /// </summary>
    private LitProgram UseFieldProgram(Material material, Bounds bounds)
    {
        var features = passFeatures | LitFeatures.LightField;
        if (Preset.NormalMaps && MaterialTextures.NormalMapGpuId(material) > 0) features |= LitFeatures.NormalMap;
        if (SilhouetteReaches(bounds)) features |= LitFeatures.Silhouette;
        var spot = lights.Spots.Count > 0 && Reaches(passSpotPosRange[0], bounds) ? 1 : 0;
        var shadowed = spot == 1 && !Preset.ShadowInLightField ? passShadow : LitFeatures.None;
        var s = Use(new LitVariant(features | shadowed, shadowed != LitFeatures.None ? Preset.ShadowSoftnessTaps : 0));
        ForwardShader.SetInt(s.SpotCount, spot);
        if (spot == 0) return s;
        spotPosRange[0] = WithInverseRangeSquared(passSpotPosRange[0]);
        spotDirCone[0] = passSpotDirCone[0];
        spotColorCone[0] = passSpotColorCone[0];
        ForwardShader.SetVec4Array(s.SpotPosRange, spotPosRange, 1);
        ForwardShader.SetVec4Array(s.SpotDirCone, spotDirCone, 1);
        ForwardShader.SetVec4Array(s.SpotColorCone, spotColorCone, 1);
        return s;
    }

    private LitProgram Use(LitVariant variant)
    {
        var s = program;
        if (s is null || s.Variant != variant)
        {
            s = program = shader!.Lit(variant);
            Rlgl.EnableShader(s.Shader.Id);
            if (s.PassUniforms != passNumber) SetPassUniforms(s);
        }
        return s;
    }

    /// <summary>The lighting program the last draw used (for tests).</summary>
    internal LitVariant? LastLitVariant => program?.Variant;

    internal static Vector4 WithInverseRangeSquared(Vector4 positionRange) =>
        positionRange with { W = 1f / MathF.Max(positionRange.W * positionRange.W, 1e-8f) };

    /// <summary>
    /// Measures from the light to the nearest point of the box, which is the light's own position
    /// when it is inside. At range 5, a nearest point 3 away passes (9 &lt; 25) and one exactly 5
    /// away fails; at range 0 nothing passes.
    /// </summary>
    private static bool Reaches(Vector4 positionRange, Bounds bounds)
    {
        var p = new Vector3(positionRange.X, positionRange.Y, positionRange.Z);
        var nearest = Vector3.Clamp(p, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(p, nearest) < positionRange.W * positionRange.W;
    }

    /// <summary>Whether the pass's silhouette glow (its range measured across the ground) touches <paramref name="bounds"/>.</summary>
    private bool SilhouetteReaches(Bounds bounds)
    {
        if (passSilhouetteRange <= 0f) return false;
        var centre = new Vector2(passSilhouettePosRange.X, passSilhouettePosRange.Z);
        var nearest = Vector2.Clamp(centre, new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z));
        return Vector2.DistanceSquared(centre, nearest) < passSilhouetteRange * passSilhouetteRange;
    }

    /// <summary>The first enabled silhouette light of the pass, or a range of 0 for none.</summary>
    private void PassSilhouette()
    {
        passSilhouetteRange = 0f;
        if (world!.Silhouettes.Count == 0) return;
        var glow = world.Silhouettes[0];
        var p = glow.Transform.Position;
        passSilhouetteRange = glow.Range;
        passSilhouettePosRange = new Vector4(p.X, glow.FloorHeight, p.Z, 1f / (glow.Range * glow.Range));
        passSilhouetteColorTop = new Vector4(ColorSpace.ToLinear(glow.Color), MathUtil.Clamp01(glow.TopShare));
    }

    /// <summary>
    /// Intensity scales the colour after its conversion to linear space, so doubling it doubles the
    /// light, unlike the ambient intensity, which is raised to the gamma first.
    /// </summary>
    private static Vector3 Radiance(Light l) => ColorSpace.ToLinear(l.Color) * l.Intensity;
}

using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>The renderer's lights: the frame's chosen lights and what each draw is lit by.</summary>
public sealed partial class Renderer3D
{
    private readonly Vector4[] pointPosRange = new Vector4[QualityPreset.ShaderPointLights];
    private readonly Vector3[] pointColor = new Vector3[QualityPreset.ShaderPointLights];
    private readonly Vector4[] spotPosRange = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] spotDirOuter = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] spotColorInner = new Vector4[QualityPreset.ShaderSpotLights];
    // The frame's chosen lights; each draw uploads the ones that reach its bounds into the arrays above.
    private readonly Vector4[] framePointPosRange = new Vector4[QualityPreset.ShaderPointLights];
    private readonly Vector3[] framePointColor = new Vector3[QualityPreset.ShaderPointLights];
    private readonly Vector4[] frameSpotPosRange = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] frameSpotDirOuter = new Vector4[QualityPreset.ShaderSpotLights];
    private readonly Vector4[] frameSpotColorInner = new Vector4[QualityPreset.ShaderSpotLights];
    private bool frameShadows;
    private readonly Vector3[] dirDirection = new Vector3[LightSelection.MaxDirectional];
    private readonly Vector3[] dirColor = new Vector3[LightSelection.MaxDirectional];

    private void SetFrameUniforms(ForwardShader s, Vector3 cameraPosition, bool shadows, Matrix4x4 shadowViewProjection)
    {
        ForwardShader.SetInt(s.Texture0, 0);
        ForwardShader.SetInt(s.ShadowMap, 1);
        ForwardShader.SetInt(s.NormalMap, NormalMapSlot);
        ForwardShader.SetVec3(s.ViewPos, cameraPosition);
        ForwardShader.SetVec3(s.Ambient, RenderSettings.LinearAmbient);
        ForwardShader.SetFloat(s.Exposure, RenderSettings.Exposure);
        ForwardShader.SetFloat(s.Reflection, RenderSettings.ReflectionIntensity);
        ForwardShader.SetVec2(s.Fog, RenderSettings.FogToBlack ? new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd) : Vector2.Zero);

        for (var i = 0; i < lights.Points.Count; i++)
        {
            var l = lights.Points[i];
            framePointPosRange[i] = new Vector4(l.Position, l.Range);
            framePointColor[i] = Radiance(l);
        }
        for (var i = 0; i < lights.Spots.Count; i++)
        {
            var l = lights.Spots[i];
            var half = l.SpotAngle * 0.5f * MathUtil.Deg2Rad;
            var inner = half * (1f - l.SpotSoftness);
            frameSpotPosRange[i] = new Vector4(l.Position, l.Range);
            frameSpotDirOuter[i] = new Vector4(MathUtil.Normalized(l.Direction), MathF.Cos(half));
            // Inner cosine a hair above the outer one keeps smoothstep well defined for a hard edge.
            frameSpotColorInner[i] = new Vector4(Radiance(l), MathF.Max(MathF.Cos(inner), MathF.Cos(half) + 1e-4f));
        }
        frameShadows = shadows;

        for (var i = 0; i < lights.Directional.Count; i++)
        {
            var l = lights.Directional[i];
            dirDirection[i] = MathUtil.Normalized(l.Direction);
            dirColor[i] = Radiance(l);
        }
        ForwardShader.SetInt(s.DirCount, lights.Directional.Count);
        ForwardShader.SetVec3Array(s.DirDirection, dirDirection, lights.Directional.Count);
        ForwardShader.SetVec3Array(s.DirColor, dirColor, lights.Directional.Count);

        SetSilhouette(s);
        ForwardShader.SetMatrix(s.ShadowViewProj, shadowViewProjection);
        ForwardShader.SetFloat(s.ShadowTexel, shadows ? 1f / shadowMap.Size : 0f);
    }

    /// <summary>
    /// Uploads the frame's point and spot lights whose reach touches <paramref name="bounds"/>, so
    /// the shader loops only over lights that can light the mesh. The shadow map belongs to the
    /// frame's first spot light; it is used only while that light stays first.
    /// </summary>
    private void SetLightsReaching(ForwardShader s, Bounds bounds)
    {
        var points = 0;
        for (var i = 0; i < lights.Points.Count; i++)
        {
            if (!Reaches(framePointPosRange[i], bounds)) continue;
            pointPosRange[points] = framePointPosRange[i];
            pointColor[points] = framePointColor[i];
            points++;
        }
        var spots = 0;
        var shadowSpotKept = false;
        for (var i = 0; i < lights.Spots.Count; i++)
        {
            if (!Reaches(frameSpotPosRange[i], bounds)) continue;
            if (i == 0) shadowSpotKept = true;
            spotPosRange[spots] = frameSpotPosRange[i];
            spotDirOuter[spots] = frameSpotDirOuter[i];
            spotColorInner[spots] = frameSpotColorInner[i];
            spots++;
        }
        ForwardShader.SetInt(s.PointCount, points);
        ForwardShader.SetVec4Array(s.PointPosRange, pointPosRange, points);
        ForwardShader.SetVec3Array(s.PointColor, pointColor, points);
        ForwardShader.SetInt(s.SpotCount, spots);
        ForwardShader.SetVec4Array(s.SpotPosRange, spotPosRange, spots);
        ForwardShader.SetVec4Array(s.SpotDirOuter, spotDirOuter, spots);
        ForwardShader.SetVec4Array(s.SpotColorInner, spotColorInner, spots);
        ForwardShader.SetInt(s.ShadowTaps, frameShadows && shadowSpotKept ? Preset.ShadowSoftnessTaps : 0);
    }

    private static bool Reaches(Vector4 positionRange, Bounds bounds)
    {
        var p = new Vector3(positionRange.X, positionRange.Y, positionRange.Z);
        var nearest = Vector3.Clamp(p, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(p, nearest) < positionRange.W * positionRange.W;
    }

    /// <summary>The first enabled silhouette light, or a range of 0, which the shader takes as none.</summary>
    private void SetSilhouette(ForwardShader s)
    {
        if (world!.Silhouettes.Count == 0)
        {
            ForwardShader.SetVec4(s.SilhouettePosRange, Vector4.Zero);
            return;
        }
        var glow = world.Silhouettes[0];
        var p = glow.Transform.Position;
        ForwardShader.SetVec4(s.SilhouettePosRange, new Vector4(p.X, glow.FloorHeight, p.Z, glow.Range));
        ForwardShader.SetVec4(s.SilhouetteColorTop, new Vector4(ColorSpace.ToLinear(glow.Color), MathUtil.Clamp01(glow.TopShare)));
    }

    private static Vector3 Radiance(Light l) => ColorSpace.ToLinear(l.Color) * l.Intensity;
}

using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>The compiled forward and depth shaders with their uniform locations.</summary>
internal sealed class ForwardShader : IDisposable
{
    public readonly Shader Lit;
    public readonly Shader Depth;

    public readonly int Mvp, Model, NormalMatrix, ShadowViewProj;
    public readonly int Texture0, ShadowMap, NormalMap, UseNormalMap, ColDiffuse, Emission, Smoothness;
    public readonly int ViewPos, Ambient, Reflection, Fog, Exposure;
    public readonly int PointCount, PointPosRange, PointColor;
    public readonly int SpotCount, SpotPosRange, SpotDirOuter, SpotColorInner;
    public readonly int DirCount, DirDirection, DirColor;
    public readonly int ShadowTaps, ShadowTexel, ShadowGrid, ShadowLight;
    public readonly int SilhouettePosRange, SilhouetteColorTop;
    public readonly int DepthMvp;

    public ForwardShader()
    {
        Lit = Raylib.LoadShaderFromMemory(ForwardShaderSource.Vertex, ForwardShaderSource.Fragment);
        Depth = Raylib.LoadShaderFromMemory(ForwardShaderSource.DepthVertex, ForwardShaderSource.DepthFragment);
        if (!Raylib.IsShaderValid(Lit) || !Raylib.IsShaderValid(Depth) || Lit.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The 3D lighting shader did not compile on this GPU (see the log above).");

        int L(string name) => Raylib.GetShaderLocation(Lit, name);
        Mvp = L("mvp");
        Model = L("matModel");
        NormalMatrix = L("matNormal");
        ShadowViewProj = L("shadowViewProj");
        Texture0 = L("texture0");
        ShadowMap = L("shadowMap");
        NormalMap = L("normalMap");
        UseNormalMap = L("useNormalMap");
        ColDiffuse = L("colDiffuse");
        Emission = L("emission");
        Smoothness = L("smoothness");
        ViewPos = L("viewPos");
        Ambient = L("ambient");
        Reflection = L("reflection");
        Fog = L("fog");
        Exposure = L("exposure");
        PointCount = L("pointCount");
        PointPosRange = L("pointPosRange");
        PointColor = L("pointColor");
        SpotCount = L("spotCount");
        SpotPosRange = L("spotPosRange");
        SpotDirOuter = L("spotDirOuter");
        SpotColorInner = L("spotColorInner");
        DirCount = L("dirCount");
        DirDirection = L("dirDirection");
        DirColor = L("dirColor");
        ShadowTaps = L("shadowTaps");
        ShadowTexel = L("shadowTexel");
        ShadowGrid = L("shadowGrid");
        ShadowLight = L("shadowLight");
        SilhouettePosRange = L("silhouettePosRange");
        SilhouetteColorTop = L("silhouetteColorTop");
        DepthMvp = Raylib.GetShaderLocation(Depth, "mvp");
    }

    /// <summary>Sets a matrix uniform of the enabled shader from a row-vector matrix.</summary>
    public static void SetMatrix(int location, Matrix4x4 rowVector)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));
    }

    public static unsafe void SetVec4(int location, Vector4 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static unsafe void SetVec3(int location, Vector3 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static unsafe void SetVec2(int location, Vector2 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static unsafe void SetFloat(int location, float v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static unsafe void SetInt(int location, int v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static unsafe void SetVec4Array(int location, Vector4[] values, int count)
    {
        if (location < 0 || count == 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, count);
    }

    public static unsafe void SetVec3Array(int location, Vector3[] values, int count)
    {
        if (location < 0 || count == 0) return;
        fixed (Vector3* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec3, count);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Depth);
    }
}

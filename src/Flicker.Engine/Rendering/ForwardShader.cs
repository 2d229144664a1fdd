using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The compiled lighting programs (one per <see cref="LitFeatures"/> set, compiled when first
/// asked for) and the depth shader with its uniform location.
/// </summary>
internal sealed class ForwardShader : IDisposable
{
    private readonly Dictionary<LitVariant, LitProgram> lit = new();

    public readonly Shader Depth;
    public readonly int DepthMvp;

    public ForwardShader()
    {
        Depth = Raylib.LoadShaderFromMemory(ForwardShaderSource.DepthVertex, ForwardShaderSource.DepthFragment);
        if (!Raylib.IsShaderValid(Depth))
            throw new InvalidOperationException("The 3D depth shader did not compile on this GPU (see the log above).");
        DepthMvp = Raylib.GetShaderLocation(Depth, "mvp");
        // The plainest program: a GPU that cannot compile it has no 3D view at all.
        Lit(new LitVariant(LitFeatures.None, 0));
    }

    /// <summary>The lighting program of <paramref name="variant"/>, compiled on first use.</summary>
    public LitProgram Lit(LitVariant variant)
    {
        if (!lit.TryGetValue(variant, out var program)) lit[variant] = program = new LitProgram(variant);
        return program;
    }

    /// <summary>Sets a matrix uniform of the enabled shader from a row-vector matrix.</summary>
    public static void SetMatrix(int location, Matrix4x4 rowVector)
    {
        // System.Numerics keeps translation in the fourth row (M41 to M43); transposing moves it
        // to the fourth column, which the shaders' matrix * vector products need.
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
        // The GPU call reads count elements through a raw pointer with no bounds check, so count
        // must not exceed values.Length or the array size declared in the shader.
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
        foreach (var program in lit.Values) program.Dispose();
        Raylib.UnloadShader(Depth);
    }
}

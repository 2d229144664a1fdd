/*
 * Builds one GPU program for a LitVariant and keeps the number of each uniform, so code that draws
 * with it need not look names up again. The constructor does the work in a fixed order: compile,
 * check, log, then look up the locations, which need the finished program. Apart from
 * PassUniforms, the fields stay as the constructor set them until Dispose frees the program.
 */
using System.Diagnostics;
using System.Globalization;
using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>One compiled lighting program with its uniform locations (-1 for a uniform its parts leave out).</summary>
internal sealed class LitProgram : IDisposable
{
    public readonly Shader Shader;
    public readonly LitVariant Variant;

    /// <summary>
    /// A location belongs to this program alone; another variant may number the same uniform
    /// differently.
    /// </summary>
    public readonly int Mvp, Model, NormalMatrix, ShadowViewProj;
    public readonly int Texture0, ShadowMap, NormalMap, ColDiffuse, Emission, Smoothness;
    public readonly int ViewPos, Ambient, Reflection, Fog, Exposure;
    public readonly int PointCount, PointPosRange, PointColor;
    public readonly int SpotCount, SpotPosRange, SpotDirCone, SpotColorCone;
    public readonly int DirCount, DirDirection, DirColor;
    public readonly int ShadowTexel, ShadowLight;
    public readonly int SilhouettePosRange, SilhouetteColorTop;
    public readonly int Vignette;
    public readonly int FieldRadiance, FieldDirection, FieldPlace, FieldScale;

    /// <summary>The renderer's count of the camera pass whose uniforms this program holds (they are set once a pass).</summary>
    public int PassUniforms = -1;

    /// <summary>
    /// Needs an open window, since compiling and the lookups go through its GL context.
    /// </summary>
    public LitProgram(LitVariant variant)
    {
        Variant = variant;
        var clock = Stopwatch.StartNew();
        // The vertex stage is the same for every variant; only the fragment text depends on the
        // parts and shadow taps.
        Shader = Raylib.LoadShaderFromMemory(ForwardShaderSource.Vertex, ForwardShaderSource.FragmentFor(variant));
        // When compiling fails, raylib can hand back its default shader, which counts as valid, so
        // the id is compared too.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The 3D lighting shader did not compile on this GPU (see the log above).");
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Lighting program {variant.Features} (shadow taps {variant.ShadowTaps}) compiled in {clock.Elapsed.TotalMilliseconds:0} ms"));

        // Names must match the GLSL exactly: a misspelt one gives -1, just like a uniform left
        // out, and raises no error.
        int L(string name) => Raylib.GetShaderLocation(Shader, name);
        Mvp = L("mvp");
        Model = L("matModel");
        NormalMatrix = L("matNormal");
        ShadowViewProj = L("shadowViewProj");
        Texture0 = L("texture0");
        ShadowMap = L("shadowMap");
        NormalMap = L("normalMap");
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
        SpotDirCone = L("spotDirCone");
        SpotColorCone = L("spotColorCone");
        DirCount = L("dirCount");
        DirDirection = L("dirDirection");
        DirColor = L("dirColor");
        ShadowTexel = L("shadowTexel");
        ShadowLight = L("shadowLight");
        SilhouettePosRange = L("silhouettePosRange");
        SilhouetteColorTop = L("silhouetteColorTop");
        Vignette = L("vignette");
        FieldRadiance = L("fieldRadiance");
        FieldDirection = L("fieldDirection");
        FieldPlace = L("fieldPlace");
        FieldScale = L("fieldScale");
    }

    /// <summary>
    /// Call once, while the window is still open; the stored locations mean nothing afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

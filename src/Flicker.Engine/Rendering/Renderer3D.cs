using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Draws the 3D view (draw order 0, before the interface): every enabled camera in depth order,
/// cameras with a <see cref="Camera.TargetTexture"/> into their target, the others into the
/// window: straight in when the quality preset has no glow and no change of resolution, else
/// through a scene buffer scaled by the preset. Each draw gets the lights that reach it and a
/// lighting program with only the parts it needs (<see cref="LitFeatures"/>). Static renderers draw as merged
/// batches, the others one by one; both are skipped when outside the view. Lights are chosen per
/// camera (<see cref="LightSelection"/>), the first shadow-casting spot light gets a shadow map
/// when the preset has shadows. Sparks and (when on) the debug lines draw last.
/// Added by the windowed host; does nothing while no window is open.
/// </summary>
public sealed partial class Renderer3D : IDrawModule, IDisposable, ICameraRenderer
{
    private readonly LightSelection lights = new();
    private readonly GpuMeshCache meshes = new();
    private readonly ShadowMap shadowMap = new();
    private readonly PolarShadowMap polarShadows = new();
    private readonly LightField lightField = new();
    private readonly Bloom bloom = new();
    private readonly List<Camera> cameraOrder = new();
    private ForwardShader? shader;
    private bool shaderFailed;
    private RenderTexture2D sceneBuffer;
    private bool hasSceneBuffer;
    private RenderWorld? world;
    private int gpuGeneration = -1;
    private Texture2D sparkGlow;
    private bool hasSparkGlow;

    public Renderer3D()
    {
        Preset = QualityPreset.For(QualitySettings.Level);
        QualitySettings.Changed += OnQualityChanged;
        Window.Closing += ReleaseGpu;
        // So Camera.Render works from the first frame's steps, before the first draw.
        world = EngineRuntime.Current.GetOrAddModule<RenderWorld>();
        world.CameraRenderer = this;
    }

    public int DrawOrder => 0;

    private static readonly Comparer<Camera> ByDepth = Comparer<Camera>.Create((a, b) => a.Depth.CompareTo(b.Depth));

    /// <summary>The quality preset in force; follows <see cref="QualitySettings.Changed"/>.</summary>
    public QualityPreset Preset { get; private set; }

    /// <summary>Counts of the last frame.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>
    /// Takes the new preset at once, except that the resolution scale (the anti-aliasing, which
    /// costs a new scene buffer) waits for a change that allows expensive changes.
    /// </summary>
    private void OnQualityChanged(int level, bool applyExpensiveChanges)
    {
        var next = QualityPreset.For(level);
        Preset = applyExpensiveChanges ? next : next with { RenderScale = Preset.RenderScale };
        autoScale.Reset();
    }

    private readonly AutoRenderScale autoScale = new();

    /// <summary>Under "Auto": feeds the last frame's cost in and takes the scale it picks; else the preset's scale.</summary>
    private float SceneScale()
    {
        GpuPassTimes.KeepTiming = Preset.AutoScale;
        if (!Preset.AutoScale) return Preset.RenderScale;
        if (AutoRenderScale.Held) return AutoRenderScale.Steps[0];
        if (GpuPassTimes.Available)
        {
            if (GpuPassTimes.LastFrameMs is { } ms) autoScale.Add(ms);
        }
        else
        {
            autoScale.Add(Raylib.GetFrameTime() * 1000.0);
        }
        if (autoScale.Scale != RenderScaleInUse)
            Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Auto quality: 3D view at {autoScale.Scale:0.00} of the window's resolution"));
        return autoScale.Scale;
    }

    public void Draw()
    {
        Stats.Reset();
        if (!RenderDevice.IsOpen) return;
        GpuPassTimes.NextFrame();
        if (RenderSettings.ViewCovered)
        {
            // Nothing to see; the shader still compiles now rather than in the first frame shown.
            EnsureShader();
            return;
        }
        if (!Prepare()) return;

        cameraOrder.Clear();
        cameraOrder.AddRange(world!.Cameras);
        cameraOrder.Sort(ByDepth);

        foreach (var camera in cameraOrder)
        {
            if (camera.TargetTexture is { IsDisposed: false } target)
                RenderInto(camera, target.Gpu, target.Width, target.Height, onScreen: false);
            else
            {
                RenderToScreen(camera);
            }
        }
        meshes.EndFrame();
    }

    /// <summary>Draws one camera at once (<see cref="Camera.Render"/>).</summary>
    void ICameraRenderer.RenderNow(Camera camera)
    {
        if (!RenderDevice.IsOpen || !Prepare()) return;
        if (camera.TargetTexture is { IsDisposed: false } target)
            RenderInto(camera, target.Gpu, target.Width, target.Height, onScreen: false);
        else
            RenderToScreen(camera);
    }

    private bool Prepare()
    {
        world = EngineRuntime.Current.GetOrAddModule<RenderWorld>();
        world.CameraRenderer = this;
        if (gpuGeneration != RenderDevice.Generation)
        {
            // A new window: whatever was made under the old one went with it.
            ForgetGpu();
            gpuGeneration = RenderDevice.Generation;
        }
        if (!EnsureShader()) return false;
        if (!hasSparkGlow)
        {
            // A round soft dot: white in the middle fading to nothing at the rim.
            var image = Raylib.GenImageGradientRadial(32, 32, 0f, RlColor.White, new RlColor(0, 0, 0, 0));
            sparkGlow = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(sparkGlow, TextureFilter.Bilinear);
            hasSparkGlow = true;
        }
        foreach (var mesh in world.DestroyedMeshes) meshes.Release(mesh);
        world.DestroyedMeshes.Clear();
        if (world.Batcher.Refresh(world.Renderers))
        {
            foreach (var mesh in world.Batcher.Retired) meshes.Release(mesh);
            world.Batcher.Retired.Clear();
        }
        return true;
    }

    private bool EnsureShader()
    {
        if (shader is null && !shaderFailed)
        {
            try
            {
                shader = new ForwardShader();
            }
            catch (InvalidOperationException e)
            {
                shaderFailed = true;
                Log.Error(e.Message);
            }
        }
        return shader is not null;
    }

    private void RenderToScreen(Camera camera)
    {
        var (w, h) = RenderDevice.ScreenSize;
        var scale = SceneScale();
        if (Preset.DrawsToWindow)
        {
            // No glow and no change of resolution: the view goes straight into the window, with
            // the vignette in the lighting shader, and no full-screen pass puts it there.
            ReleaseSceneBuffer();
            RenderScaleInUse = 1f;
            RenderInto(camera, null, w, h, onScreen: true);
            return;
        }
        var bw = Math.Clamp((int)MathF.Round(w * scale), 1, RenderTarget.MaxSize);
        var bh = Math.Clamp((int)MathF.Round(h * scale), 1, RenderTarget.MaxSize);
        if (!hasSceneBuffer || sceneBuffer.Texture.Width != bw || sceneBuffer.Texture.Height != bh)
        {
            ReleaseSceneBuffer();
            sceneBuffer = Raylib.LoadRenderTexture(bw, bh);
            Raylib.SetTextureFilter(sceneBuffer.Texture, TextureFilter.Bilinear);
            hasSceneBuffer = true;
        }
        RenderScaleInUse = scale;
        RenderInto(camera, sceneBuffer, bw, bh, onScreen: true);
        GpuPassTimes.Begin(GpuPass.Bloom);
        bloom.Compose(sceneBuffer, bw, bh, Preset.BloomStrength, RenderSettings.Vignette);
        GpuPassTimes.End();
    }

    private void ReleaseSceneBuffer()
    {
        if (hasSceneBuffer) Raylib.UnloadRenderTexture(sceneBuffer);
        hasSceneBuffer = false;
    }

    /// <summary>True when the last frame drew the 3D view straight into the window, with no scene image and no full-screen pass.</summary>
    public bool DrewToWindow { get; private set; }

    /// <summary>The resolution scale of the 3D view in the last frame drawn to the window.</summary>
    public float RenderScaleInUse { get; private set; } = 1f;

    /// <summary>
    /// Draws one camera into <paramref name="target"/> (null: the window itself); the window's
    /// camera (<paramref name="onScreen"/>) also gets the debug lines and its passes timed.
    /// </summary>
    private void RenderInto(Camera camera, RenderTexture2D? target, int width, int height, bool onScreen)
    {
        Stats.CamerasDrawn++;
        var aspect = width / (float)height;
        var view = camera.ViewMatrix;
        var projection = Projection.GlPerspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        var cameraPosition = camera.Transform.Position;

        lights.Select(world!.Lights, frustum, FocusOf(camera), Preset);
        Stats.PointLights = lights.Points.Count;
        Stats.SpotLights = lights.Spots.Count;
        Stats.DirectionalLights = lights.Directional.Count;

        GatherPassLights();

        var shadowViewProjection = Matrix4x4.Identity;
        if (onScreen) GpuPassTimes.Begin(GpuPass.Shadow);
        // The light texture is made for the window's view of the level; cameras drawing into
        // their own targets (portraits, mirrors) light every pixel themselves.
        var fieldLit = onScreen && Preset.LightField && world.Occluders is not null && UpdateLightField(world.Occluders, viewProjection);
        // With the light texture the grid's shadow is made for it anyway: the things that light
        // themselves (smaller than a cell) take it too, at every quality.
        var shadowSpot = fieldLit || Preset.Shadows ? lights.ShadowSpot : null;
        var gridShadows = shadowSpot is not null && world.Occluders is not null;
        if (gridShadows && !fieldLit) polarShadows.Update(world.Occluders!, shadowSpot!.Position, MathF.Max(shadowSpot.Range, 0.1f));
        var shadows = gridShadows || (shadowSpot is not null && DrawShadowMap(shadowSpot, out shadowViewProjection));
        Stats.ShadowMapUsed = shadows;
        Stats.GridShadows = gridShadows;
        Stats.LightField = fieldLit;

        if (onScreen) GpuPassTimes.Begin(GpuPass.Scene);
        var toWindow = target is null;
        if (onScreen) DrewToWindow = toWindow;
        Matrix4x4 windowProjection = default, windowModelView = default;
        if (target is { } texture) Raylib.BeginTextureMode(texture);
        else
        {
            // The clear below covers the whole window.
            WindowClear.Covered();
            Rlgl.DrawRenderBatchActive();
            windowProjection = Rlgl.GetMatrixProjection();
            windowModelView = Rlgl.GetMatrixModelview();
        }
        Raylib.ClearBackground(ToRl(camera.ClearColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);

        var shadowKind = gridShadows ? LitFeatures.GridShadow : shadows ? LitFeatures.DepthShadow : LitFeatures.None;
        BeginLitPass(cameraPosition, shadowKind, fieldLit ? world.Occluders!.CellSize : 0f, shadowViewProjection, shadowSpot?.Position ?? Vector3.Zero,
            gridShadows ? 1f / PolarShadowMap.Directions : shadows ? 1f / shadowMap.Size : 0f, toWindow, width, height);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(gridShadows ? polarShadows.TextureId : shadows ? shadowMap.DepthTexture : Rlgl.GetTextureIdDefault());
        if (fieldLit)
        {
            Rlgl.ActiveTextureSlot(FieldRadianceSlot);
            Rlgl.EnableTexture(lightField.RadianceTexture);
            Rlgl.ActiveTextureSlot(FieldDirectionSlot);
            Rlgl.EnableTexture(lightField.DirectionTexture);
        }
        Rlgl.ActiveTextureSlot(0);

        var mask = camera.CullingMask.Value;
        var batches = world.Batcher.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if ((mask & (1 << batch.Layer)) == 0 || !frustum.Intersects(batch.Bounds)) continue;
            DrawLit(batch.Mesh, batch.Material, Matrix4x4.Identity, viewProjection, batch.Bounds);
            Stats.StaticBatchesDrawn++;
        }
        foreach (var r in world.Renderers)
        {
            if (r.IsStatic || r.Mesh is null || (mask & (1 << r.Owner.Layer)) == 0 || !frustum.Intersects(r.Bounds)) continue;
            DrawLit(r.Mesh, r.SharedMaterial, r.Transform.LocalToWorldMatrix, viewProjection, r.Bounds);
        }

        if (fieldLit)
        {
            Rlgl.ActiveTextureSlot(FieldDirectionSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(FieldRadianceSlot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(NormalMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullGlBack);

        DrawSparks(camera);
        if (onScreen) DrawDebugLines();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (target is not null) Raylib.EndTextureMode();
        else
        {
            // Back to the window's 2D drawing, as the end of a texture pass would leave it.
            Rlgl.SetMatrixProjection(windowProjection);
            Rlgl.SetMatrixModelView(windowModelView);
        }
        if (onScreen) GpuPassTimes.End();
    }

    // Our front faces run clockwise on screen, GL's counter-clockwise: the lit pass culls what GL calls
    // front faces (our back faces); the shadow pass keeps GL's default and so draws our back faces.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private void DrawLit(Mesh mesh, Material? material, Matrix4x4 model, Matrix4x4 viewProjection, Bounds bounds)
    {
        var m = material ?? DefaultMaterial;
        var s = UseLitProgram(m, bounds);
        Matrix4x4.Invert(model, out var inverse);
        ForwardShader.SetMatrix(s.Mvp, model * viewProjection);
        ForwardShader.SetMatrix(s.Model, model);
        ForwardShader.SetMatrix(s.NormalMatrix, Matrix4x4.Transpose(inverse));
        var c = m.Color;
        ForwardShader.SetVec4(s.ColDiffuse, new Vector4(ColorSpace.ToLinear(c), c.A));
        ForwardShader.SetVec3(s.Emission, ColorSpace.ToLinear(m.EmissionColor));
        ForwardShader.SetFloat(s.Smoothness, m.Smoothness);
        MaterialTextures.SetMipmapBlend(m, Preset.BlendsMipmaps);
        Rlgl.EnableTexture(TextureIdOf(m));
        if (s.Variant.Has(LitFeatures.NormalMap))
        {
            Rlgl.ActiveTextureSlot(NormalMapSlot);
            Rlgl.EnableTexture(MaterialTextures.NormalMapGpuId(m));
            Rlgl.ActiveTextureSlot(0);
        }
        meshes.Draw(mesh);
        Stats.DrawCalls++;
    }

    private static readonly Material DefaultMaterial = new(Core.Color.White, "Default");

    /// <summary>Texture unit of the normal map (0 is the main texture, 1 the shadow map).</summary>
    private const int NormalMapSlot = 2;

    /// <summary>The GPU texture of a material's main texture, or the white default.</summary>
    private static uint TextureIdOf(Material m) => MaterialTextures.GpuId(m) is var id and > 0 ? id : Rlgl.GetTextureIdDefault();

    /// <summary>Where the camera looks on the ground (y = 0), else a point ahead of it: lights near it matter most.</summary>
    private static Vector3 FocusOf(Camera camera)
    {
        var p = camera.Transform.Position;
        var f = camera.Transform.Forward;
        if (f.Y < -0.05f)
        {
            var t = -p.Y / f.Y;
            if (t > 0f && t < camera.FarClip) return p + f * t;
        }
        return p + f * 10f;
    }

    private static RlColor ToRl(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>Frees the GPU objects while their window is still open (it is about to close).</summary>
    private void ReleaseGpu()
    {
        if (!RenderDevice.IsOpen || gpuGeneration != RenderDevice.Generation) return;
        meshes.Dispose();
        shadowMap.Dispose();
        polarShadows.Dispose();
        lightField.Dispose();
        bloom.Dispose();
        shader?.Dispose();
        ReleaseSceneBuffer();
        if (hasSparkGlow) Raylib.UnloadTexture(sparkGlow);
        ForgetGpu();
    }

    private void ForgetGpu()
    {
        autoScale.Reset();
        meshes.Forget();
        shadowMap.Forget();
        polarShadows.Forget();
        lightField.Forget();
        bloom.Forget();
        shader = null;
        shaderFailed = false;
        hasSceneBuffer = false;
        hasSparkGlow = false;
    }

    public void Dispose()
    {
        QualitySettings.Changed -= OnQualityChanged;
        Window.Closing -= ReleaseGpu;
        if (world?.CameraRenderer == this) world.CameraRenderer = null;
        ReleaseGpu();
    }
}

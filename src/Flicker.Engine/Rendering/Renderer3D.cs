using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Storage;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Draws the 3D view (draw order 0, before the interface): every enabled camera in depth order,
/// cameras with a <see cref="Camera.TargetTexture"/> into their target, the others into the
/// window through a scene buffer scaled by the quality preset. Static renderers draw as merged
/// batches, the others one by one; both are skipped when outside the view. Lights are chosen per
/// camera (<see cref="LightSelection"/>), the first shadow-casting spot light gets a shadow map
/// when the preset has shadows. Sparks and (when on) the debug lines draw last.
/// Added by the windowed host; does nothing while no window is open.
/// </summary>
public sealed class Renderer3D : IDrawModule, IDisposable, ICameraRenderer
{
    private readonly LightSelection lights = new();
    private readonly GpuMeshCache meshes = new();
    private readonly ShadowMap shadowMap = new();
    private readonly List<Camera> cameraOrder = new();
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
    }

    public void Draw()
    {
        Stats.Reset();
        if (!RenderDevice.IsOpen || !Prepare()) return;

        cameraOrder.Clear();
        cameraOrder.AddRange(world!.Cameras);
        cameraOrder.Sort(ByDepth);

        foreach (var camera in cameraOrder)
        {
            if (camera.TargetTexture is { IsDisposed: false } target)
                RenderInto(camera, target.Gpu, target.Width, target.Height, debugLines: false);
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
            RenderInto(camera, target.Gpu, target.Width, target.Height, debugLines: false);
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
        if (shader is null) return false;
        if (!hasSparkGlow)
        {
            // A round soft dot: white in the middle fading to nothing at the rim.
            var image = Raylib.GenImageGradientRadial(32, 32, 0f, RlColor.White, new RlColor(0, 0, 0, 0));
            sparkGlow = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(sparkGlow, TextureFilter.Bilinear);
            hasSparkGlow = true;
        }
        world.Batcher.Refresh(world.Renderers);
        return true;
    }

    private void RenderToScreen(Camera camera)
    {
        var (w, h) = RenderDevice.ScreenSize;
        var scale = Preset.RenderScale;
        var bw = Math.Clamp((int)MathF.Round(w * scale), 1, RenderTarget.MaxSize);
        var bh = Math.Clamp((int)MathF.Round(h * scale), 1, RenderTarget.MaxSize);
        if (!hasSceneBuffer || sceneBuffer.Texture.Width != bw || sceneBuffer.Texture.Height != bh)
        {
            if (hasSceneBuffer) Raylib.UnloadRenderTexture(sceneBuffer);
            sceneBuffer = Raylib.LoadRenderTexture(bw, bh);
            Raylib.SetTextureFilter(sceneBuffer.Texture, TextureFilter.Bilinear);
            hasSceneBuffer = true;
        }
        RenderInto(camera, sceneBuffer, bw, bh, debugLines: true);
        Raylib.DrawTexturePro(sceneBuffer.Texture, new Rectangle(0, 0, bw, -bh), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void RenderInto(Camera camera, RenderTexture2D target, int width, int height, bool debugLines)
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

        var shadowViewProjection = Matrix4x4.Identity;
        var shadows = Preset.Shadows && lights.ShadowSpot is not null && DrawShadowMap(lights.ShadowSpot, out shadowViewProjection);
        Stats.ShadowMapUsed = shadows;

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRl(camera.ClearColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);

        var s = shader!;
        Rlgl.EnableShader(s.Lit.Id);
        SetFrameUniforms(s, cameraPosition, shadows, shadowViewProjection);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows ? shadowMap.DepthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);

        var mask = camera.CullingMask.Value;
        var batches = world.Batcher.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if ((mask & (1 << batch.Layer)) == 0 || !frustum.Intersects(batch.Bounds)) continue;
            DrawLit(s, batch.Mesh, batch.Material, Matrix4x4.Identity, viewProjection, batch.Bounds);
            Stats.StaticBatchesDrawn++;
        }
        foreach (var r in world.Renderers)
        {
            if (r.IsStatic || r.Mesh is null || (mask & (1 << r.Owner.Layer)) == 0 || !frustum.Intersects(r.Bounds)) continue;
            DrawLit(s, r.Mesh, r.SharedMaterial, r.Transform.LocalToWorldMatrix, viewProjection, r.Bounds);
        }

        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullGlBack);

        DrawSparks(camera);
        if (debugLines) DrawDebugLines();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    // Our front faces run clockwise on screen, GL's counter-clockwise: the lit pass culls what GL calls
    // front faces (our back faces); the shadow pass keeps GL's default and so draws our back faces.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private void DrawLit(ForwardShader s, Mesh mesh, Material? material, Matrix4x4 model, Matrix4x4 viewProjection, Bounds bounds)
    {
        SetLightsReaching(s, bounds);
        var m = material ?? DefaultMaterial;
        Matrix4x4.Invert(model, out var inverse);
        ForwardShader.SetMatrix(s.Mvp, model * viewProjection);
        ForwardShader.SetMatrix(s.Model, model);
        ForwardShader.SetMatrix(s.NormalMatrix, Matrix4x4.Transpose(inverse));
        var c = m.Color;
        ForwardShader.SetVec4(s.ColDiffuse, new Vector4(c.R, c.G, c.B, c.A));
        var e = m.EmissionColor;
        ForwardShader.SetVec3(s.Emission, new Vector3(e.R, e.G, e.B));
        ForwardShader.SetFloat(s.Smoothness, m.Smoothness);
        Rlgl.EnableTexture(TextureIdOf(m));
        meshes.Draw(mesh);
        Stats.DrawCalls++;
    }

    private static readonly Material DefaultMaterial = new(Core.Color.White, "Default");

    /// <summary>The GPU texture of a material's main texture, or the white default.</summary>
    private static uint TextureIdOf(Material m) => MaterialTextures.GpuId(m) is var id and > 0 ? id : Rlgl.GetTextureIdDefault();

    private void SetFrameUniforms(ForwardShader s, Vector3 cameraPosition, bool shadows, Matrix4x4 shadowViewProjection)
    {
        ForwardShader.SetInt(s.Texture0, 0);
        ForwardShader.SetInt(s.ShadowMap, 1);
        ForwardShader.SetVec3(s.ViewPos, cameraPosition);
        var ambient = RenderSettings.Ambient;
        ForwardShader.SetVec3(s.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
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

    private static Vector3 Radiance(Light l) => new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;

    /// <summary>Draws the shadow casters' depth as seen from the spot light.</summary>
    private bool DrawShadowMap(Light spot, out Matrix4x4 lightViewProjection)
    {
        lightViewProjection = Matrix4x4.Identity;
        if (!shadowMap.Ensure(Preset.ShadowMapSize)) return false;
        var view = Projection.GlView(spot.Position, spot.Transform.Rotation);
        var projection = Projection.GlPerspective(MathF.Min(spot.SpotAngle + 2f, 170f), 1f, 0.05f, MathF.Max(spot.Range, 0.1f));
        lightViewProjection = view * projection;
        var frustum = new Frustum(lightViewProjection);

        shadowMap.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Back faces into the map: closed shapes then do not shadow their own lit side.
        Rlgl.SetCullFace(CullGlBack);
        var s = shader!;
        Rlgl.EnableShader(s.Depth.Id);
        var batches = world!.Batcher.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.CastShadows || !frustum.Intersects(batch.Bounds)) continue;
            ForwardShader.SetMatrix(s.DepthMvp, lightViewProjection);
            meshes.Draw(batch.Mesh);
            Stats.ShadowDrawCalls++;
        }
        foreach (var r in world.Renderers)
        {
            if (r.IsStatic || !r.CastShadows || r.Mesh is null || !frustum.Intersects(r.Bounds)) continue;
            ForwardShader.SetMatrix(s.DepthMvp, r.Transform.LocalToWorldMatrix * lightViewProjection);
            meshes.Draw(r.Mesh);
            Stats.ShadowDrawCalls++;
        }
        Rlgl.DisableShader();
        var (w, h) = RenderDevice.ScreenSize;
        ShadowMap.End(w, h);
        return true;
    }

    private void DrawSparks(Camera camera)
    {
        if (world!.Bursts.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(sparkGlow.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var burst in world.Bursts)
        {
            var c = burst.Color;
            foreach (ref readonly var spark in burst.Sparks)
            {
                var fade = 1f - ParticleBurst.Fade(spark);
                // The glow around a spark is three times its size and shrinks a little as it fades.
                var half = burst.Size * 1.5f * (0.5f + 0.5f * fade);
                var (r, g, b, _) = (c * fade).ToBytes();
                Rlgl.Color4ub(r, g, b, 255);
                var p = spark.Position;
                Rlgl.TexCoord2f(0f, 0f);
                Vertex(p - right * half - up * half);
                Rlgl.TexCoord2f(1f, 0f);
                Vertex(p + right * half - up * half);
                Rlgl.TexCoord2f(1f, 1f);
                Vertex(p + right * half + up * half);
                Rlgl.TexCoord2f(0f, 1f);
                Vertex(p - right * half + up * half);
                Stats.Sparks++;
            }
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static void DrawDebugLines()
    {
        if (!DebugLines.Enabled) return;
        DebugLines.Gather();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        var lines = DebugLines.Current;
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawLine3D(lines[i].From, lines[i].To, ToRl(lines[i].Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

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
        shader?.Dispose();
        if (hasSceneBuffer) Raylib.UnloadRenderTexture(sceneBuffer);
        if (hasSparkGlow) Raylib.UnloadTexture(sparkGlow);
        ForgetGpu();
    }

    private void ForgetGpu()
    {
        meshes.Forget();
        shadowMap.Forget();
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

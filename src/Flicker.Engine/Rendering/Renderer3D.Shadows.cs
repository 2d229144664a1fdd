/*
 * Renders depth from the spot light's position before RenderInto starts the camera pass, and hands
 * back the matrix the lit shader needs to look up that depth. A false result comes before any
 * drawing, and the camera is then drawn without shadows.
 */
using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>The spot light's shadow map pass.</summary>
public sealed partial class Renderer3D
{
    /// <summary>Draws the shadow casters' depth as seen from the spot light.</summary>
    private bool DrawShadowMap(Light spot, out Matrix4x4 lightViewProjection)
    {
        lightViewProjection = Matrix4x4.Identity;
        if (!shadowMap.Ensure(Preset.ShadowMapSize)) return false;
        var view = Projection.GlView(spot.Position, spot.Transform.Rotation);
        // Two extra degrees leave a margin around the cone, and the cap keeps the tangent finite:
        // 60 becomes 62, 175 becomes 170. The 0.1 floor keeps far beyond near even at range 0.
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
            // Batch vertices are already in world space, so no model matrix is needed.
            ForwardShader.SetMatrix(s.DepthMvp, lightViewProjection);
            meshes.Draw(batch.Mesh);
            Stats.ShadowDrawCalls++;
        }
        foreach (var r in world.Renderers)
        {
            // Static renderers were drawn through their batches. The camera's culling mask is not
            // consulted, so a mesh on a hidden layer still casts a shadow.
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
}

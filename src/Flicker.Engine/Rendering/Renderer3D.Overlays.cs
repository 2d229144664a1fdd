/*
 * Draws sparks as camera-facing quads and debug lines through Rlgl's batch, after RenderInto has
 * drawn the meshes and switched its own shader off. The batch is flushed around state changes
 * because queued vertices are drawn with whatever state holds at the flush. Each method restores
 * the state it changed.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>What draws over the lit meshes: glowing sparks and the debug lines.</summary>
public sealed partial class Renderer3D
{
    private void DrawSparks(Camera camera)
    {
        if (world!.Bursts.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        // Without depth writes, overlapping sparks add up instead of hiding one another; the depth
        // test from RenderInto still hides them behind meshes.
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
                // The colour itself is dimmed, since in additive blending a darker colour adds
                // less light.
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
        // Leaving additive mode draws the queued quads, so it comes before culling and depth
        // writes are restored.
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
        // Draws the queued lines while the depth test is still off; otherwise meshes could cover
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}

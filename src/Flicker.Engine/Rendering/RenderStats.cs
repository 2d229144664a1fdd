namespace Flicker.Engine.Rendering;

/// <summary>What the renderer did in its last frame (for tests, benchmarks and the frame report).</summary>
public sealed class RenderStats
{
    /// <summary>Mesh draw calls in the camera passes.</summary>
    public int DrawCalls { get; internal set; }
    /// <summary>Of those, merged static batches.</summary>
    public int StaticBatchesDrawn { get; internal set; }
    /// <summary>Mesh draw calls into the shadow map.</summary>
    public int ShadowDrawCalls { get; internal set; }
    public int PointLights { get; internal set; }
    public int SpotLights { get; internal set; }
    public int DirectionalLights { get; internal set; }
    public bool ShadowMapUsed { get; internal set; }
    /// <summary>The spot light's shadow came from the world's <see cref="OccluderGrid"/>, with no depth pass.</summary>
    public bool GridShadows { get; internal set; }
    /// <summary>The point and spot lights came from the light texture (<see cref="LightField"/>), not worked out per pixel.</summary>
    public bool LightField { get; internal set; }
    public int Sparks { get; internal set; }
    public int CamerasDrawn { get; internal set; }

    internal void Reset()
    {
        DrawCalls = StaticBatchesDrawn = ShadowDrawCalls = 0;
        PointLights = SpotLights = DirectionalLights = Sparks = CamerasDrawn = 0;
        ShadowMapUsed = GridShadows = LightField = false;
    }
}

namespace Flicker.Engine.Rendering;

/// <summary>The renderer's one way to a material's main texture on the GPU (0: none, draw with white).</summary>
internal static class MaterialTextures
{
    public static uint GpuId(Material material) =>
        material.MainTexture is { } texture && texture.TryGetGpuTexture(out var gpu) ? gpu.Id : 0;
}

namespace Flicker.Engine.Rendering;

/// <summary>The renderer's one way to a material's textures on the GPU (0: none).</summary>
internal static class MaterialTextures
{
    public static uint GpuId(Material material) => GpuId(material.MainTexture);

    public static uint NormalMapGpuId(Material material) => GpuId(material.NormalMap);

    /// <summary>Sets how the material's mipmapped textures blend their levels (see <see cref="Texture.SetMipmapBlend"/>); before binding them.</summary>
    public static void SetMipmapBlend(Material material, bool blend)
    {
        material.MainTexture?.SetMipmapBlend(blend);
        material.NormalMap?.SetMipmapBlend(blend);
    }

    private static uint GpuId(Texture? texture) => texture is not null && texture.TryGetGpuTexture(out var gpu) ? gpu.Id : 0;
}

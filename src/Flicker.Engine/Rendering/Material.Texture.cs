namespace Flicker.Engine.Rendering;

public sealed partial class Material
{
    /// <summary>The picture multiplied into the main colour, or null for plain colour. Shared, not copied, by <see cref="Clone"/>.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>
    /// A tangent-space normal map laid over the main texture's coordinates (red: right, green: up
    /// the picture, blue: out of the surface; 0.5 grey-blue is flat), or null. Drawn only by
    /// quality presets with <see cref="QualityPreset.NormalMaps"/>. Shared, not copied, by <see cref="Clone"/>.
    /// </summary>
    public Texture? NormalMap { get; set; }

    partial void CopyTextureTo(Material copy)
    {
        copy.MainTexture = MainTexture;
        copy.NormalMap = NormalMap;
    }
}

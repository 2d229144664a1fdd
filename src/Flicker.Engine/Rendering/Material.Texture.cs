namespace Flicker.Engine.Rendering;

public sealed partial class Material
{
    /// <summary>The picture multiplied into the main colour, or null for plain colour. Shared, not copied, by <see cref="Clone"/>.</summary>
    public Texture? MainTexture { get; set; }

    partial void CopyTextureTo(Material copy) => copy.MainTexture = MainTexture;
}

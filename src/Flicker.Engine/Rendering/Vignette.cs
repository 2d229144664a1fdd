using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A soft darkening toward the screen's corners over the 3D view, as strong as
/// <see cref="RenderSettings.Vignette"/> (0 draws nothing).
/// </summary>
internal sealed class Vignette : IDisposable
{
    private Texture2D shade;
    private bool loaded;

    public void Draw(float strength)
    {
        if (strength <= 0f) return;
        if (!loaded)
        {
            // Clear in the middle, black at the rim; stretched over the screen it follows its shape.
            var image = Raylib.GenImageGradientRadial(256, 256, 0.35f, new Raylib_cs.Color(0, 0, 0, 0), new Raylib_cs.Color(0, 0, 0, 255));
            shade = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(shade, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(shade, TextureWrap.Clamp);
            loaded = true;
        }
        var (w, h) = RenderDevice.ScreenSize;
        var alpha = (byte)Math.Clamp((int)MathF.Round(255f * strength), 0, 255);
        // A little larger than the screen, so the corners are dark but not black.
        var margin = new Vector2(w, h) * 0.12f;
        Raylib.DrawTexturePro(shade, new Rectangle(0, 0, shade.Width, shade.Height),
            new Rectangle(-margin.X, -margin.Y, w + 2f * margin.X, h + 2f * margin.Y), Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadTexture(shade);
        Forget();
    }

    public void Forget() => loaded = false;
}

using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Flicker.Engine.Rendering;

/// <summary>
/// An off-screen image a camera can draw into, with a depth buffer. Its GPU side is made on first
/// use while a window is open (and again under a new window); <see cref="ReadPixels()"/> copies the
/// image back into a CPU texture. Without a window it keeps the last image read back (at first all clear).
/// Dispose it when done; one dropped without that is freed after the garbage collector finds it.
/// </summary>
public sealed partial class RenderTarget : IDisposable
{
    public const int MaxSize = 8192;

    private RenderTexture2D gpu;
    private bool hasGpu;
    private int gpuGeneration = -1;
    private readonly Color[] pixels;

    public RenderTarget(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target is 1 to {MaxSize} pixels on each side, not {width} × {height}.");
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>The image as a new CPU texture (pixel (0, 0) bottom left), read from the GPU when a window is open.</summary>
    public Texture ReadPixels()
    {
        var texture = new Texture(Width, Height);
        texture.SetPixels(ReadPixelColors());
        return texture;
    }

    /// <summary>
    /// Copies the image into an existing texture at (0, 0), as far as both reach (a light meter
    /// reuses one texture this way). The texture is not uploaded; call <see cref="Texture.Apply"/> for that.
    /// </summary>
    public void ReadPixels(Texture destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var colors = ReadPixelColors();
        var w = Math.Min(Width, destination.Width);
        var h = Math.Min(Height, destination.Height);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                destination.SetPixel(x, y, colors[y * Width + x]);
    }

    /// <summary>
    /// The image as colours, row by row from the bottom row up (pixel (x, y) at y × width + x, y = 0 the bottom).
    /// Reads the GPU image when a window is open, else returns the last image read.
    /// </summary>
    public Color[] ReadPixelColors()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(RenderTarget));
        if (HasLiveGpu) ReadBack();
        return (Color[])pixels.Clone();
    }

    /// <summary>The GPU target, made on first use (window open only).</summary>
    internal RenderTexture2D Gpu
    {
        get
        {
            if (IsDisposed) throw new ObjectDisposedException(nameof(RenderTarget));
            if (!HasLiveGpu)
            {
                gpu = Raylib.LoadRenderTexture(Width, Height);
                Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
                hasGpu = true;
                gpuGeneration = RenderDevice.Generation;
                GpuReleaseQueue.Created();
            }
            return gpu;
        }
    }

    private bool HasLiveGpu => hasGpu && RenderDevice.IsOpen && gpuGeneration == RenderDevice.Generation;

    private unsafe void ReadBack()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // GL keeps render textures bottom row first, which is the order we hand out.
                for (var i = 0; i < pixels.Length; i++)
                {
                    RlColor c = colors[i];
                    pixels[i] = Color.FromBytes(c.R, c.G, c.B, c.A);
                }
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the GPU side; the target cannot be used afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        GC.SuppressFinalize(this);
        if (HasLiveGpu)
        {
            Raylib.UnloadRenderTexture(gpu);
            GpuReleaseQueue.Freed();
        }
        hasGpu = false;
    }

    /// <summary>A target dropped without <see cref="Dispose"/> has its GPU side freed on the main thread later.</summary>
    ~RenderTarget()
    {
        if (!IsDisposed && hasGpu) GpuReleaseQueue.AbandonRenderTarget(gpu, gpuGeneration);
    }
}

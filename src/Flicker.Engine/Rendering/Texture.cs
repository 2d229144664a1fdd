using System.Buffers;
using Flicker.Engine.Platform;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A picture kept on the CPU with 8 bits per channel (RGBA). Pixel (0, 0) is the bottom-left one,
/// x grows to the right and y upwards. <see cref="Apply"/> sends the pixels to the GPU when a
/// window is open; headless, textures are plain pixel arrays. A new window gets fresh uploads.
/// <see cref="Dispose"/> frees the GPU copy at once; a texture dropped without it has its GPU copy
/// freed after the garbage collector finds it (see <see cref="GpuReleaseQueue"/>).
/// </summary>
public sealed partial class Texture : IDisposable
{
    /// <summary>Largest side accepted, so a bad size fails clearly instead of exhausting memory.</summary>
    public const int MaxSize = 8192;

    private readonly byte[] pixels;
    private bool filterPoint;
    private bool mipmaps;
    private bool repeat;
    private Texture2D gpu;
    private int gpuGeneration = -1;
    private bool pendingUpload = true;
    // Set when a pixel takes a new value; Apply uploads only then (or when the GPU copy is missing).
    private bool pixelsChanged = true;
    private bool disposed;
    // The GPU copy (by id) whose mipmap blending was last set by SetMipmapBlend; 0 while it has the filter's own.
    private uint mipmapBlendSetOn;
    private bool mipmapBlendSet;

    /// <summary>A texture of the given size with every pixel clear (0, 0, 0, 0).</summary>
    public Texture(int width, int height)
    {
        if (width is <= 0 or > MaxSize) throw new ArgumentOutOfRangeException(nameof(width), width, $"A texture is 1 to {MaxSize} pixels wide.");
        if (height is <= 0 or > MaxSize) throw new ArgumentOutOfRangeException(nameof(height), height, $"A texture is 1 to {MaxSize} pixels high.");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Point (nearest) filtering when true, bilinear smoothing when false (the default).</summary>
    public bool FilterPoint
    {
        get => filterPoint;
        set
        {
            if (filterPoint == value) return;
            filterPoint = value;
            if (HasLiveGpuTexture) Raylib.SetTextureFilter(gpu, GpuFilter);
            mipmapBlendSetOn = 0;
        }
    }

    /// <summary>
    /// A chain of smaller copies made on upload and sampled by distance (trilinear), so a finely
    /// detailed surface stays calm far away instead of shimmering. Off by default.
    /// </summary>
    public bool Mipmaps
    {
        get => mipmaps;
        set
        {
            if (mipmaps == value) return;
            mipmaps = value;
            pendingUpload = true;
        }
    }

    /// <summary>Texture coordinates outside 0..1 repeat the picture (true) or stretch its edge (false, the default).</summary>
    public bool Repeat
    {
        get => repeat;
        set
        {
            if (repeat == value) return;
            repeat = value;
            if (HasLiveGpuTexture) Raylib.SetTextureWrap(gpu, GpuWrap);
        }
    }

    /// <summary>Pixels as RGBA bytes, bottom row first.</summary>
    internal ReadOnlySpan<byte> Rgba => pixels;

    /// <summary>The pixel's colour; coordinates outside the texture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets one pixel; channels are clamped to 0..1 and stored as bytes. Coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Store(Index(x, y), color);
    }

    /// <summary>Every pixel, bottom row first, left to right.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (var p = 0; p < result.Length; p++)
        {
            var i = p * 4;
            result[p] = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
        return result;
    }

    /// <summary>Replaces every pixel; <paramref name="colors"/> holds Width × Height colours, bottom row first.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"Expected {Width * Height} colours for a {Width} × {Height} texture, got {colors.Length}.", nameof(colors));
        for (var p = 0; p < colors.Length; p++) Store(p * 4, colors[p]);
    }

    public void SetPixels(Color[] colors) => SetPixels((ReadOnlySpan<Color>)colors);

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        pixelsChanged = true;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    /// <summary>
    /// Uploads the pixels now when a window is open (later, on first use, otherwise). Pixels set to
    /// the values they already had are no change: with nothing changed since the last upload,
    /// nothing is sent.
    /// </summary>
    public void Apply()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!pixelsChanged && !pendingUpload && HasLiveGpuTexture) return;
        pendingUpload = true;
        if (Window.IsOpen) TryGetGpuTexture(out _);
    }

    /// <summary>The picture as PNG file bytes (RGBA, top row of the picture first as PNG expects).</summary>
    public byte[] EncodeToPng() => PngFile.Encode(Width, Height, TopDownCopy());

    /// <summary>Reads a PNG file; a damaged or unreadable file raises <see cref="InvalidDataException"/>.</summary>
    public static Texture LoadPng(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        return PngFile.Decode(png);
    }

    /// <summary>A texture from RGBA bytes given top row first (screen and file order).</summary>
    internal static Texture FromTopDownRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = new Texture(width, height);
        if (rgba.Length != t.pixels.Length) throw new ArgumentException("Pixel data does not match the texture size.", nameof(rgba));
        var stride = width * 4;
        for (var y = 0; y < height; y++)
            rgba.Slice((height - 1 - y) * stride, stride).CopyTo(t.pixels.AsSpan(y * stride, stride));
        return t;
    }

    /// <summary>A texture from RGBA bytes given bottom row first (OpenGL read-back order).</summary>
    internal static Texture FromBottomUpRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = new Texture(width, height);
        if (rgba.Length != t.pixels.Length) throw new ArgumentException("Pixel data does not match the texture size.", nameof(rgba));
        rgba.CopyTo(t.pixels);
        return t;
    }

    private byte[] TopDownCopy()
    {
        var copy = new byte[pixels.Length];
        CopyTopDown(copy);
        return copy;
    }

    private void CopyTopDown(Span<byte> destination)
    {
        var stride = Width * 4;
        for (var y = 0; y < Height; y++)
            pixels.AsSpan(y * stride, stride).CopyTo(destination.Slice((Height - 1 - y) * stride, stride));
    }

    private int Index(int x, int y) => (y * Width + x) * 4;

    private void Store(int i, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (pixels[i] == r && pixels[i + 1] == g && pixels[i + 2] == b && pixels[i + 3] == a) return;
        pixelsChanged = true;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    private TextureFilter GpuFilter =>
        filterPoint ? TextureFilter.Point : mipmaps && gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    private TextureWrap GpuWrap => repeat ? TextureWrap.Repeat : TextureWrap.Clamp;

    private bool HasLiveGpuTexture => Window.IsOpen && gpuGeneration == Window.Generation && gpu.Id != 0;

    /// <summary>
    /// The GPU copy for drawing, created or refreshed as needed; false when no window is open.
    /// Drawing layers call this each time they draw the texture.
    /// </summary>
    internal unsafe bool TryGetGpuTexture(out Texture2D texture)
    {
        texture = default;
        if (disposed || !Window.IsOpen) return false;
        if (HasLiveGpuTexture && !pendingUpload)
        {
            texture = gpu;
            return true;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(pixels.Length);
        try
        {
            CopyTopDown(buffer.AsSpan(0, pixels.Length));
            fixed (byte* data = buffer)
            {
                if (HasLiveGpuTexture && (gpu.Mipmaps > 1) == mipmaps)
                {
                    Raylib.UpdateTexture(gpu, data);
                    if (mipmaps) Raylib.GenTextureMipmaps(ref gpu);
                }
                else
                {
                    if (HasLiveGpuTexture)
                    {
                        // Mipmaps switched on or off: a texture object keeps its chain, so make a new one.
                        Raylib.UnloadTexture(gpu);
                        GpuReleaseQueue.Freed();
                    }
                    var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu = Raylib.LoadTextureFromImage(image);
                    gpuGeneration = Window.Generation;
                    if (gpu.Id == 0) return false;
                    GpuReleaseQueue.Created();
                    if (mipmaps) Raylib.GenTextureMipmaps(ref gpu);
                    Raylib.SetTextureFilter(gpu, GpuFilter);
                    mipmapBlendSetOn = 0;
                    Raylib.SetTextureWrap(gpu, GpuWrap);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        pendingUpload = false;
        pixelsChanged = false;
        Uploads++;
        texture = gpu;
        return true;
    }

    /// <summary>
    /// For the 3D view's quality: whether a mipmapped GPU copy blends its two nearest levels
    /// (trilinear, as uploaded) or reads the nearest level alone (half the texture reads, and with
    /// the game's steady camera distance hardly a visible change). Binds nothing: call it before
    /// the texture is bound for drawing. Does nothing without mipmaps or with point filtering.
    /// </summary>
    internal void SetMipmapBlend(bool blend)
    {
        if (!mipmaps || filterPoint || !HasLiveGpuTexture || gpu.Mipmaps <= 1) return;
        if (mipmapBlendSetOn == gpu.Id && mipmapBlendSet == blend) return;
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, blend ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        mipmapBlendSetOn = gpu.Id;
        mipmapBlendSet = blend;
    }

    /// <summary>Times the pixels have been sent to the GPU (a new copy or a refresh).</summary>
    public int Uploads { get; private set; }

    /// <summary>True once disposed: the GPU copy is freed and the texture no longer draws.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Frees the GPU copy (the CPU pixels stay readable).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        GC.SuppressFinalize(this);
        if (HasLiveGpuTexture)
        {
            Raylib.UnloadTexture(gpu);
            GpuReleaseQueue.Freed();
        }
        gpu = default;
    }

    ~Texture()
    {
        if (!disposed && gpu.Id != 0) GpuReleaseQueue.AbandonTexture(gpu.Id, gpuGeneration);
    }
}

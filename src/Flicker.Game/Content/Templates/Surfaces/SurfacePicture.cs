using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates.Surfaces;

/// <summary>
/// A surface being painted: a colour (linear light) and a height for every pixel, row 0 at the
/// bottom. It becomes an albedo texture whose mean brightness is pinned to a given colour, so a
/// patterned surface takes exactly as much light back as the plain colour it replaces, and a
/// normal map from the height's slopes. Both textures repeat, filter smoothly and carry mipmaps.
/// </summary>
internal sealed class SurfacePicture
{
    private readonly Vector3[] color;
    private readonly float[] height;

    public SurfacePicture(int width, int height)
    {
        Width = width;
        Height = height;
        color = new Vector3[width * height];
        this.height = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints every pixel: <paramref name="paint"/> gets the pixel's centre in picture widths and heights (0..1) and returns its colour factor and height.</summary>
    public SurfacePicture Paint(Func<float, float, (Vector3 Color, float Height)> paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (c, h) = paint((x + 0.5f) / Width, (y + 0.5f) / Height);
                color[y * Width + x] = c;
                height[y * Width + x] = h;
            }
        return this;
    }

    public float HeightAt(int x, int y) => height[SurfaceNoise.Wrap(y, Height) * Width + SurfaceNoise.Wrap(x, Width)];

    /// <summary>
    /// The albedo texture: each pixel's colour factor times <paramref name="mean"/>'s linear
    /// colour, then scaled so the mean linear brightness equals that of <paramref name="mean"/>.
    /// </summary>
    public Texture Albedo(Color mean)
    {
        var target = ColorSpace.ToLinear(mean);
        var pixels = new Vector3[color.Length];
        double sum = 0;
        for (var i = 0; i < color.Length; i++)
        {
            pixels[i] = color[i] * target;
            sum += Luminance(pixels[i]);
        }
        var scale = sum > 0 ? (float)(Luminance(target) * color.Length / sum) : 1f;
        var texture = NewTexture();
        var srgb = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i] * scale;
            srgb[i] = new Color(ToSrgb(p.X), ToSrgb(p.Y), ToSrgb(p.Z));
        }
        texture.SetPixels(srgb);
        return texture;
    }

    /// <summary>
    /// The tangent-space normal map of the height (red: slope along the picture's width, green:
    /// along its height, blue: out of the surface). <paramref name="strength"/> is how many
    /// picture widths a height of 1 rises.
    /// </summary>
    public Texture NormalMap(float strength)
    {
        var texture = NewTexture();
        var normals = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // Slopes in height per picture width, over the pixels on either side (wrapping: the picture tiles).
                var dx = (HeightAt(x + 1, y) - HeightAt(x - 1, y)) * Width / 2f * strength;
                var dy = (HeightAt(x, y + 1) - HeightAt(x, y - 1)) * Width / 2f * strength;
                var n = Vector3.Normalize(new Vector3(-dx, -dy, 1f));
                normals[y * Width + x] = new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f);
            }
        texture.SetPixels(normals);
        return texture;
    }

    /// <summary>A material of this picture: its albedo at <paramref name="mean"/> and its normal map at <paramref name="bump"/>.</summary>
    public Material Material(string name, Color mean, float bump, float smoothness) => new(name)
    {
        MainTexture = Albedo(mean),
        NormalMap = NormalMap(bump),
        Smoothness = smoothness,
    };

    public static float Luminance(Vector3 linear) => 0.2126f * linear.X + 0.7152f * linear.Y + 0.0722f * linear.Z;

    private Texture NewTexture() => new(Width, Height) { Repeat = true, Mipmaps = true };

    private static float ToSrgb(float linear) => MathF.Pow(Math.Clamp(linear, 0f, 1f), 1f / ColorSpace.Gamma);
}

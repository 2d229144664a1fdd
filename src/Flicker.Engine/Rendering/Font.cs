using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A TrueType font for interface text. The glyphs are rasterised once per window at
/// <see cref="AtlasSize"/> pixels and scaled when drawn. When the file cannot be read, raylib's
/// built-in font stands in (said once in the log). Headless, text is measured from the font file's
/// own glyph advances, so layouts match what a window would show.
/// </summary>
public sealed class Font
{
    /// <summary>Pixel height the glyph atlas is rasterised at.</summary>
    public const int AtlasSize = 64;

    /// <summary>Where the default font sits under the program's folder.</summary>
    public const string DefaultRelativePath = "assets/fonts/DejaVuSans.ttf";

    /// <summary>Average advance of a glyph as a fraction of the font size, for measuring without a window.</summary>
    private const float HeadlessAdvance = 0.56f;

    private static readonly Lazy<Font> LazyDefault = new(() => new Font(Path.Combine(AppContext.BaseDirectory, DefaultRelativePath)));

    /// <summary>Pixels raylib adds between lines of text, whatever the size.</summary>
    private const float LineGap = 2f;

    private readonly Lazy<FontMetrics?> headlessMetrics;
    private Raylib_cs.Font loaded;
    private int loadedGeneration = -1;
    private bool usingFallback;
    private bool fallbackLogged;

    public Font(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        headlessMetrics = new Lazy<FontMetrics?>(() => File.Exists(path) ? FontMetrics.TryRead(File.ReadAllBytes(path), AtlasSize) : null);
    }

    /// <summary>The game's font, DejaVu Sans from the program's assets folder.</summary>
    public static Font Default => LazyDefault.Value;

    public string FilePath { get; }

    /// <summary>True when the file could not be loaded and raylib's built-in font is used instead (known once a window drew text).</summary>
    public bool IsFallback => usingFallback;

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels (lines split at '\n').</summary>
    public Vector2 Measure(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || !(size > 0)) return Vector2.Zero;
        if (TryGet(out var font)) return Raylib.MeasureTextEx(font, text, size, Spacing(size));

        return MeasureWithoutWindow(text, size);
    }

    /// <summary>
    /// Measures as raylib does for this font: advances at the atlas size scaled to
    /// <paramref name="size"/>, lines <paramref name="size"/> high plus 2 pixels between them.
    /// Without readable metrics, an average glyph width stands in.
    /// </summary>
    internal Vector2 MeasureWithoutWindow(string text, float size)
    {
        var metrics = headlessMetrics.Value;
        float widest = 0, width = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                lines++;
                continue;
            }
            width += metrics is null ? AtlasSize * HeadlessAdvance : metrics.Advance(rune.Value);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * size / AtlasSize, lines * size + (lines - 1) * LineGap);
    }

    internal float Spacing(float size) => usingFallback ? size / 10f : 0f;

    /// <summary>The raylib font for the open window, loading it on first use in each window.</summary>
    internal bool TryGet(out Raylib_cs.Font font)
    {
        font = default;
        if (!Window.IsOpen) return false;
        if (loadedGeneration != Window.Generation)
        {
            loadedGeneration = Window.Generation;
            loaded = LoadOrFallBack();
        }
        font = loaded;
        return true;
    }

    private Raylib_cs.Font LoadOrFallBack()
    {
        if (File.Exists(FilePath))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(FilePath, AtlasSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                usingFallback = false;
                return font;
            }
        }
        usingFallback = true;
        if (!fallbackLogged)
        {
            fallbackLogged = true;
            Log.Warning($"Font {FilePath} could not be loaded; using raylib's built-in font");
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>Printable ASCII and Latin-1, plus the dashes, quotes, arrows and signs the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0]);
        return list.ToArray();
    }
}

using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// How a surface is drawn: main colour ("_Color"), emission ("_EmissionColor", added on top of the
/// lighting, so an emissive surface glows in the dark), a main texture and a smoothness for the
/// highlights. Named colours other than those two are kept for game code that stores its own.
/// Materials are shared by reference; <see cref="Clone"/> makes an independent copy.
/// </summary>
public sealed partial class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private float smoothness = 0.3f;

    public Material(string name = "Material") : this(Color.White, name) { }

    public Material(Color color, string name = "Material")
    {
        Name = name;
        colors[ColorProperty] = color;
        colors[EmissionColorProperty] = Color.Black;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => colors[ColorProperty];
        set => colors[ColorProperty] = value;
    }

    /// <summary>Light the surface gives off by itself; black (none) by default. Channels above 1 glow brighter.</summary>
    public Color EmissionColor
    {
        get => colors[EmissionColorProperty];
        set => colors[EmissionColorProperty] = value;
    }

    /// <summary>0 (matte) to 1 (glossy): the size and strength of light highlights and reflections.</summary>
    public float Smoothness
    {
        get => smoothness;
        set => smoothness = MathUtil.Clamp01(value);
    }

    public void SetColor(string property, Color color)
    {
        ArgumentNullException.ThrowIfNull(property);
        colors[property] = color;
    }

    /// <summary>The named colour; a name never set reads as black (with a log line), as an unknown shader property would.</summary>
    public Color GetColor(string property)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (colors.TryGetValue(property, out var c)) return c;
        Log.Error($"Material \"{Name}\" has no colour \"{property}\".");
        return Color.Black;
    }

    public bool HasColor(string property) => colors.ContainsKey(property);

    /// <summary>An independent copy with the same values (the texture itself is shared).</summary>
    public Material Clone()
    {
        var copy = new Material(Name) { smoothness = smoothness };
        foreach (var (k, v) in colors) copy.colors[k] = v;
        CopyTextureTo(copy);
        return copy;
    }

    /// <summary>
    /// Takes the values of <paramref name="source"/> into this material (name, smoothness, texture
    /// and every colour it has; a colour only this one has stays). Allocates nothing once both
    /// hold the same colour names, so a flash can reuse one material.
    /// </summary>
    public void CopyFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        Name = source.Name;
        smoothness = source.smoothness;
        foreach (var (k, v) in source.colors) colors[k] = v;
        source.CopyTextureTo(this);
    }

    partial void CopyTextureTo(Material copy);

    public override string ToString() => $"Material \"{Name}\"";
}

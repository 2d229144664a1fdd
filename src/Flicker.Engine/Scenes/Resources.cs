using Flicker.Engine.Core;

namespace Flicker.Engine.Scenes;

/// <summary>Templates by resource path ("Folder/Name"). A fresh engine starts with none registered.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);

    static Resources() => EngineRuntime.Resetting += Templates.Clear;

    /// <summary>Registers (or replaces) a template under its path.</summary>
    public static Template Register(Template template)
    {
        Templates[template.Path] = template;
        return template;
    }

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public static Template? Load(string path) => Templates.GetValueOrDefault(path);

    public static bool Contains(string path) => Templates.ContainsKey(path);

    public static IReadOnlyCollection<string> Paths => Templates.Keys;
}

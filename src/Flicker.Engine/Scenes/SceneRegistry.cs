using Flicker.Engine.Core;

namespace Flicker.Engine.Scenes;

/// <summary>
/// The scenes the game can open, by name and by number, each with the builder that fills it.
/// A fresh engine starts with none registered.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, Entry> ByIndex = new();

    static SceneRegistry() => EngineRuntime.Resetting += () =>
    {
        ByName.Clear();
        ByIndex.Clear();
    };

    internal sealed record Entry(string Name, int Index, Action<Scene> Build);

    /// <summary>Registers (or replaces) a scene. The builder creates the scene's objects.</summary>
    public static void Register(string name, int index, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (ByName.TryGetValue(name, out var old)) ByIndex.Remove(old.Index);
        if (ByIndex.TryGetValue(index, out var clash)) ByName.Remove(clash.Name);
        var entry = new Entry(name, index, build);
        ByName[name] = entry;
        ByIndex[index] = entry;
    }

    public static bool Contains(string name) => ByName.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    internal static Entry Get(string name) =>
        ByName.TryGetValue(name, out var e) ? e : throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));

    internal static Entry Get(int index) =>
        ByIndex.TryGetValue(index, out var e) ? e : throw new ArgumentException($"No scene number {index} is registered.", nameof(index));
}

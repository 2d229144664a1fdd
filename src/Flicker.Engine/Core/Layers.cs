namespace Flicker.Engine.Core;

/// <summary>
/// The 32 object layers and their names. Physics queries, cameras and lights select layers by
/// <see cref="LayerMask"/>. The engine names only the layers it gives a meaning to (Default and
/// IgnoreRaycast); the others are "Layer 1" to "Layer 31" until a game names them with
/// <see cref="SetName"/>. A fresh engine starts with these names again.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Count = 32;

    private static readonly string[] Names = new string[Count];

    static Layers()
    {
        ResetNames();
        EngineRuntime.Resetting += ResetNames;
    }

    private static void ResetNames()
    {
        for (var i = 0; i < Count; i++) Names[i] = $"Layer {i}";
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "IgnoreRaycast";
    }

    /// <summary>The layer's name, or "" for a number outside 0..31.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    /// <summary>Renames a layer; the name must be new and not empty.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"Layer {existing} is already named \"{name}\".", nameof(name));
        Names[layer] = name;
    }
}

/// <summary>A set of layers as a bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer that rays hit unless asked otherwise: all but IgnoreRaycast.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << Layers.IgnoreRaycast));

    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        var v = 0;
        foreach (var l in layers) v |= 1 << l;
        return new LayerMask(v);
    }

    /// <summary>A mask of the named layers; an unknown name is an error.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var v = 0;
        foreach (var n in names)
        {
            var l = Layers.NameToLayer(n);
            if (l < 0) throw new ArgumentException($"Unknown layer \"{n}\".", nameof(names));
            v |= 1 << l;
        }
        return new LayerMask(v);
    }

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
}

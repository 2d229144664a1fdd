using System.Numerics;

namespace Flicker.Engine.Core;

/// <summary>
/// World-space line segments collected during a frame for the debug overlay (colliders,
/// triggers, navigation paths). Layers add lines only while <see cref="Enabled"/>; the renderer
/// draws and clears them every frame. F3 switches the overlay in the windowed host.
/// </summary>
public static class DebugLines
{
    private static readonly List<(Vector3 From, Vector3 To, Color Color)> Segments = new();

    public static bool Enabled { get; set; }

    public static IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Current => Segments;

    /// <summary>Raised once per frame, while enabled, before the overlay is drawn: layers add their lines then.</summary>
    public static event Action? Collect;

    public static void Add(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled) Segments.Add((from, to, color));
    }

    /// <summary>An axis-aligned box outline.</summary>
    public static void AddBox(Vector3 center, Vector3 size, Color color)
    {
        if (!Enabled) return;
        var h = size / 2f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        ReadOnlySpan<(int, int)> edges = [(0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7)];
        foreach (var (a, b) in edges) Segments.Add((c[a], c[b], color));
    }

    /// <summary>Asks every layer for its lines (called by the renderer before drawing the overlay).</summary>
    public static void Gather()
    {
        Segments.Clear();
        if (Enabled) Collect?.Invoke();
    }
}

using Flicker.Engine.Core;

namespace Flicker.Engine.Navigation;

/// <summary>
/// Builds the navigation data that agents walk on from the <see cref="NavWalkable"/> areas on its
/// object and below it. <see cref="Build"/> replaces earlier data of this surface at once;
/// <see cref="RemoveData"/> drops it (agents on it lose their paths).
/// </summary>
public sealed class NavSurface : Component
{
    private float cellSize;

    /// <summary>Cell size of the graph; 0 (the default) takes the smallest walkable area's side.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(CellSize), value, "The cell size must be 0 or more.");
            cellSize = value;
        }
    }

    public bool IsBuilt => Grid is not null;

    /// <summary>Walkable cells in the built data (0 when not built).</summary>
    public int WalkableCellCount => Grid?.WalkableCount ?? 0;

    internal NavGrid? Grid { get; private set; }
    internal PathSearch? Search { get; private set; }

    /// <summary>Collects the active walkable areas below this object into the navigation graph.</summary>
    public void Build()
    {
        if (IsDestroyed) throw new InvalidOperationException("A destroyed navigation surface cannot be built.");
        var areas = new List<(System.Numerics.Vector2, System.Numerics.Vector2, float)>();
        foreach (var w in Owner.GetComponentsInChildren<NavWalkable>())
            if (w.Enabled) areas.Add(w.WorldArea());
        var system = Owner.Runtime.GetOrAddModule<NavigationSystem>();
        Grid = NavGridBuilder.Build(areas, cellSize);
        Search = Grid is null ? null : new PathSearch(Grid);
        if (Grid is null) Log.Warning($"{this}: nothing walkable below it; no navigation data was built.");
        system.SurfaceChanged(this);
    }

    public void RemoveData()
    {
        if (Grid is null) return;
        Grid = null;
        Search = null;
        Owner.Runtime.GetModule<NavigationSystem>()?.SurfaceChanged(this);
    }

    protected internal override void OnDestroy() => RemoveData();
}

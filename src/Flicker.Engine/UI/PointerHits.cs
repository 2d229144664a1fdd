using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;

namespace Flicker.Engine.UI;

/// <summary>Pointer ray casts through the interface: which elements lie under a window point, topmost first.</summary>
public static class PointerHits
{
    /// <summary>Every element under <paramref name="screenPoint"/> (window pixels, y down) that takes hits, topmost first.</summary>
    public static List<PointerHit> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<PointerHit>();
        RaycastAll(screenPoint, list);
        return list;
    }

    /// <summary>As <see cref="RaycastAll(Vector2)"/> into a list that is cleared first; returns the number of hits.</summary>
    public static int RaycastAll(Vector2 screenPoint, List<PointerHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var ui = EngineRuntime.Current.GetModule<UISystem>();
        ui?.Raycast(screenPoint, results);
        return results.Count;
    }

    /// <summary>True when an element that takes hits lies under the point.</summary>
    public static bool IsOverUI(Vector2 screenPoint) =>
        EngineRuntime.Current.GetModule<UISystem>()?.TopHit(screenPoint) is not null;

    /// <summary>True while the mouse pointer is over the window and over an element that takes hits.</summary>
    public static bool IsPointerOverUI => InputState.PointerInWindow && IsOverUI(InputState.PointerPosition);
}

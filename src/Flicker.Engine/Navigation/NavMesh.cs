using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Navigation;

/// <summary>Queries over the built navigation data of the running engine.</summary>
public static class NavMesh
{
    /// <summary>How far from the walkable area the ends of a path may lie.</summary>
    public const float EndSnapDistance = 2f;

    /// <summary>
    /// Fills <paramref name="corners"/> with a smoothed path from <paramref name="from"/> to
    /// <paramref name="to"/> (ends moved onto the walkable area). False, with the list empty, when
    /// there is no navigation data near both ends or no way between them.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) => CalculatePath(from, to, 0f, corners);

    /// <summary>
    /// As <see cref="CalculatePath(Vector3, Vector3, List{Vector3})"/>, with corners kept
    /// <paramref name="radius"/> away from the walls, so a body of that radius can reach each of them.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        corners.Clear();
        var system = EngineRuntime.Current.GetModule<NavigationSystem>();
        return system is not null && system.CalculatePath(from, to, radius, corners, out _);
    }

    /// <summary>
    /// Closes the walkable cell under <paramref name="point"/> to agents (a shut door), or opens it
    /// again. Agents search their ways anew; one whose only way ran through it walks up to it and
    /// waits. The cell stays closed until opened or until its surface is built again. False when
    /// there is no walkable cell there.
    /// </summary>
    public static bool SetClosed(Vector3 point, bool closed)
    {
        var system = EngineRuntime.Current.GetModule<NavigationSystem>();
        return system is not null && system.SetClosed(point, closed);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="p"/>.</summary>
    public static bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        hit = p;
        var system = EngineRuntime.Current.GetModule<NavigationSystem>();
        return system is not null && system.Sample(p, maxDistance, out hit, out _);
    }
}

using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Physics;

/// <summary>
/// Scene queries and world-wide physics settings. Queries see the colliders of the running engine
/// as of the last physics step (and any added since). Rays and line tests pass through triggers
/// unless asked to hit them; overlap tests include triggers unless asked not to.
/// </summary>
public static class PhysicsQueries
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    private static readonly uint[] IgnoredPairs = new uint[Layers.Count];

    /// <summary>Every layer but IgnoreRaycast: what rays hit unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = -1;

    static PhysicsQueries() => EngineRuntime.Resetting += Reset;

    /// <summary>Acceleration of bodies that use gravity, in units per second squared. Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Casts a ray and reports the first collider it hits within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>();
        return world is not null && world.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>True when the segment from <paramref name="from"/> to <paramref name="to"/> hits a collider; the hit is the one nearest to <paramref name="from"/>.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var d = to - from;
        var length = d.Length();
        hit = default;
        if (length < 1e-6f) return false;
        return Raycast(from, d / length, out hit, length, layerMask, hitTriggers);
    }

    public static bool Linecast(Vector3 from, Vector3 to, int layerMask = DefaultRaycastLayers) => Linecast(from, to, out _, layerMask);

    /// <summary>The colliders on <paramref name="layerMask"/> that touch the ball (each collider once).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>();
        if (world is null) return [];
        var list = world.QueryBuffer;
        world.OverlapSphere(center, radius, layerMask, includeTriggers, list);
        return list.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int, bool)"/>, filling <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>();
        return world is null ? 0 : world.OverlapSphere(center, radius, layerMask, includeTriggers, results);
    }

    /// <summary>Makes colliders on two layers pass through each other (or collide again). Triggers and character movers obey it too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            IgnoredPairs[layerA] |= 1u << layerB;
            IgnoredPairs[layerB] |= 1u << layerA;
        }
        else
        {
            IgnoredPairs[layerA] &= ~(1u << layerB);
            IgnoredPairs[layerB] &= ~(1u << layerA);
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return LayersIgnored(layerA, layerB);
    }

    internal static bool LayersIgnored(int layerA, int layerB) => (IgnoredPairs[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }

    private static void Reset()
    {
        Gravity = DefaultGravity;
        Array.Clear(IgnoredPairs);
    }
}

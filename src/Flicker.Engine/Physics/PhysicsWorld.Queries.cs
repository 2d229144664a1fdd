using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this count as endless.</summary>
    private const float EndlessRay = 1e6f;

    private readonly List<IDynamicTreeProxy> candidates = new();
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private int queryMask;
    private bool queryTriggers;
    private CharacterMover? queryMover;
    private int queryStamp;

    private void CreateQueryDelegates()
    {
        rayPre = proxy => proxy is IColliderShape s && Accepts(s.Collider);
        // A ray that starts inside a collider does not hit it.
        // Every hit is weighed here and turned down, so the tree visits them all and the nearest
        // wins with ties going to the earlier shape, whatever order the tree visits them in.
        rayPost = result =>
        {
            if (result.Lambda > 0f) Weigh(result.Entity, result.Lambda, result.Normal, default, default);
            return false;
        };
        sweepPre = proxy => proxy is IColliderShape s && Blocks(queryMover!, s.Collider);
        sweepPost = result =>
        {
            Weigh(result.Entity, result.Lambda, result.Normal, result.PointA, result.PointB);
            return false;
        };
    }

    private IDynamicTreeProxy? nearest;
    private long nearestOrder;
    private float nearestLambda;
    private JVector nearestNormal;
    private JVector nearestPointA;
    private JVector nearestPointB;

    private void ResetNearest()
    {
        nearest = null;
        nearestLambda = float.PositiveInfinity;
    }

    private void Weigh(IDynamicTreeProxy? proxy, float lambda, JVector normal, JVector pointA, JVector pointB)
    {
        if (proxy is null) return;
        var order = proxy is IColliderShape s ? s.Order : long.MaxValue;
        if (nearest is not null && !(lambda < nearestLambda || (lambda == nearestLambda && order < nearestOrder))) return;
        (nearest, nearestOrder, nearestLambda, nearestNormal, nearestPointA, nearestPointB) = (proxy, order, lambda, normal, pointA, pointB);
    }

    private bool Accepts(Collider c) =>
        c.Registered && ((queryMask >> c.Owner.Layer) & 1) != 0 && (queryTriggers || !c.IsTrigger);

    /// <summary>Whether <paramref name="c"/> stops the character mover.</summary>
    private static bool Blocks(CharacterMover mover, Collider c) =>
        c.Registered && !c.IsTrigger && c != mover && c.Owner != mover.Owner
        && !c.Transform.IsChildOf(mover.Transform)
        && !PhysicsQueries.LayersIgnored(mover.Owner.Layer, c.Owner.Layer);

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f)) return false;
        Flush();
        var dir = direction / length;
        queryMask = mask;
        queryTriggers = hitTriggers;
        var max = MathF.Min(maxDistance, EndlessRay);
        ResetNearest();
        world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, rayPost, out _, out _, out _);
        if (nearest is not IColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * nearestLambda, nearestNormal.ToV(), nearestLambda, shape.Collider);
        return true;
    }

    internal int OverlapSphere(Vector3 center, float radius, int mask, bool includeTriggers, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f) || float.IsInfinity(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be 0 or more.");
        Flush();
        radius = MathF.Max(radius, 1e-4f);
        queryMask = mask;
        queryTriggers = includeTriggers;
        var stamp = ++queryStamp;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        ShapeOrder.Sort(candidates);
        var sphere = new SupportPrimitives.Sphere(radius);
        var position = center.ToJ();
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s) continue;
            var c = s.Collider;
            if (c.QueryStamp == stamp || !Accepts(c)) continue;
            var shape = (RigidBodyShape)proxy;
            var rb = shape.RigidBody;
            var orientation = rb.Orientation;
            var bodyPosition = rb.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition)) continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Sweeps the mover's upright capsule. The normal points from the obstacle toward the mover;
    /// a travel of 0 means the capsule already touches or overlaps it.
    /// </summary>
    internal bool SweepCapsule(CharacterMover mover, Vector3 center, float radius, float halfLength, Vector3 dir, float distance,
        out Vector3 normal, out float travel)
    {
        queryMover = mover;
        var orientation = JQuaternion.Identity;
        var position = center.ToJ();
        var direction = dir.ToJ();
        ResetNearest();
        world.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in position, in direction, distance,
            sweepPre, sweepPost, out _, out _, out _, out _, out _);
        queryMover = null;
        var hit = nearest is not null;
        var (onCapsule, onObstacle, n, lambda) = hit ? (nearestPointA, nearestPointB, nearestNormal, nearestLambda) : default;
        normal = -n.ToV();
        travel = lambda;
        if (hit && normal.LengthSquared() < 1e-12f)
        {
            // Touching at the start gives no normal; the closest points still tell which way is out.
            var apart = (onCapsule - onObstacle).ToV();
            normal = apart.LengthSquared() > 1e-14f ? Vector3.Normalize(apart) : -dir;
        }
        return hit;
    }

    /// <summary>
    /// The deepest contact of the mover's capsule with a collider that blocks it: the direction that
    /// leads out of it and how deep it goes. False when the capsule is free; one that exactly
    /// touches may count as either, so callers that need touching seen grow the radius.
    /// </summary>
    internal bool DeepestContact(CharacterMover mover, Vector3 center, float radius, float halfLength, out Vector3 outward, out float depth)
    {
        var margin = CharacterMover.SkinWidth;
        var extent = new Vector3(radius + margin, radius + halfLength + margin, radius + margin);
        var box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        ShapeOrder.Sort(candidates);
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var position = center.ToJ();
        outward = Vector3.Zero;
        depth = -1f;
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s || !Blocks(mover, s.Collider)) continue;
            var shape = (RigidBodyShape)proxy;
            var rb = shape.RigidBody;
            var orientation = rb.Orientation;
            var bodyPosition = rb.Position;
            if (!NarrowPhase.MprEpa(in capsule, in shape, in identity, in orientation, in position, in bodyPosition,
                    out _, out _, out var normal, out var penetration)) continue;
            if (!(penetration > depth) || normal.LengthSquared() < 1e-12f) continue;
            depth = penetration;
            // The normal points from the capsule into the obstacle; out is the other way.
            outward = -normal.ToV();
        }
        candidates.Clear();
        return depth >= 0f;
    }
}

using Flicker.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<ColliderPair> touching = new();
    private readonly HashSet<ColliderPair> seen = new();
    private readonly List<ColliderPair> seenInOrder = new();
    private readonly List<ColliderPair> entered = new();
    private readonly List<ColliderPair> dispatching = new();
    private readonly List<ColliderPair> ended = new();
    private readonly List<Component> recipients = new();

    /// <summary>Trigger overlaps known now (for tests and diagnostics).</summary>
    public int TouchingTriggerPairs => touching.Count;

    /// <summary>
    /// Finds which trigger overlaps began in this step. Only colliders that can have moved are
    /// tested: those on awake bodies, moved static colliders, new ones and character movers; a pair
    /// of two resting colliders keeps its state. A pair counts when one side belongs to a body or
    /// is a character mover, or when the side that is not a trigger moved: a trigger swept over
    /// resting walls reports nothing. A pair that stops overlapping may enter again later.
    /// </summary>
    private void DetectTriggers()
    {
        seen.Clear();
        seenInOrder.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Shapes.Count == 0) continue;
            var mover = c.Fresh || c.MovedStep == stepIndex || c.AlwaysTestsTriggers
                        || (c.Body is not null && c.JBody is { IsActive: true });
            c.Fresh = false;
            if (!mover) continue;
            c.MoverStep = stepIndex;
            FindTriggerOverlaps(c);
        }

        ended.Clear();
        foreach (var pair in touching)
            if ((pair.A.MoverStep == stepIndex || pair.B.MoverStep == stepIndex) && !seen.Contains(pair)) ended.Add(pair);
        foreach (var pair in ended) touching.Remove(pair);

        foreach (var pair in seenInOrder)
            if (touching.Add(pair)) entered.Add(pair);
    }

    private void FindTriggerOverlaps(Collider m)
    {
        var box = WorldBox(m);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        ShapeOrder.Sort(candidates);
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s) continue;
            var o = s.Collider;
            if (o == m || !o.Registered || !(o.IsTrigger || m.IsTrigger)) continue;
            if (o.Owner == m.Owner || (o.JBody == m.JBody && o.JBody is not null)) continue;
            if (PhysicsQueries.LayersIgnored(m.Owner.Layer, o.Owner.Layer)) continue;
            if (!BodyLike(m) && !BodyLike(o) && m.IsTrigger) continue;
            var pair = new ColliderPair(m, o);
            if (seen.Contains(pair)) continue;
            if (!Overlaps(m, (RigidBodyShape)proxy)) continue;
            seen.Add(pair);
            seenInOrder.Add(pair);
        }
        candidates.Clear();
    }

    private static bool BodyLike(Collider c) => c.Body is not null || c is CharacterMover;

    private static bool Overlaps(Collider m, RigidBodyShape other)
    {
        var otherBox = other.WorldBoundingBox;
        var rb = other.RigidBody;
        var otherOrientation = rb.Orientation;
        var otherPosition = rb.Position;
        foreach (var shape in m.Shapes)
        {
            var box = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in box, in otherBox)) continue;
            var own = shape.RigidBody;
            var orientation = own.Orientation;
            var position = own.Position;
            var a = shape;
            var b = other;
            if (NarrowPhase.Overlap(in a, in b, in orientation, in otherOrientation, in position, in otherPosition)) return true;
        }
        return false;
    }

    /// <summary>Calls the trigger-enter step on both sides of each new pair, in the order found.</summary>
    private void DispatchTriggers()
    {
        if (entered.Count == 0) return;
        // Handlers may destroy or switch off colliders, which edits the pair lists; walk a copy.
        dispatching.AddRange(entered);
        entered.Clear();
        foreach (var pair in dispatching)
        {
            var (a, b) = (pair.A, pair.B);
            if (a.IsDestroyed || b.IsDestroyed) continue;
            Notify(a, b);
            Notify(b, a);
        }
        dispatching.Clear();
    }

    /// <summary>Tells the components of the collider's object (and of its body's object) that <paramref name="other"/> entered or was entered.</summary>
    private void Notify(Collider own, Collider other)
    {
        recipients.Clear();
        recipients.AddRange(own.Owner.Components);
        var bodyOwner = own.Body?.Owner;
        if (bodyOwner is not null && bodyOwner != own.Owner) recipients.AddRange(bodyOwner.Components);
        foreach (var c in recipients)
            if (c.IsActiveAndEnabled && !c.IsDestroyed) ComponentLifecycle.InvokeTriggerEnter(c, other);
        recipients.Clear();
    }

    private void ForgetTriggerPairs(Collider c)
    {
        ended.Clear();
        foreach (var pair in touching)
            if (pair.A == c || pair.B == c) ended.Add(pair);
        foreach (var pair in ended) touching.Remove(pair);
        ended.Clear();
        for (var i = entered.Count - 1; i >= 0; i--)
            if (entered[i].A == c || entered[i].B == c) entered.RemoveAt(i);
    }

    /// <summary>An unordered pair of colliders (the lower id first).</summary>
    private readonly struct ColliderPair : IEquatable<ColliderPair>
    {
        public ColliderPair(Collider x, Collider y)
        {
            if (x.PhysicsId < y.PhysicsId) (A, B) = (x, y);
            else (A, B) = (y, x);
        }

        public Collider A { get; }
        public Collider B { get; }

        public bool Equals(ColliderPair other) => A == other.A && B == other.B;
        public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
        public override int GetHashCode() => HashCode.Combine(A.PhysicsId, B.PhysicsId);
    }
}

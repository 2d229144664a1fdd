using Jitter2.Collision;

namespace Flicker.Engine.Physics;

/// <summary>Keeps triggers, colliders of one object and ignored layer pairs out of contact solving.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (ca.Owner == cb.Owner) return false;
        return !PhysicsQueries.LayersIgnored(ca.Owner.Layer, cb.Owner.Layer);
    }
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was made for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>
    /// Where the shape stands among all shapes made in this run (earlier ones lower). Queries put
    /// their candidates in this order and break ties by it, so what they find does not depend on
    /// how the broad phase's tree happens to be arranged, which differs from run to run.
    /// </summary>
    long Order { get; }
}

/// <summary>Hands out <see cref="IColliderShape.Order"/>: shapes made in the same order get the same places.</summary>
internal static class ShapeOrder
{
    private static long next;

    public static long Next() => Interlocked.Increment(ref next);

    /// <summary>Sorts tree candidates by their shapes' order (proxies of no collider last).</summary>
    public static void Sort(List<Jitter2.Collision.IDynamicTreeProxy> candidates)
    {
        if (candidates.Count > 1) candidates.Sort(Compare);
    }

    private static readonly Comparison<Jitter2.Collision.IDynamicTreeProxy> Compare = (a, b) =>
        (a is IColliderShape x ? x.Order : long.MaxValue).CompareTo(b is IColliderShape y ? y.Order : long.MaxValue);
}

/// <summary>A convex primitive placed in its body's space (collider centre, child offset and rotation).</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public Collider Collider { get; }

    public long Order { get; } = ShapeOrder.Next();
}

/// <summary>One triangle of a static mesh collider; vertices are already in the body's space. Rays hit both faces.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }

    public long Order { get; } = ShapeOrder.Next();

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var t = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        var triangle = new JTriangle(vertices[t.IndexA], vertices[t.IndexB], vertices[t.IndexC]);
        var o = origin;
        var d = direction;
        if (!triangle.RayIntersect(in o, in d, JTriangle.CullMode.None, out normal, out lambda)) return false;
        // Face the normal against the ray so either side reads as a surface seen from the ray.
        if (JVector.Dot(normal, d) > 0f) normal = -normal;
        return true;
    }
}

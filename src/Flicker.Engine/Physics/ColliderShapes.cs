using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was made for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A convex primitive placed in its body's space (collider centre, child offset and rotation).</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>One triangle of a static mesh collider; vertices are already in the body's space. Rays hit both faces.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }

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

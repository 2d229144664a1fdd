using System.Numerics;
using Flicker.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

/// <summary>
/// A triangle mesh volume. Static meshes collide triangle by triangle (rays hit front faces only);
/// with <see cref="Convex"/>, or on a moving <see cref="PhysicsBody"/>, the mesh stands for the
/// convex hull of its vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] positions = [];
    private int[] triangles = [];
    private bool convex;

    public bool Convex
    {
        get => convex;
        set
        {
            if (convex == value) return;
            convex = value;
            ShapeChanged();
        }
    }

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Sets the mesh (positions in the object's space, three indices per triangle); the arrays are copied.</summary>
    public void SetMesh(Vector3[] positions, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.", nameof(triangles));
        foreach (var i in triangles)
            if (i < 0 || i >= positions.Length) throw new ArgumentOutOfRangeException(nameof(triangles), i, $"Index {i} is outside the {positions.Length} positions.");
        foreach (var p in positions) CheckFinite(p, nameof(positions));
        this.positions = (Vector3[])positions.Clone();
        this.triangles = (int[])triangles.Clone();
        ShapeChanged();
    }

    internal override void CreateShapes(in ShapePlacement placement, bool onMovingBody, List<RigidBodyShape> into)
    {
        if (triangles.Length == 0) return;
        var body = new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++) body[i] = placement.ToBody(positions[i] + Center);

        if (convex || onMovingBody)
        {
            var points = new JVector[body.Length];
            for (var i = 0; i < body.Length; i++) points[i] = body[i].ToJ();
            // The hull's points are already in body space; the placement shape adds nothing more.
            into.Add(new PlacedShape(this, new PointCloudShape(points), JVector.Zero, JMatrix.Identity));
            return;
        }

        var mesh = TriangleMesh.Create<Vector3>(body, triangles, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++) into.Add(new MeshTriangleShape(this, mesh, i));
    }

    internal override void DrawOutline(Color color)
    {
        var m = Transform.LocalToWorldMatrix;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = Vector3.Transform(positions[triangles[t]] + Center, m);
            var b = Vector3.Transform(positions[triangles[t + 1]] + Center, m);
            var c = Vector3.Transform(positions[triangles[t + 2]] + Center, m);
            DebugLines.Add(a, b, color);
            DebugLines.Add(b, c, color);
            DebugLines.Add(c, a, color);
        }
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using MeshSplit;

namespace Flicker.Game.Generation.Dungeon;

/// <summary>
/// Turns the laid-out tiles of a level into a few chunks: the static tile looks are merged into
/// one world-space mesh per layer, material and shadow flag, faces that nobody can see are left
/// out (faces pressed against a neighbour's face, and faces looking down: the camera is always
/// above), and the mesh is cut by <see cref="MeshSplitController"/> into square chunks, each drawn
/// and culled on its own with one static mesh collider. The tiles keep their objects (the maze
/// model and the navigation markers live there) but lose their own looks and colliders.
/// Cells that change during play (chasms, the door) are objects of their own, never tiles.
/// </summary>
public static class MazeChunks
{
    /// <summary>
    /// Edge of a chunk in world units: 8 cells of 5 units. The largest level (40 × 60 cells)
    /// becomes 5 × 8 chunks per material, so about a dozen are in view at once and each stays far
    /// below the GPU's 65 535 vertices.
    /// </summary>
    public const float ChunkSize = 40f;

    private readonly record struct GroupKey(int Layer, Material? Material, bool CastShadows);

    private sealed class Group
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public bool HasUvs = true;
    }

    /// <summary>
    /// Builds the chunks of the tiles in <paramref name="tiles"/> and returns their holder objects
    /// (one per group; the chunks are their children). Destroying a holder destroys its chunks.
    /// </summary>
    public static List<SceneObject> Build(IEnumerable<SceneObject> tiles)
    {
        var groups = new Dictionary<GroupKey, Group>();
        var order = new List<GroupKey>();
        var looks = new List<MeshRenderer>();
        var colliders = new List<BoxCollider>();
        var sources = new Dictionary<Mesh, MeshData>(ReferenceEqualityComparer.Instance);
        foreach (var tile in tiles)
        {
            if (tile.IsDestroyed) continue;
            var merged = false;
            foreach (var renderer in tile.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.IsStatic || !renderer.Enabled || renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
                merged = true;
                var key = new GroupKey(renderer.Owner.Layer, renderer.SharedMaterial, renderer.CastShadows);
                if (!groups.TryGetValue(key, out var group))
                {
                    groups.Add(key, group = new Group());
                    order.Add(key);
                }
                if (!sources.TryGetValue(mesh, out var data)) sources.Add(mesh, data = new MeshData(mesh));
                Append(group, data, renderer.Transform.LocalToWorldMatrix);
                looks.Add(renderer);
            }
            // An object put in a tile's place (a chasm) has no static look and keeps its own colliders.
            if (merged) colliders.AddRange(tile.GetComponentsInChildren<BoxCollider>());
        }

        var faces = FaceCounts(groups.Values);
        var holders = new List<SceneObject>(order.Count);
        foreach (var key in order)
        {
            var merged = Merge(groups[key], faces, $"Maze layer {key.Layer} {key.Material?.Name ?? "default"}");
            if (merged.TriangleCount == 0) continue;
            holders.Add(Split(merged, key));
        }

        foreach (var look in looks) Component.Destroy(look);
        foreach (var collider in colliders) Component.Destroy(collider);
        return holders;
    }

    /// <summary>A tile mesh's data, read once: the tiles of a level share a handful of meshes.</summary>
    private sealed class MeshData(Mesh mesh)
    {
        public readonly Vector3[] Positions = mesh.Vertices;
        public readonly int[] Triangles = mesh.Triangles;
        public readonly Vector3[] Normals = mesh.Normals;
        public readonly Vector2[] Uvs = mesh.UV;
    }

    private static void Append(Group group, MeshData mesh, Matrix4x4 toWorld)
    {
        var positions = mesh.Positions;
        var triangles = mesh.Triangles;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        group.HasUvs &= uvs.Length == positions.Length;
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var i in triangles)
        {
            group.Positions.Add(Vector3.Transform(positions[i], toWorld));
            var n = normals.Length == positions.Length ? normals[i] : Vector3.UnitY;
            group.Normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            group.Uvs.Add(uvs.Length == positions.Length ? uvs[i] : Vector2.Zero);
        }
    }

    /// <summary>
    /// A triangle that is half of a rectangular face names that face by the middle of its longest
    /// edge (both halves share it, whichever diagonal splits the face) and by its facing.
    /// </summary>
    private static (Vector3 Centre, Vector3 Facing) FaceOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = Vector3.DistanceSquared(a, b);
        var bc = Vector3.DistanceSquared(b, c);
        var ca = Vector3.DistanceSquared(c, a);
        var mid = ab >= bc && ab >= ca ? (a + b) / 2f : bc >= ca ? (b + c) / 2f : (c + a) / 2f;
        var facing = Vector3.Cross(b - a, c - a);
        return (Round(mid), Round(Vector3.Normalize(facing)));
    }

    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X * 100f) / 100f, MathF.Round(v.Y * 100f) / 100f, MathF.Round(v.Z * 100f) / 100f);

    private static Dictionary<(Vector3, Vector3), int> FaceCounts(IEnumerable<Group> groups)
    {
        var faces = new Dictionary<(Vector3, Vector3), int>();
        foreach (var group in groups)
        {
            var p = group.Positions;
            for (var t = 0; t + 2 < p.Count; t += 3)
            {
                var face = FaceOf(p[t], p[t + 1], p[t + 2]);
                faces[face] = faces.GetValueOrDefault(face) + 1;
            }
        }
        return faces;
    }

    private static bool Hidden((Vector3 Centre, Vector3 Facing) face, Dictionary<(Vector3, Vector3), int> faces) =>
        face.Facing.Y < -0.5f || faces.ContainsKey((face.Centre, -face.Facing));

    private static Mesh Merge(Group group, Dictionary<(Vector3, Vector3), int> faces, string name)
    {
        var positions = new List<Vector3>(group.Positions.Count);
        var normals = new List<Vector3>(group.Positions.Count);
        var uvs = new List<Vector2>(group.Positions.Count);
        var p = group.Positions;
        for (var t = 0; t + 2 < p.Count; t += 3)
        {
            if (Hidden(FaceOf(p[t], p[t + 1], p[t + 2]), faces)) continue;
            for (var k = 0; k < 3; k++)
            {
                positions.Add(p[t + k]);
                normals.Add(group.Normals[t + k]);
                uvs.Add(group.Uvs[t + k]);
            }
        }
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Triangles = Enumerable.Range(0, positions.Count).ToArray();
        mesh.Normals = normals.ToArray();
        if (group.HasUvs && uvs.Count > 0) mesh.UV = uvs.ToArray();
        return mesh;
    }

    private static SceneObject Split(Mesh merged, GroupKey key)
    {
        var holder = new SceneObject(merged.Name) { Layer = key.Layer };
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = merged;
        renderer.SharedMaterial = key.Material;
        renderer.CastShadows = key.CastShadows;
        var controller = holder.AddComponent<MeshSplitController>();
        controller.Parameters = new MeshSplitParameters
        {
            GridSize = ChunkSize,
            SplitAxisY = false,
            UseVertexNormals = true,
            UvChannels = merged.HasUVs(0) ? 1 : 0,
            GenerateColliders = true,
        };
        controller.Split();
        return holder;
    }
}

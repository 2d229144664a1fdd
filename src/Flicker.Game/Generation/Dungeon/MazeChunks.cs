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

    /// <summary>The tile looks of one group: which mesh stands where, gathered before anything is merged.</summary>
    private sealed class Group
    {
        public readonly List<(MeshData Mesh, Matrix4x4 ToWorld)> Parts = new();
        public int CornerCount;
        public bool HasUvs = true;

        // Filled by Gather: one entry per triangle corner, in the order of the parts.
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public Vector2[] Uvs = [];
        public Face[] Faces = [];
    }

    /// <summary>A rectangular face a triangle is half of: the middle of its longest edge and its facing, rounded.</summary>
    private readonly record struct Face(Vector3 Centre, Vector3 Facing);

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
                group.Parts.Add((data, renderer.Transform.LocalToWorldMatrix));
                group.CornerCount += data.Positions.Length;
                group.HasUvs &= data.HasUvs;
                looks.Add(renderer);
            }
            // An object put in a tile's place (a chasm) has no static look and keeps its own colliders.
            if (merged) colliders.AddRange(tile.GetComponentsInChildren<BoxCollider>());
        }

        var faces = new HashSet<Face>();
        foreach (var key in order) Gather(groups[key], faces);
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

    /// <summary>
    /// A tile mesh's data, read once (the tiles of a level share a handful of meshes), unrolled to
    /// one entry per triangle corner, normals made unit length.
    /// </summary>
    private sealed class MeshData
    {
        public readonly Vector3[] Positions;
        public readonly Vector3[] Normals;
        public readonly Vector2[] Uvs;
        public readonly bool HasUvs;

        public MeshData(Mesh mesh)
        {
            var positions = mesh.Vertices;
            var triangles = mesh.Triangles;
            var normals = mesh.Normals;
            var uvs = mesh.UV;
            var hasNormals = normals.Length == positions.Length;
            HasUvs = uvs.Length == positions.Length;
            Positions = new Vector3[triangles.Length];
            Normals = new Vector3[triangles.Length];
            Uvs = new Vector2[triangles.Length];
            for (var k = 0; k < triangles.Length; k++)
            {
                var i = triangles[k];
                Positions[k] = positions[i];
                Normals[k] = hasNormals ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
                Uvs[k] = HasUvs ? uvs[i] : Vector2.Zero;
            }
        }
    }

    /// <summary>Places every part of the group in the world, corner by corner, and adds its faces to <paramref name="faces"/>.</summary>
    private static void Gather(Group group, HashSet<Face> faces)
    {
        var positions = group.Positions = new Vector3[group.CornerCount];
        var normals = group.Normals = new Vector3[group.CornerCount];
        var uvs = group.Uvs = new Vector2[group.CornerCount];
        var at = 0;
        foreach (var (mesh, toWorld) in group.Parts)
        {
            var count = mesh.Positions.Length;
            mesh.Uvs.CopyTo(uvs, at);
            if (IsTranslation(toWorld))
            {
                // Tiles stand unturned and unscaled: a shift, and the normals stay as they are.
                var shift = toWorld.Translation;
                for (var k = 0; k < count; k++) positions[at + k] = mesh.Positions[k] + shift;
                mesh.Normals.CopyTo(normals, at);
            }
            else
            {
                Matrix4x4.Invert(toWorld, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                for (var k = 0; k < count; k++)
                {
                    positions[at + k] = Vector3.Transform(mesh.Positions[k], toWorld);
                    normals[at + k] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k], normalMatrix));
                }
            }
            at += count;
        }
        var faceOf = group.Faces = new Face[positions.Length / 3];
        for (var t = 0; t < faceOf.Length; t++)
        {
            faceOf[t] = FaceOf(positions[3 * t], positions[3 * t + 1], positions[3 * t + 2]);
            faces.Add(faceOf[t]);
        }
    }

    private static bool IsTranslation(in Matrix4x4 m) =>
        m.M11 == 1f && m.M12 == 0f && m.M13 == 0f && m.M14 == 0f &&
        m.M21 == 0f && m.M22 == 1f && m.M23 == 0f && m.M24 == 0f &&
        m.M31 == 0f && m.M32 == 0f && m.M33 == 1f && m.M34 == 0f && m.M44 == 1f;

    /// <summary>
    /// A triangle that is half of a rectangular face names that face by the middle of its longest
    /// edge (both halves share it, whichever diagonal splits the face) and by its facing.
    /// </summary>
    private static Face FaceOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = Vector3.DistanceSquared(a, b);
        var bc = Vector3.DistanceSquared(b, c);
        var ca = Vector3.DistanceSquared(c, a);
        var mid = ab >= bc && ab >= ca ? (a + b) / 2f : bc >= ca ? (b + c) / 2f : (c + a) / 2f;
        var facing = Vector3.Cross(b - a, c - a);
        return new Face(Round(mid), Round(Vector3.Normalize(facing)));
    }

    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X * 100f) / 100f, MathF.Round(v.Y * 100f) / 100f, MathF.Round(v.Z * 100f) / 100f);

    private static bool Hidden(Face face, HashSet<Face> faces) =>
        face.Facing.Y < -0.5f || faces.Contains(face with { Facing = -face.Facing });

    private static Mesh Merge(Group group, HashSet<Face> faces, string name)
    {
        var visible = new bool[group.Faces.Length];
        var kept = 0;
        for (var t = 0; t < visible.Length; t++)
            if (visible[t] = !Hidden(group.Faces[t], faces)) kept++;
        var positions = new Vector3[3 * kept];
        var normals = new Vector3[3 * kept];
        var uvs = new Vector2[3 * kept];
        var at = 0;
        for (var t = 0; t < visible.Length; t++)
        {
            if (!visible[t]) continue;
            Array.Copy(group.Positions, 3 * t, positions, at, 3);
            Array.Copy(group.Normals, 3 * t, normals, at, 3);
            Array.Copy(group.Uvs, 3 * t, uvs, at, 3);
            at += 3;
        }
        // The group's corners are no longer needed once merged.
        group.Positions = group.Normals = [];
        group.Uvs = [];
        var mesh = new Mesh(name) { Vertices = positions };
        var triangles = new int[positions.Length];
        for (var i = 0; i < triangles.Length; i++) triangles[i] = i;
        mesh.Triangles = triangles;
        mesh.Normals = normals;
        if (group.HasUvs && uvs.Length > 0) mesh.UV = uvs;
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

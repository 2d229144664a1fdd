using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Flicker.Engine.Rendering;

/// <summary>
/// GPU copies of meshes, uploaded on first draw and again when a mesh changes. Copies not drawn
/// for a while are freed. Meshes of more than 65 535 vertices are uploaded without an index list
/// (GPU indices are 16 bits here).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a GPU copy may go unused before it is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> evict = new();
    private long frame;

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public long LastUsed;
        public bool Indexed;
        public int ElementCount;
    }

    public int Count => entries.Count;

    /// <summary>Binds the mesh's vertex array and draws it with the shader now enabled.</summary>
    public unsafe void Draw(Mesh mesh)
    {
        var e = Get(mesh);
        if (e is null) return;
        if (!Rlgl.EnableVertexArray(e.Gpu.VaoId)) return;
        if (e.Indexed) Rlgl.DrawVertexArrayElements(0, e.ElementCount, null);
        else Rlgl.DrawVertexArray(0, e.ElementCount);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Called once per frame: frees copies that went unused.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        evict.Clear();
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(mesh);
        foreach (var mesh in evict)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    private Entry? Get(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return null;
        if (entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                Raylib.UnloadMesh(e.Gpu);
                Upload(mesh, e);
            }
        }
        else
        {
            e = new Entry();
            Upload(mesh, e);
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        return e;
    }

    private static unsafe void Upload(Mesh mesh, Entry e)
    {
        var positions = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        var normals = mesh.NormalSpan;
        var colors = mesh.ColorSpan;
        var uv = mesh.UVSpan(0);
        var indexed = positions.Length <= StaticBatcher.MaxBatchVertices;
        var count = indexed ? positions.Length : tris.Length;

        var gpu = new RlMesh(count, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var gv = gpu.VerticesAs<Vector3>();
        var gn = gpu.NormalsAs<Vector3>();
        var gt = gpu.TexCoordsAs<Vector2>();
        var gc = gpu.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < count; i++)
        {
            var s = indexed ? i : tris[i];
            gv[i] = positions[s];
            gn[i] = normals.Length > 0 ? normals[s] : Vector3.UnitY;
            gt[i] = uv.Length > 0 ? uv[s] : default;
            if (colors.Length > 0)
            {
                var (r, g, b, a) = colors[s].ToBytes();
                gc[i] = new Raylib_cs.Color(r, g, b, a);
            }
            else gc[i] = new Raylib_cs.Color(255, 255, 255, 255);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var gi = gpu.IndicesAs<ushort>();
            for (var i = 0; i < tris.Length; i++) gi[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        e.Gpu = gpu;
        e.Version = mesh.Version;
        e.Indexed = indexed;
        e.ElementCount = indexed ? tris.Length : count;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Release(Mesh mesh)
    {
        if (!entries.Remove(mesh, out var e)) return;
        Raylib.UnloadMesh(e.Gpu);
    }

    /// <summary>Drops every entry without freeing: their window (and GPU objects) are gone.</summary>
    public void Forget() => entries.Clear();

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }
}

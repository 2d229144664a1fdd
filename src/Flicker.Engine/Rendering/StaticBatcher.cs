using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>One merged piece of static geometry: world-space mesh, material, bounds.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Material material, bool castShadows, int layer, int sourceCount)
    {
        Mesh = mesh;
        Material = material;
        CastShadows = castShadows;
        Layer = layer;
        SourceCount = sourceCount;
        Bounds = mesh.Bounds;
    }

    /// <summary>Vertices already in world space.</summary>
    public Mesh Mesh { get; }
    public Material Material { get; }
    public bool CastShadows { get; }
    public int Layer { get; }
    /// <summary>How many renderers were merged into this batch.</summary>
    public int SourceCount { get; }
    public Bounds Bounds { get; }
}

/// <summary>
/// Merges static renderers into one world-space mesh per area (a square of
/// <see cref="AreaSize"/> units on XZ), material, shadow flag and layer, so a maze of thousands of
/// blocks and tiles draws in a few calls. Only areas whose renderers changed are merged again.
/// A batch stays under 65 535 vertices (the GPU index size); a larger group becomes several.
/// </summary>
public sealed class StaticBatcher
{
    public const int MaxBatchVertices = 65_535;

    private static readonly Material DefaultMaterial = new(Color.White, "Default");

    private readonly Dictionary<(int X, int Z), Area> areas = new();
    private readonly List<StaticBatch> batches = new();
    private readonly List<MeshRenderer> tracked = new();
    private readonly List<int> trackedVersions = new();
    private bool dirty = true;
    private float areaSize = 50f;

    private sealed class Area
    {
        public long Signature;
        public readonly List<StaticBatch> Batches = new();
    }

    /// <summary>Edge of a batching area in world units (default 50).</summary>
    public float AreaSize
    {
        get => areaSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An area is more than 0 units wide.");
            areaSize = value;
            areas.Clear();
            dirty = true;
        }
    }

    /// <summary>The batches of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Meshes of batches the last <see cref="Refresh"/> replaced or dropped (their GPU copies can go).</summary>
    internal List<Mesh> Retired { get; } = new();

    /// <summary>Number of times an area was merged (a measure for tests and benchmarks).</summary>
    public int AreaMerges { get; private set; }

    internal void MarkDirty() => dirty = true;

    /// <summary>
    /// Brings the batches up to date with the static renderers in <paramref name="renderers"/>
    /// (enabled ones; others are ignored). Returns true when anything was merged again.
    /// </summary>
    public bool Refresh(IReadOnlyList<MeshRenderer> renderers)
    {
        if (!dirty && !AnyTrackedChanged()) return false;
        dirty = false;
        Retired.Clear();

        var groups = new Dictionary<(int, int), List<MeshRenderer>>();
        tracked.Clear();
        trackedVersions.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsStatic || r.Mesh is null || r.Mesh.VertexCount == 0) continue;
            tracked.Add(r);
            trackedVersions.Add(VersionOf(r));
            var c = r.Bounds.Center;
            var key = ((int)MathF.Floor(c.X / areaSize), (int)MathF.Floor(c.Z / areaSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var merged = false;
        foreach (var key in areas.Keys.ToList())
        {
            if (groups.ContainsKey(key)) continue;
            Retire(areas[key]);
            areas.Remove(key);
            merged = true;
        }

        foreach (var (key, list) in groups)
        {
            var signature = Signature(list);
            if (areas.TryGetValue(key, out var area) && area.Signature == signature) continue;
            area ??= areas[key] = new Area();
            area.Signature = signature;
            Retire(area);
            MergeArea(list, area.Batches);
            AreaMerges++;
            merged = true;
        }

        batches.Clear();
        foreach (var key in areas.Keys.OrderBy(k => k.X).ThenBy(k => k.Z))
            batches.AddRange(areas[key].Batches);
        return merged;
    }

    private void Retire(Area area)
    {
        foreach (var b in area.Batches) Retired.Add(b.Mesh);
        area.Batches.Clear();
    }

    private bool AnyTrackedChanged()
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            var r = tracked[i];
            if (r.IsDestroyed || !r.IsStatic || VersionOf(r) != trackedVersions[i]) return true;
        }
        return false;
    }

    private static int VersionOf(MeshRenderer r) => HashCode.Combine(r.Transform.Version, r.Mesh?.Version ?? -1, r.Owner.Layer);

    private static long Signature(List<MeshRenderer> list)
    {
        var h = new HashCode();
        foreach (var r in list)
        {
            h.Add(r);
            h.Add(VersionOf(r));
            h.Add(r.SharedMaterial);
            h.Add(r.CastShadows);
        }
        return ((long)h.ToHashCode() << 32) ^ list.Count;
    }

    private static void MergeArea(List<MeshRenderer> list, List<StaticBatch> output)
    {
        var byMaterial = new Dictionary<(Material, bool, int), List<MeshRenderer>>();
        var order = new List<(Material, bool, int)>();
        foreach (var r in list)
        {
            var key = (r.SharedMaterial ?? DefaultMaterial, r.CastShadows, r.Owner.Layer);
            if (!byMaterial.TryGetValue(key, out var group))
            {
                byMaterial[key] = group = new List<MeshRenderer>();
                order.Add(key);
            }
            group.Add(r);
        }
        foreach (var key in order)
        {
            var group = byMaterial[key];
            var start = 0;
            while (start < group.Count)
            {
                var vertices = 0;
                var end = start;
                while (end < group.Count && (end == start || vertices + group[end].Mesh!.VertexCount <= MaxBatchVertices))
                    vertices += group[end++].Mesh!.VertexCount;
                var mesh = Merge(group, start, end, vertices);
                output.Add(new StaticBatch(mesh, key.Item1, key.Item2, key.Item3, end - start));
                start = end;
            }
        }
    }

    /// <summary>Joins renderers [start, end) into one world-space mesh.</summary>
    internal static Mesh Merge(List<MeshRenderer> group, int start, int end, int vertexCount)
    {
        var triangleCount = 0;
        for (var i = start; i < end; i++) triangleCount += group[i].Mesh!.TriangleSpan.Length;
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var uvs = new Vector2[vertexCount];
        var tris = new int[triangleCount];
        var v = 0;
        var t = 0;
        for (var i = start; i < end; i++)
        {
            var mesh = group[i].Mesh!;
            var m = group[i].Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = m.GetDeterminant() < 0f;
            var src = mesh.VertexSpan;
            var srcNormals = mesh.NormalSpan;
            var srcColors = mesh.ColorSpan;
            var srcUV = mesh.UVSpan(0);
            for (var k = 0; k < src.Length; k++)
            {
                positions[v + k] = Vector3.Transform(src[k], m);
                normals[v + k] = srcNormals.Length > 0 ? MathUtil.Normalized(Vector3.TransformNormal(srcNormals[k], normalMatrix)) : Vector3.UnitY;
                colors[v + k] = srcColors.Length > 0 ? srcColors[k] : Color.White;
                uvs[v + k] = srcUV.Length > 0 ? srcUV[k] : default;
            }
            var srcTris = mesh.TriangleSpan;
            for (var k = 0; k < srcTris.Length; k += 3)
            {
                tris[t++] = srcTris[k] + v;
                tris[t++] = srcTris[mirrored ? k + 2 : k + 1] + v;
                tris[t++] = srcTris[mirrored ? k + 1 : k + 2] + v;
            }
            v += src.Length;
        }
        var merged = new Mesh("Static batch");
        merged.SetRaw(positions, tris, normals, colors, uvs);
        return merged;
    }
}

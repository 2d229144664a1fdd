using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A triangle mesh: positions, a triangle list (three indices per triangle), and optional per-vertex
/// normals, colours and texture-coordinate channels. A triangle's front face is the side from which
/// its corners run clockwise; its outward normal is (b − a) × (c − a). Pure data, usable headless;
/// the renderer uploads it when a window is open. Getters return copies, so changing a returned
/// array does not change the mesh.
/// </summary>
public sealed class Mesh
{
    /// <summary>Texture-coordinate channels a mesh can hold.</summary>
    public const int MaxUVChannels = 8;

    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private readonly Vector2[][] uvs = new Vector2[MaxUVChannels][];
    private Bounds bounds;
    private bool boundsDirty;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        for (var i = 0; i < MaxUVChannels; i++) uvs[i] = [];
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change; the renderer re-uploads a mesh whose version moved.</summary>
    internal int Version { get; private set; }

    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Vertex positions. Setting fewer positions than the triangles reference is an error; other channels whose length no longer matches are dropped.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var t in triangles)
                if (t >= value.Length)
                    throw new ArgumentException($"Mesh \"{Name}\": its triangles use vertex {t}, but only {value.Length} positions were given. Set the triangles first or clear the mesh.");
            vertices = (Vector3[])value.Clone();
            if (normals.Length != vertices.Length) normals = [];
            if (colors.Length != vertices.Length) colors = [];
            for (var i = 0; i < MaxUVChannels; i++)
                if (uvs[i].Length != vertices.Length) uvs[i] = [];
            Changed();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh \"{Name}\": a triangle list needs a multiple of 3 indices, got {value.Length}.");
            foreach (var t in value)
                if (t < 0 || t >= vertices.Length)
                    throw new ArgumentException($"Mesh \"{Name}\": triangle index {t} is outside the {vertices.Length} vertices.");
            triangles = (int[])value.Clone();
            Changed();
        }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => normals = CheckChannel(value, nameof(Normals));
    }

    /// <summary>One colour per vertex, or empty (then the mesh is white).</summary>
    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set => colors = CheckChannel(value, nameof(Colors));
    }

    /// <summary>Texture coordinates of channel 0.</summary>
    public Vector2[] UV
    {
        get => GetUVs(0);
        set => SetUVs(0, value);
    }

    /// <summary>Bounds of the positions in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty) RecalculateBounds();
            return bounds;
        }
    }

    /// <summary>Sets the texture coordinates of one channel (0..7); an empty array removes the channel.</summary>
    public void SetUVs(int channel, Vector2[] uv)
    {
        CheckUVChannel(channel);
        uvs[channel] = CheckChannel(uv, $"UV channel {channel}");
    }

    /// <summary>The texture coordinates of one channel; empty when the mesh has none there.</summary>
    public Vector2[] GetUVs(int channel)
    {
        CheckUVChannel(channel);
        return (Vector2[])uvs[channel].Clone();
    }

    public bool HasUVs(int channel)
    {
        CheckUVChannel(channel);
        return uvs[channel].Length > 0;
    }

    /// <summary>Removes all data.</summary>
    public void Clear()
    {
        vertices = [];
        triangles = [];
        normals = [];
        colors = [];
        for (var i = 0; i < MaxUVChannels; i++) uvs[i] = [];
        Changed();
    }

    /// <summary>Per-vertex normals from the faces around each vertex, weighted by face area.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        normals = n;
        Changed();
    }

    public void RecalculateBounds()
    {
        boundsDirty = false;
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {TriangleCount} triangles)";

    // Read-only views for the engine's own hot paths (batching, upload) without copies.
    internal ReadOnlySpan<Vector3> VertexSpan => vertices;
    internal ReadOnlySpan<int> TriangleSpan => triangles;
    internal ReadOnlySpan<Vector3> NormalSpan => normals;
    internal ReadOnlySpan<Color> ColorSpan => colors;
    internal ReadOnlySpan<Vector2> UVSpan(int channel) => uvs[channel];

    /// <summary>Takes over arrays built by the engine (no copies, no checks beyond lengths).</summary>
    internal void SetRaw(Vector3[] positions, int[] tris, Vector3[]? norms, Color[]? cols, Vector2[]? uv0)
    {
        vertices = positions;
        triangles = tris;
        normals = norms ?? [];
        colors = cols ?? [];
        for (var i = 0; i < MaxUVChannels; i++) uvs[i] = [];
        uvs[0] = uv0 ?? [];
        Changed();
    }

    private T[] CheckChannel<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != vertices.Length)
            throw new ArgumentException($"Mesh \"{Name}\": {what} has {value.Length} entries for {vertices.Length} vertices.");
        var copy = (T[])value.Clone();
        Changed();
        return copy;
    }

    private static void CheckUVChannel(int channel)
    {
        if (channel is < 0 or >= MaxUVChannels)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, $"UV channels are 0 to {MaxUVChannels - 1}.");
    }

    private void Changed()
    {
        Version++;
        boundsDirty = true;
    }
}

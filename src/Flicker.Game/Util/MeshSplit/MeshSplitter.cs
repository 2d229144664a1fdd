/*
 * Sorts a mesh's triangles into grid cells and builds one new mesh per occupied cell. Split runs
 * three steps that hand data on through the fields, so their order matters: CopyData takes the
 * source arrays, AssignTriangles groups vertex indices under cell keys from KeyOf, and BuildPieces
 * turns each group into a mesh. Triangles are moved whole and never cut, so a piece can reach
 * beyond its cell. The working fields are refilled on each call, so one instance can split several
 * meshes in turn.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace MeshSplit;

/// <summary>
/// Cuts a triangle mesh into pieces along a regular grid: every triangle goes to the cell that
/// holds its centroid, and each occupied cell becomes a mesh of its own with unshared vertices.
/// </summary>
public sealed class MeshSplitter
{
    /// <summary>
    /// The caller's own object, not a copy; CopyData may lower its UvChannels.
    /// </summary>
    private readonly MeshSplitParameters _parameters;
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private readonly List<Vector2[]> _uvChannels = new();
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    /// <summary>
    /// For each cell, source vertex indices in one flat list, three per triangle.
    /// </summary>
    private readonly Dictionary<MeshSplitKey, List<int>> _pointIndicesMap = new();
    // Keys in the order they first appeared, which is the order of the pieces.
    private readonly List<MeshSplitKey> keyOrder = new();

    public MeshSplitter(MeshSplitParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        _parameters = parameters;
    }

    public List<(MeshSplitKey Key, Mesh Mesh)> Split(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        CopyData(mesh);
        AssignTriangles();
        return BuildPieces();
    }

    private void CopyData(Mesh mesh)
    {
        _vertices = mesh.Vertices;
        _indices = mesh.Triangles;
        _normals = _parameters.UseVertexNormals ? mesh.Normals : [];
        _colors = _parameters.UseVertexColors ? mesh.Colors : [];
        _uvChannels.Clear();
        for (var c = 0; c < _parameters.UvChannels; c++)
        {
            // Stops at the first missing channel, so the copied ones are numbered from 0 without
            // gaps. Asking for 3 on a mesh that only has channel 0 fails at c = 1 and leaves
            // UvChannels at 1, which later splits with the same parameters also see.
            if (c >= Mesh.MaxUVChannels || !mesh.HasUVs(c))
            {
                Log.Warning($"Mesh split parameters have more uv channels ({_parameters.UvChannels}) than mesh. Changing uv channels to {c}");
                _parameters.UvChannels = c;
                break;
            }
            _uvChannels.Add(mesh.GetUVs(c));
        }
    }

    private void AssignTriangles()
    {
        _pointIndicesMap.Clear();
        keyOrder.Clear();
        // The bound skips one or two leftover indices that make no full triangle.
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int t0 = _indices[i], t1 = _indices[i + 1], t2 = _indices[i + 2];
            var centroid = (_vertices[t0] + _vertices[t1] + _vertices[t2]) / 3f;
            var key = new MeshSplitKey(
                _parameters.SplitAxisX ? KeyOf(centroid.X) : 0,
                _parameters.SplitAxisY ? KeyOf(centroid.Y) : 0,
                _parameters.SplitAxisZ ? KeyOf(centroid.Z) : 0);
            if (!_pointIndicesMap.TryGetValue(key, out var list))
            {
                list = new List<int>();
                _pointIndicesMap.Add(key, list);
                keyOrder.Add(key);
            }
            // The corners keep their order, and with it the side the triangle faces. A vertex used
            // by several triangles is listed once for each.
            list.Add(t0);
            list.Add(t1);
            list.Add(t2);
        }
    }

    /// <summary>The centre of the cell holding <paramref name="coordinate"/>; both roundings take halves to even.</summary>
    internal int KeyOf(float coordinate)
    {
        // With a size of 16, 20 gives 1.25 cells, rounds to 1 and returns 16. Halves go to the
        // even cell: 8 (0.5) returns 0, while 24 (1.5) returns 32. The second rounding makes the
        // key whole when the size is not: cell 1 of size 2.5 gets key 2.
        var size = _parameters.GridSize;
        var cells = MathF.Round(coordinate / size, MidpointRounding.ToEven);
        return (int)MathF.Round(cells * size, MidpointRounding.ToEven);
    }

    private List<(MeshSplitKey, Mesh)> BuildPieces()
    {
        var pieces = new List<(MeshSplitKey, Mesh)>(keyOrder.Count);
        // An optional array is used only when it has one entry per vertex, because it is read
        // below with the same index as the positions; otherwise the pieces go without it.
        var useNormals = _parameters.UseVertexNormals && _normals.Length == _vertices.Length && _normals.Length > 0;
        var useColors = _parameters.UseVertexColors && _colors.Length == _vertices.Length && _colors.Length > 0;
        foreach (var key in keyOrder)
        {
            var source = _pointIndicesMap[key];
            var count = source.Count;
            var positions = new Vector3[count];
            var triangles = new int[count];
            var normals = useNormals ? new Vector3[count] : null;
            var colors = useColors ? new Color[count] : null;
            var uvs = new Vector2[_uvChannels.Count][];
            for (var c = 0; c < uvs.Length; c++) uvs[c] = new Vector2[count];

            for (var n = 0; n < count; n++)
            {
                // Here s points into the source mesh and n into the piece. Every corner gets its
                // own vertex, so the triangle list just counts up: source corners 0, 1, 2, 2, 1, 3
                // become six vertices with indices 0 to 5.
                var s = source[n];
                positions[n] = _vertices[s];
                triangles[n] = n;
                for (var c = 0; c < uvs.Length; c++) uvs[c][n] = _uvChannels[c][s];
                if (normals is not null) normals[n] = _normals[s];
                if (colors is not null) colors[n] = _colors[s];
            }

            var piece = new Mesh($"Submesh {key}") { Vertices = positions, Triangles = triangles };
            if (normals is not null) piece.Normals = normals;
            if (colors is not null) piece.Colors = colors;
            for (var c = 0; c < uvs.Length; c++) piece.SetUVs(c, uvs[c]);
            pieces.Add((key, piece));
        }
        return pieces;
    }
}

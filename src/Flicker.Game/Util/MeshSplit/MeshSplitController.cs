/*
 * Turns one rendered mesh into a set of child objects and back again. Split takes the mesh from
 * the object's renderer, has a MeshSplitter cut it, and wraps each returned piece in a child built
 * by MakeChild. Split, Clear and OnDestroy share DestroyChildren, which releases the piece meshes
 * together with their objects. The renderer remembered by Split is what MakeChild copies settings
 * from and what Clear switches on again.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;

namespace MeshSplit;

/// <summary>
/// Replaces its object's drawing by child objects, one per occupied grid cell of the object's
/// mesh (<see cref="Split"/>), and undoes it (<see cref="Clear"/>). The object's
/// <see cref="MeshRenderer"/> is the mesh holder: its mesh is split and it is switched off while
/// the children draw. With debug lines on (F3) and <see cref="DrawGridGizmosWhenSelected"/>,
/// the grid around the mesh is outlined.
/// </summary>
public sealed class MeshSplitController : Component
{
    public const string NO_AXIS_ERROR = "You have to choose at least 1 axis.";

    public MeshSplitParameters Parameters = new();
    public bool DrawGridGizmosWhenSelected;

    /// <summary>
    /// Set by Split and kept after Clear, so DrawGrid then measures this mesh and no longer asks
    /// the renderer.
    /// </summary>
    private Mesh? _baseMesh;
    private MeshRenderer? _baseRenderer;
    private List<SceneObject> _children = new();

    public IReadOnlyList<SceneObject> Children => _children;

    public void Split()
    {
        // Removing the earlier pieces first makes a second split replace them. The holder still
        // has the whole mesh to cut, since splitting only changes its Enabled flag.
        DestroyChildren();
        if (!Parameters.AnyAxis) throw new InvalidOperationException(NO_AXIS_ERROR);
        var holder = GetComponent<MeshRenderer>();
        if (holder?.Mesh is null)
            throw new InvalidOperationException($"{nameof(MeshSplitController)} on \"{Owner.Name}\" needs a {nameof(MeshRenderer)} holding a mesh to split.");

        // Both fields are set before the loop below because MakeChild reads the renderer from its
        // field.
        _baseMesh = holder.Mesh;
        _baseRenderer = holder;
        _baseRenderer.Enabled = false;

        var pieces = new MeshSplitter(Parameters).Split(_baseMesh);
        // A new list, so a Children reference taken before this call stays on the old, emptied
        // one.
        _children = new List<SceneObject>(pieces.Count);
        foreach (var (key, piece) in pieces) _children.Add(MakeChild(key, piece));
    }

    public void Clear()
    {
        DestroyChildren();
        if (_baseRenderer is not null) _baseRenderer.Enabled = true;
    }

    private SceneObject MakeChild(MeshSplitKey key, Mesh piece)
    {
        var child = new SceneObject($"SubMesh {key}", Transform);
        if (Parameters.UseParentLayer) child.Layer = Owner.Layer;

        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = piece;
        if (Parameters.UseParentMeshRendererSettings && _baseRenderer is not null)
        {
            renderer.SharedMaterial = _baseRenderer.SharedMaterial;
            renderer.CastShadows = _baseRenderer.CastShadows;
        }
        if (Parameters.UseParentStaticFlag && _baseRenderer is not null) renderer.IsStatic = _baseRenderer.IsStatic;

        if (Parameters.GenerateColliders)
        {
            var collider = child.AddComponent<MeshCollider>();
            collider.Convex = Parameters.UseConvexColliders;
            collider.SetMesh(piece.Vertices, piece.Triangles);
        }
        return child;
    }

    private void DestroyChildren()
    {
        foreach (var child in _children)
        {
            // The mesh is reached through the child's renderer, so it is fetched and destroyed
            // before the child is.
            var mesh = child.GetComponent<MeshRenderer>()?.Mesh;
            if (mesh is not null) RenderWorld.Current.DestroyMesh(mesh);
            SceneObject.DestroyImmediate(child);
        }
        _children.Clear();
    }

    protected override void OnEnable() => DebugLines.Collect += DrawGrid;

    protected override void OnDisable() => DebugLines.Collect -= DrawGrid;

    protected override void OnDestroy() => DestroyChildren();

    private void DrawGrid()
    {
        var mesh = _baseMesh ?? GetComponent<MeshRenderer>()?.Mesh;
        if (!DrawGridGizmosWhenSelected || mesh is null) return;
        var g = Parameters.GridSize;
        // The negated test turns away NaN as well as zero and negatives; the loops below advance
        // by g and would never end on a zero step.
        if (!(g > 0)) return;
        var e = mesh.Bounds.Extents;
        var size = g * Transform.LocalScale;
        var origin = Transform.Position;
        var color = new Color(0.3f, 0.8f, 1f, 0.5f);
        // Each axis runs one cell past the rounded-up extent on both sides. With an extent of 10
        // and a grid of 16 the offsets are -26, -10, 6 and 22, so three such axes give 64 boxes.
        for (var z = -(MathF.Ceiling(e.Z) + g); z <= MathF.Ceiling(e.Z) + g; z += g)
            for (var y = -(MathF.Ceiling(e.Y) + g); y <= MathF.Ceiling(e.Y) + g; y += g)
                for (var x = -(MathF.Ceiling(e.X) + g); x <= MathF.Ceiling(e.X) + g; x += g)
                    DebugLines.AddBox(origin + new Vector3(x, y, z), size, color);
    }
}

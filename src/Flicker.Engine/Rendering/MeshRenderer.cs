using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform with a material. Reading
/// <see cref="Material"/> gives the renderer its own copy of the shared material the first time,
/// so a change to it touches this renderer only; <see cref="SharedMaterial"/> is the material as
/// assigned (changing it changes every renderer that shares it). Static renderers are merged
/// with their neighbours into a few large batches and must not move.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? sharedMaterial;
    private bool ownsMaterial;
    private bool isStatic;
    private RenderWorld? world;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            StaticChanged();
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
            StaticChanged();
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared material (a white material
    /// when there is none). Assigning stores a copy of the given material.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial?.Clone() ?? new Material();
                ownsMaterial = true;
                StaticChanged();
            }
            return sharedMaterial!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterial = value.Clone();
            ownsMaterial = true;
            StaticChanged();
        }
    }

    /// <summary>True once this renderer holds a copy of its own (see <see cref="Material"/>).</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>Whether the mesh throws a shadow in shadow-casting lights (on by default).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Static geometry (walls, floors) is drawn merged per area; set it before the object moves for the last time.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            world?.Batcher.MarkDirty();
        }
    }

    /// <summary>The world-space box around the mesh (empty at the object's position without a mesh).</summary>
    public Bounds Bounds =>
        mesh is null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.GetOrAddModule<RenderWorld>();
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    private void StaticChanged()
    {
        if (isStatic) world?.Batcher.MarkDirty();
    }
}

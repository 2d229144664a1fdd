using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// What there is to draw in the running engine: enabled renderers, lights, cameras and spark
/// bursts, and the static batches. Components register here lazily (headless too); the
/// <see cref="Renderer3D"/> reads it. A fresh engine starts with a fresh world.
/// </summary>
public sealed class RenderWorld
{
    internal readonly List<MeshRenderer> Renderers = new();
    internal readonly List<Light> Lights = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly List<ParticleBurst> Bursts = new();
    internal readonly List<SilhouetteLight> Silhouettes = new();

    /// <summary>The world of the running engine.</summary>
    public static RenderWorld Current => EngineRuntime.Current.GetOrAddModule<RenderWorld>();

    /// <summary>Merges static renderers per area; rebuilt when static renderers come, go or move.</summary>
    public StaticBatcher Batcher { get; } = new();

    /// <summary>Walls that cast the spot light's shadow from a grid (see <see cref="OccluderGrid"/>); null draws a depth picture from the light instead.</summary>
    public OccluderGrid? Occluders { get; set; }

    /// <summary>Set by the renderer so <see cref="Camera.Render"/> can draw at once when a window is open.</summary>
    internal ICameraRenderer? CameraRenderer { get; set; }

    /// <summary>Meshes destroyed since the last frame; the renderer frees their GPU copies.</summary>
    internal readonly List<Mesh> DestroyedMeshes = new();

    public IReadOnlyList<MeshRenderer> AllRenderers => Renderers;

    /// <summary>Empties a mesh now and frees its GPU copy at the next frame. Use it when a mesh made at run time is done with.</summary>
    public void DestroyMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        // Without a window there are no GPU copies to free.
        if (CameraRenderer is not null) DestroyedMeshes.Add(mesh);
    }
    public IReadOnlyList<Light> AllLights => Lights;
    public IReadOnlyList<Camera> AllCameras => Cameras;

    internal void Add(MeshRenderer r)
    {
        Renderers.Add(r);
        if (r.IsStatic) Batcher.MarkDirty();
    }

    internal void Remove(MeshRenderer r)
    {
        Renderers.Remove(r);
        if (r.IsStatic) Batcher.MarkDirty();
    }
}

/// <summary>Draws one camera now (implemented by the renderer while a window is open).</summary>
internal interface ICameraRenderer
{
    void RenderNow(Camera camera);
}

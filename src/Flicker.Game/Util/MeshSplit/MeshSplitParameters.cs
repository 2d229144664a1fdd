namespace MeshSplit;

/// <summary>Settings of a mesh split: the grid, the axes cut, and what the pieces and their objects copy.</summary>
[Serializable]
public class MeshSplitParameters
{
    /// <summary>Edge of a grid cell, in the mesh's own units.</summary>
    public float GridSize = 16;

    /// <summary>Axes along which the mesh is cut; an axis that is off puts every triangle in cell 0 of that axis.</summary>
    public bool SplitAxisX = true;
    public bool SplitAxisY = true;
    public bool SplitAxisZ = true;

    /// <summary>Children take the parent's layer.</summary>
    public bool UseParentLayer = true;

    /// <summary>Children's renderers take the parent renderer's static flag.</summary>
    public bool UseParentStaticFlag = true;

    /// <summary>Children's renderers copy the parent renderer's material and shadow casting.</summary>
    public bool UseParentMeshRendererSettings = true;

    public bool UseVertexNormals;
    public bool UseVertexColors;

    /// <summary>Texture-coordinate channels copied, from channel 0; lowered for good when a mesh has fewer.</summary>
    public int UvChannels = 1;

    /// <summary>Give every child a mesh collider on its piece.</summary>
    public bool GenerateColliders;
    public bool UseConvexColliders;

    public bool AnyAxis => SplitAxisX || SplitAxisY || SplitAxisZ;
}

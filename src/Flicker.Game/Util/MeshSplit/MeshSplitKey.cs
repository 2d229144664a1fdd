namespace MeshSplit;

/// <summary>The centre of a grid cell, in mesh units (not a cell number), that owns a piece.</summary>
public readonly record struct MeshSplitKey(int X, int Y, int Z)
{
    public override string ToString() => $"({X}, {Y}, {Z})";
}

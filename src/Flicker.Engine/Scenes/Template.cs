using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Scenes;

/// <summary>
/// Builds a fresh object tree (objects, components and their settings) each time it is
/// instantiated. The builder sets fields freely: creation steps run after it returns.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string path, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The resource path the template is registered under.</summary>
    public string Path { get; }

    /// <summary>Builds the tree at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using var scope = new BuildScope();
        var root = build();
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Rotation = rotation;
        root.Transform.Position = position;
        return root;
    }

    /// <summary>Builds the tree with the template's own local placement under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        using var scope = new BuildScope();
        var root = build();
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    public override string ToString() => $"Template \"{Path}\"";
}

/// <summary>
/// While a scope is open, the creation and enable steps of new components wait; they run, in
/// the order the components were added, when the outermost scope closes.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly EngineRuntime runtime;

    public BuildScope()
    {
        runtime = EngineRuntime.Current;
        runtime.Lifecycle.BeginDeferred();
    }

    public void Dispose() => runtime?.Lifecycle.EndDeferred();
}

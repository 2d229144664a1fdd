namespace Flicker.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. A load advances over a few frames to <see cref="Progress"/>
/// 0.9 and holds there until <see cref="AllowActivation"/> is true; then the scene is built
/// between two frames and the load is done (progress 1).
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, LoadMode mode, bool isUnload, bool background)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        IsBackground = background;
    }

    public string SceneName { get; }
    public LoadMode Mode { get; }
    public bool IsUnload { get; }
    internal bool IsBackground { get; }

    /// <summary>0 to 0.9 while loading, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false, a background load holds at 0.9 and the scene is not built.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The scene once it is built (or the scene unloaded).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when the load or unload is done.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

using Flicker.Engine.Core;

namespace Flicker.Engine.Scenes;

/// <summary>Opens and closes scenes of the running engine. Changes take effect between frames.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineRuntime.Current.Scenes;

    public static Scene ActiveScene => Scenes.Active;

    public static IReadOnlyList<Scene> LoadedScenes => Scenes.Loaded;

    /// <summary>Raised after a scene was built.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Opens a scene at the start of the next frame.</summary>
    public static SceneLoad LoadScene(string name, LoadMode mode = LoadMode.Single) => Scenes.Request(name, mode, background: false);

    public static SceneLoad LoadScene(int index, LoadMode mode = LoadMode.Single) => LoadScene(SceneRegistry.Get(index).Name, mode);

    /// <summary>Loads a scene over a few frames; set <see cref="SceneLoad.AllowActivation"/> false to hold it at 0.9.</summary>
    public static SceneLoad LoadSceneAsync(string name, LoadMode mode = LoadMode.Single) => Scenes.Request(name, mode, background: true);

    public static SceneLoad LoadSceneAsync(int index, LoadMode mode = LoadMode.Single) => LoadSceneAsync(SceneRegistry.Get(index).Name, mode);

    /// <summary>Closes an open scene at the start of the next frame.</summary>
    public static SceneLoad UnloadSceneAsync(string name) => Scenes.RequestUnload(name);

    /// <summary>Closes the open scene registered under build number <paramref name="index"/> at the start of the next frame.</summary>
    public static SceneLoad UnloadSceneAsync(int index) => UnloadSceneAsync(SceneRegistry.Get(index).Name);

    public static Scene? GetSceneByName(string name) => Scenes.Find(name);

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"{scene} is not loaded.");
        Scenes.Active = scene;
    }
}

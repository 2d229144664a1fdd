using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;

namespace Flicker.EndToEnd.Tests.Menus;

/// <summary>
/// The game run headless from its first scene on a fresh data folder, with stored values put in
/// place before the menu opens (as a player's earlier runs would have left them).
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public MenuRun(params (string Key, int Value)[] stored)
    {
        DataDir = Directory.CreateTempSubdirectory("flicker-menu").FullName;
        Log.WriteToConsole = false;
        Engine = EngineRuntime.StartFresh();
        DataFolder.Override(DataDir);
        StoredSettings.ReopenShared();
        Log.ClearCapture();
        foreach (var (key, value) in stored) StoredSettings.Shared.SetInt(key, value);
        GameContent.RegisterAll();
        Input = ScriptedInput.Install();
        Host = new HeadlessHost(Engine);
        SceneManager.LoadScene(GameContent.MainMenuScene);
        Host.RunFrames(1);
        Menu = SceneObject.FindObjectOfType<UIMainMenu>() ?? throw new InvalidOperationException("The first scene has no main menu.");
    }

    public string DataDir { get; }
    public EngineRuntime Engine { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }
    public UIMainMenu Menu { get; }
    public GameManager Manager => GameManager.instance!;

    public string ActiveScene => SceneManager.ActiveScene.Name;

    public bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    /// <summary>Stored settings as the next run would read them from disk.</summary>
    public StoredSettings OnDisk => new(Path.Combine(DataDir, StoredSettings.FileName));

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the scene is loaded; false when it did not come within the limit.</summary>
    public bool RunUntilLoaded(string scene, float maxSeconds = 5f) =>
        Host.RunUntil(() => IsLoaded(scene), (int)(maxSeconds / Host.FrameTime));

    public T Find<T>() where T : class => SceneObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is loaded.");

    public void Dispose()
    {
        EngineRuntime.StartFresh();
        DataFolder.Override(null);
        StoredSettings.ReopenShared();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

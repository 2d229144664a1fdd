using Flicker.Engine.Core;
using Flicker.Engine.Scenes;

/// <summary>Loads a scene by name in place of the open ones (for buttons set up in a scene).</summary>
public sealed class SceneLoader : Component
{
    public void LoadSene(string label) => SceneManager.LoadScene(label, LoadMode.Single);
}

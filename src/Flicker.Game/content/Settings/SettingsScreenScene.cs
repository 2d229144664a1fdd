using Flicker.Engine.Scenes;

namespace Flicker.Game.Content;

/// <summary>The settings screen "Settings", opened on top of the main menu.</summary>
public static class SettingsScreenScene
{
    public static void Build(Scene scene)
    {
    }
}

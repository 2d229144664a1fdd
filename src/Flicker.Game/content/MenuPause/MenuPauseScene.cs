using Flicker.Engine.Scenes;

namespace Flicker.Game.Content;

/// <summary>The pause menu "MenuPause", opened on top of the game scene.</summary>
public static class MenuPauseScene
{
    public static void Build(Scene scene)
    {
    }
}

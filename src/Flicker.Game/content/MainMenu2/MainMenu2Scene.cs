using Flicker.Engine.Scenes;

namespace Flicker.Game.Content;

/// <summary>The first scene "MainMenu2": the game-wide services and, until the menu exists, a title and a way to start.</summary>
public static class MainMenu2Scene
{
    public static void Build(Scene scene)
    {
        GameServicesBuilder.Build();
        TitleStageBuilder.Build();
        TitleScreenBuilder.Build();
    }
}


namespace Flicker.Game.Content.MainMenu2;

/// <summary>The first scene "MainMenu2": the game-wide services, the drifting maze diorama and the menu over it.</summary>
public static class MainMenu2Scene
{
    public static void Build()
    {
        GameServicesBuilder.Build();
        MenuDioramaBuilder.Build();
        MainMenuBuilder.Build();
    }
}

using Flicker.Engine.Scenes;
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Content.MenuPause;
using Flicker.Game.Content.PowerUpsShop;
using Flicker.Game.Content.RogueLike;
using Flicker.Game.Content.Settings;
using Flicker.Game.Gameplay;
using Flicker.Game.Replays;
using Flicker.Game.Ui;

namespace Flicker.Game.Content;

/// <summary>Registers everything the game can open: its scenes by name and number (and, through them, templates), and names its layers.</summary>
public static class GameContent
{
    public const string MainMenuScene = "MainMenu2";
    public const string GameScene = "RogueLike";
    public const string ShopScene = "PowerUpsShop";
    public const string SettingsScene = "Settings";
    public const string PauseScene = "MenuPause";

    /// <summary>Scene names in the order of their numbers (0 is the first scene the game opens).</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [MainMenuScene, GameScene, ShopScene, SettingsScene, PauseScene];

    public static void RegisterAll()
    {
        GameLayers.Name();
        SceneRegistry.Register(MainMenuScene, 0, _ => MainMenu2Scene.Build());
        SceneRegistry.Register(GameScene, 1, _ => RogueLikeScene.Build());
        SceneRegistry.Register(ShopScene, 2, _ => PowerUpsShopScene.Build());
        SceneRegistry.Register(SettingsScene, 3, _ => SettingsScreenScene.Build());
        SceneRegistry.Register(PauseScene, 4, _ => MenuPauseScene.Build());
        BestRuns.Exists = ReplayWatch.HasBestRun;
        BestRuns.Watch = level => ReplayWatch.Start(level);
    }
}

using Flicker.Engine.Scenes;

namespace Flicker.Game.Content.Templates;

/// <summary>Registers the templates the dungeon generator and its extensions load by path ("Default Generation/...", "Generation Extensions/...").</summary>
public static class DefaultGenerationTemplates
{
    public static void RegisterAll()
    {
        Resources.Register(PlayerTemplate.Create());
        Resources.Register(ExitTemplate.Create());
        Resources.Register(ChestTemplate.Create());
        Resources.Register(CoinTemplate.Create());
        Resources.Register(ChasmTemplate.Create());
        Resources.Register(DoorTemplate.Create());
        Resources.Register(KeyTemplate.Create());
        Resources.Register(WinkingRoomControllerTemplate.Create());
    }
}

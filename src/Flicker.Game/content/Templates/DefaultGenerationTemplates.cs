using Flicker.Engine.Scenes;

namespace Flicker.Game.Content.Templates;

/// <summary>Registers the templates the dungeon generator loads by path ("Default Generation/...").</summary>
public static class DefaultGenerationTemplates
{
    public static void RegisterAll()
    {
        Resources.Register(PlayerTemplate.Create());
        Resources.Register(ExitTemplate.Create());
        Resources.Register(ChestTemplate.Create());
    }
}

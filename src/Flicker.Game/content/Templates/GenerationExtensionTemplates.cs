using Flicker.Engine.Scenes;

namespace Flicker.Game.Content.Templates;

/// <summary>Registers the templates the generation extensions load by path ("Generation Extensions/...").</summary>
public static class GenerationExtensionTemplates
{
    public static void RegisterAll()
    {
        Resources.Register(WinkingRoomControllerTemplate.Create());
    }
}

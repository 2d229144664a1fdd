using Flicker.Engine.Scenes;

namespace Flicker.Game.Content;

/// <summary>The shop "PowerUpsShop", opened on top of the main menu.</summary>
public static class PowerUpsShopScene
{
    public static void Build(Scene scene)
    {
    }
}

using Flicker.Engine.Core;

namespace Flicker.Game.Gameplay;

/// <summary>
/// The object layers the game sorts its scene objects into: walls and floor tiles, the player,
/// creatures and items. Light, sight and movement queries select them by mask.
/// </summary>
public static class GameLayers
{
    public const int Walls = 3;
    public const int Floor = 6;
    public const int Player = 7;
    public const int Enemies = 8;
    public const int Items = 9;

    /// <summary>Gives the game's layers their names (after every fresh engine, which resets them).</summary>
    public static void Name()
    {
        Layers.SetName(Walls, "Walls");
        Layers.SetName(Floor, "Floor");
        Layers.SetName(Player, "Player");
        Layers.SetName(Enemies, "Enemies");
        Layers.SetName(Items, "Items");
    }
}

using Flicker.Engine.Scenes;

namespace Flicker.Game.Content;

/// <summary>The game scene "RogueLike": the maze, its session and its interface.</summary>
public static class RogueLikeScene
{
    public static void Build(Scene scene)
    {
    }
}

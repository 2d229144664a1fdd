namespace Flicker.Engine.Tests.Physics;

/// <summary>Layer numbers the physics tests sort their boxes into, as a game would.</summary>
public static class SceneLayers
{
    public const int Walls = 3;
    public const int Floor = 6;
    public const int Player = 7;
    public const int Enemies = 8;
    public const int Items = 9;
}

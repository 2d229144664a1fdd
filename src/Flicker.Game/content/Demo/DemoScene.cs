using Flicker.Engine.Scenes;

namespace Flicker.Game.Content;

/// <summary>
/// "Demo": the engine's layers at work in one room — lit walls in darkness under a sweeping spot
/// light with shadows, a glowing orb, coloured lamps, a spark fountain, and an interface with a
/// bar at 25 %, a radial loader, a slider, a toggle, text and both on-screen sticks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int Index = 100;

    public static void Build(Scene scene)
    {
        var world = DemoWorld.Build();
        DemoInterface.Build(world);
    }
}

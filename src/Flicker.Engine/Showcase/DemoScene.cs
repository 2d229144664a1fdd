using Flicker.Engine.Scenes;

namespace Flicker.Engine.Showcase;

/// <summary>
/// "Demo": the engine's layers at work in one room — lit walls in darkness under a sweeping spot
/// light with shadows, a glowing orb, coloured lamps, a spark fountain, and an interface with a
/// bar at 25 %, a radial loader, a slider, a toggle, text and both on-screen sticks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int Index = 100;

    /// <summary>Makes the demo openable by name and number.</summary>
    public static void Register() => SceneRegistry.Register(Name, Index, _ => Build());

    public static void Build()
    {
        var world = DemoWorld.Build();
        DemoInterface.Build(world);
    }
}

using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Navigation;
using Flicker.Game.Content.Templates;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.Fixtures;

/// <summary>A fresh engine with the game's generator, its tiles, templates, units catalogue and navigation root.</summary>
internal sealed class GeneratorWorld
{
    public GeneratorWorld()
    {
        Log.WriteToConsole = false;
        Engine = EngineRuntime.StartFresh();
        Host = new HeadlessHost(Engine);
        DefaultGenerationTemplates.RegisterAll();
        Units = new SceneObject("units").AddComponent<UnitsInteractor>();
        Units.enemies = UnitLookTemplates.Enemies();
        Units.bosses = UnitLookTemplates.Bosses();
        Units.items = UnitLookTemplates.Items();
        Surface = new SceneObject("Navigation").AddComponent<NavSurface>();
        Generator = new SceneObject("generator").AddComponent<RogueLikeDungeonGenerator>();
        Generator.dungeonsParts = DungeonTileTemplates.Create();
        Generator.Surface = Surface;
    }

    public EngineRuntime Engine { get; }
    public HeadlessHost Host { get; }
    public UnitsInteractor Units { get; }
    public NavSurface Surface { get; }
    public RogueLikeDungeonGenerator Generator { get; }

    /// <summary>Runs a build routine of the generator to its end.</summary>
    public void Run(IEnumerator build)
    {
        var routine = Generator.StartRoutine(build);
        Assert.True(Host.RunUntil(() => !routine.IsRunning, 400), "the build did not finish");
    }

    /// <summary>Removes the level and lets the frame end destroy its objects.</summary>
    public void DestroyLevel()
    {
        Generator.Destroy();
        Host.RunFrames(1);
    }
}

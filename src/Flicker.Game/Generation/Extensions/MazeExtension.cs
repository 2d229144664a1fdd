using Flicker.Engine.Core;
using Flicker.Engine.Scenes;

namespace GenerateLogic;

/// <summary>
/// Base of the records that the generation extensions (lamp room, chasms, door and key) keep in a
/// level's <see cref="LevelInfo.extensions"/>. The records hold the data saved with the level and,
/// marked not serialized, the scene objects they made, which a save file never holds.
/// </summary>
[Serializable]
public abstract class MazeExtension
{
    /// <summary>The resource folder of the extensions' template objects.</summary>
    public const string FOLDER_NAME = "Generation Extensions";

    /// <summary>Makes the scene objects of a stored level again; called once per rebuild, in saved order.</summary>
    public abstract void Initialize();

    /// <summary>The scene objects <see cref="Initialize"/> made, for the generator to destroy with the level.</summary>
    public abstract List<SceneObject> GetObjects();

    /// <summary>The template registered under "Generation Extensions/<paramref name="name"/>".</summary>
    protected internal static Template LoadTemplate(string name)
    {
        var path = FOLDER_NAME + "/" + name;
        return Resources.Load(path) ?? throw new InvalidOperationException($"No template is registered under \"{path}\".");
    }

    private static RogueLikeDungeonGenerator? generatorAtWork;
    private static UnitsInteractor? unitsAtWork;

    /// <summary>
    /// Runs <paramref name="work"/> as the work of <paramref name="generator"/> (with the units
    /// catalogue it rebuilds from, if any): the extensions it makes or rebuilds meanwhile, and the
    /// objects they set up, find that generator through <see cref="CurrentGenerator"/>.
    /// </summary>
    internal static void AsWorkOf(RogueLikeDungeonGenerator generator, UnitsInteractor? units, Action work)
    {
        var (outerGenerator, outerUnits) = (generatorAtWork, unitsAtWork);
        (generatorAtWork, unitsAtWork) = (generator, units);
        try
        {
            work();
        }
        finally
        {
            (generatorAtWork, unitsAtWork) = (outerGenerator, outerUnits);
        }
    }

    /// <summary>
    /// The generator of the level being built: the one making or rebuilding the extensions now, or,
    /// outside its work (an extension driven on its own), the one in the scene.
    /// </summary>
    protected internal static RogueLikeDungeonGenerator CurrentGenerator()
    {
        if (generatorAtWork is { IsDestroyed: false } generator) return generator;
        return SceneObject.FindObjectOfType<RogueLikeDungeonGenerator>()
            ?? throw new InvalidOperationException("The generation extensions need a dungeon generator in the scene.");
    }

    /// <summary>The units catalogue the level is rebuilt from, or the scene's outside a rebuild.</summary>
    protected internal static UnitsInteractor CurrentUnits()
    {
        if (unitsAtWork is { IsDestroyed: false } units) return units;
        return SceneObject.FindObjectOfType<UnitsInteractor>()
            ?? throw new InvalidOperationException("The generation extensions need the units catalogue in the scene.");
    }
}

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

    /// <summary>
    /// The generator of the level being built: the current session's, or, where no session runs
    /// (a generator driven on its own), the one in the scene.
    /// </summary>
    protected internal static RogueLikeDungeonGenerator CurrentGenerator()
    {
        if (GameProcess.Session.Instance is { IsDestroyed: false, Generator: { IsDestroyed: false } generator }) return generator;
        return SceneObject.FindObjectOfType<RogueLikeDungeonGenerator>()
            ?? throw new InvalidOperationException("The generation extensions need a dungeon generator in the scene.");
    }

    /// <summary>The units catalogue of the current session, or the scene's where no session runs.</summary>
    protected internal static UnitsInteractor CurrentUnits()
    {
        if (GameProcess.Session.Instance is { IsDestroyed: false, UnitsInteractor: { IsDestroyed: false } units }) return units;
        return SceneObject.FindObjectOfType<UnitsInteractor>()
            ?? throw new InvalidOperationException("The generation extensions need the units catalogue in the scene.");
    }
}

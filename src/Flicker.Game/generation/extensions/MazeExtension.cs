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
}

namespace GenerateLogic;

/// <summary>
/// Base of the records that the generation extensions (lamp room, chasms, door and key) keep in a
/// level's <see cref="LevelInfo.extensions"/>. Only the data saved with the level lives here and in
/// the derived records; the extensions' scene behaviour (making and rebuilding their objects) is
/// added on top of this base.
/// </summary>
[Serializable]
public abstract class MazeExtension
{
}

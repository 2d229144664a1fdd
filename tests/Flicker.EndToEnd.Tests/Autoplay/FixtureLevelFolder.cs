using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Autoplay;

/// <summary>A data folder of its own whose first level is a fixture maze, made by the test; gone with the test.</summary>
public sealed class FixtureLevelFolder : IDisposable
{
    public FixtureLevelFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>Saves <paramref name="level"/> as the first level's save file, so the game plays it instead of making one.</summary>
    public void SaveFirstLevel(LevelInfo level) =>
        new Storage(System.IO.Path.Combine(Path, Storage.SAVE_FOLDER)).Save(level, "lvl0");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

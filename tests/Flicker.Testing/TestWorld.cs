using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Testing;

/// <summary>A fresh engine with a data folder of its own, so stored settings start empty.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        DataDir = Directory.CreateTempSubdirectory("flicker-test").FullName;
        DataFolder.Override(DataDir);
        Engine = EngineRuntime.StartFresh();
        Log.WriteToConsole = false;
        Log.ClearCapture();
    }

    public string DataDir { get; }
    public EngineRuntime Engine { get; private set; }

    /// <summary>A fresh engine with clean clocks in the same data folder, as the next run of the game would start.</summary>
    public EngineRuntime Restart()
    {
        Engine = EngineRuntime.StartFresh();
        return Engine;
    }

    public string SettingsPath => Path.Combine(DataDir, StoredSettings.FileName);

    /// <summary>Stored settings as a new run would read them from disk.</summary>
    public StoredSettings OnDisk => new(SettingsPath);

    public void Frames(int count = 1) => Engine.RunFrames(count, 1f / 60f);

    public void Dispose()
    {
        EngineRuntime.StartFresh();
        DataFolder.Override(null);
        Directory.Delete(DataDir, recursive: true);
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Storage;
using Flicker.Game.Content;

namespace Flicker.EndToEnd.Tests.Program;

/// <summary>Runs the program's entry point in this process with a data folder of its own.</summary>
internal sealed class ProgramRun : IDisposable
{
    public ProgramRun() => DataDir = Directory.CreateTempSubdirectory("flicker-e2e").FullName;

    public string DataDir { get; }
    public string Output { get; private set; } = "";
    public string Error { get; private set; } = "";

    /// <summary>
    /// Each call replaces Output and Error, so check them before the next run.
    /// </summary>
    public int Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Log.WriteToConsole = false;
        var code = Flicker.App.Program.Run(args, output, error);
        Output = output.ToString();
        Error = error.ToString();
        return code;
    }

    public int RunHeadless(params string[] more) => Run(["--headless", "--data-dir", DataDir, .. more]);

    /// <summary>A fresh engine in this process on the run's data folder, with the game's content, for a test to drive frame by frame.</summary>
    public HeadlessHost StartEngine()
    {
        var engine = EngineRuntime.StartFresh();
        DataFolder.Override(DataDir);
        StoredSettings.ReopenShared();
        GameContent.RegisterAll();
        return new HeadlessHost(engine);
    }

    public void Dispose()
    {
        // The folder override and the shared settings are static and would outlast this run, so
        // they are reset before the folder goes.
        DataFolder.Override(null);
        StoredSettings.ReopenShared();
        Directory.Delete(DataDir, recursive: true);
    }
}

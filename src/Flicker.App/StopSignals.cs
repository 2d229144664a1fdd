using System.Runtime.InteropServices;
using Flicker.Engine.Core;

namespace Flicker.App;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the game as closing its window does: the running frame
/// finishes, the engine shuts down, "Flicker closed" is logged and files are left whole. The
/// process then exits with the conventional code, 128 + the signal's number (130, 143). A second
/// signal while the game is still closing ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    public const int InterruptExitCode = 130;
    public const int TerminateExitCode = 143;

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly EngineRuntime runtime;
    private int exitCode;

    private StopSignals(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The exit code of the signal that stopped the game, or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref exitCode) is var c && c != 0 ? c : null;

    public static StopSignals Listen(EngineRuntime runtime)
    {
        var signals = new StopSignals(runtime);
        signals.Register(PosixSignal.SIGINT, InterruptExitCode);
        signals.Register(PosixSignal.SIGTERM, TerminateExitCode);
        return signals;
    }

    private void Register(PosixSignal signal, int code)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The first signal asks the game to close; a second one is left to end the process.
                if (Interlocked.CompareExchange(ref exitCode, code, 0) != 0) return;
                context.Cancel = true;
                Log.Warning($"Stopping on {signal}");
                runtime.Quit();
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // No such signal here (SIGTERM on some platforms); closing the window still works.
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}

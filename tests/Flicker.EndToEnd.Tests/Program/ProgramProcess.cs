using System.Diagnostics;
using System.Runtime.InteropServices;
using Flicker.Engine.Storage;
using Flicker.Game.Ui.Cards;

namespace Flicker.EndToEnd.Tests.Program;

/// <summary>Runs the built program as its own process, as a player would start it.</summary>
internal static class ProgramProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment, int timeoutSeconds = 120)
    {
        var start = ProgramStart();
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = AppContext.BaseDirectory;
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Flicker.App {string.Join(' ', args)} did not finish within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program without waiting for it (output and error redirected; read or ignore them).</summary>
    public static Process Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = ProgramStart();
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>
    /// The program's command line. On Linux it goes through env, which hands the program Ctrl+C
    /// (SIGINT) at its default as a terminal would: a test run started in the background of a
    /// script (started with a trailing &amp;) ignores SIGINT, every child inherits that, and the game would never hear it.
    /// </summary>
    private static ProcessStartInfo ProgramStart()
    {
        var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : "dotnet") { UseShellExecute = false };
        if (OperatingSystem.IsLinux())
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Flicker.App.dll"));
        return start;
    }

    /// <summary>
    /// Makes <paramref name="dataDir"/> the folder of a player who has read the first level's hints,
    /// so a picture of the first level shows the level rather than the card that holds it.
    /// </summary>
    public static void MarkHintsRead(string dataDir) =>
        new StoredSettings(Path.Combine(dataDir, StoredSettings.FileName)).SetInt(HintCard.ShownKey, 1);

    /// <summary>Waits (up to a minute) until the log in <paramref name="dataDir"/> holds <paramref name="text"/>.</summary>
    public static void WaitForLog(string dataDir, string text)
    {
        var log = Path.Combine(dataDir, "flicker.log");
        // When the minute is over, the method returns without an error; the caller's next checks
        // decide whether the test fails.
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains(text)) && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
    }

    /// <summary>Sends a POSIX signal (2 SIGINT, 15 SIGTERM) as a terminal or a service manager would.</summary>
    public static void Signal(Process process, int signal)
    {
        // kill returns 0 on success. The error number can be read only because the import sets
        // SetLastError.
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

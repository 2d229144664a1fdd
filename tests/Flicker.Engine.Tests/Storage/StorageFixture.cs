using System.Diagnostics;

namespace Flicker.Engine.Tests.Storage;

/// <summary>Makes the odd files a hostile or unlucky user leaves where the game keeps its own.</summary>
internal static class OddFiles
{
    public static void MakeFifo(string path) => Run("mkfifo", path);

    /// <summary>The id of a process that has already ended.</summary>
    public static int EndedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    private static void Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}

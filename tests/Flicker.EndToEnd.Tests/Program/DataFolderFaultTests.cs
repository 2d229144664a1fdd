/*
 * Runs the game on data folders that are locked, full, read-only or hold an unreadable file, and
 * checks that it refuses clearly or plays on. ProgramRun.RunHeadless runs the game inside the test
 * process, which is why its console output can be captured and its log messages read from memory.
 * Separate processes are started where a game has to be killed or run with fewer rights. The mount
 * tests depend on Linux and root: one returns early without them, the other falls back to a link.
 * Whatever is mounted is unmounted in a finally block.
 */
using System.Diagnostics;
using Flicker.Engine.Storage;

namespace Flicker.EndToEnd.Tests.Program;

/// <summary>The real program on a data folder that is taken, full or unreadable.</summary>
public class DataFolderFaultTests : IDisposable
{
    private readonly ProgramRun program = new();

    public void Dispose() => program.Dispose();

    /// <summary>
    /// Starts the built program from the test's own output folder as a process of its own, so that
    /// it can hold the folder's lock and be killed. The caller has to dispose of the process and
    /// end it.
    /// </summary>
    private static Process StartProgram(string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Flicker.App.dll"));
        foreach (var a in (string[])["--headless", "--data-dir", dataDir, .. args]) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    [Fact]
    public void A_second_game_on_a_taken_data_folder_exits_4_and_a_killed_game_leaves_no_stale_lock()
    {
        using var first = StartProgram(program.DataDir, "--frames", "1000000");
        try
        {
            var log = Path.Combine(program.DataDir, "flicker.log");
            // The start line in the log is the sign that the first game holds the folder. The wait
            // gives up after 60 s instead of hanging.
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("Flicker starting")) && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            var firstLog = File.ReadAllText(log);

            Assert.Equal(4, program.RunHeadless("--frames", "1"));
            Assert.Equal($"Flicker is already running with data folder {program.DataDir}.", program.Error.Trim());
            // The first game may go on writing, so only the beginning is compared: the second game
            // must not have cut or replaced the log.
            Assert.StartsWith(firstLog, File.ReadAllText(log));
        }
        finally
        {
            // Kill gives the game no chance to tidy up. Waiting for its exit matters, because the
            // lock may be held until the process is really gone.
            first.Kill();
            first.WaitForExit();
        }

        Assert.Equal(0, program.RunHeadless("--frames", "1"));
    }

    [Fact]
    public void A_full_disk_neither_stops_the_start_nor_the_game()
    {
        var mounted = TryMountFullDisk(program.DataDir);
        try
        {
            // Without a small filled disk of its own (no right to mount one), the log is a link to a
            // device that is always full: the game sets the link aside and keeps its log in a fresh file.
            if (!mounted) File.CreateSymbolicLink(Path.Combine(program.DataDir, "flicker.log"), "/dev/full");
            var console = new StringWriter();
            var original = Console.Error;
            // Console.Error is shared by the whole process, so the inner finally puts it back even
            // when the run throws.
            Console.SetError(console);
            int code;
            try
            {
                code = program.RunHeadless("--frames", "200", "--level", "1");
            }
            finally
            {
                Console.SetError(original);
            }

            Assert.True(code == 0, $"exit {code}: {program.Error}");
            // Exactly one line may complain, so a log that fails on each write must not repeat the
            // notice. Which text is expected depends on whether the disk or the link was used.
            Assert.Single(console.ToString().Split('\n'), l => l.StartsWith(mounted ? "Log lines cannot be written" : "The log file"));
            if (!mounted) Assert.Contains("Flicker closed", File.ReadAllText(Path.Combine(program.DataDir, "flicker.log")));
            // A failed save must not leave its temporary file behind.
            Assert.Empty(Directory.GetFiles(program.DataDir, "*" + AtomicFile.TempMarker + "*", SearchOption.AllDirectories));
        }
        finally
        {
            // A mount point cannot be deleted, so the disk has to go before the folder can be
            // removed.
            if (mounted) Process.Start("umount", program.DataDir).WaitForExit();
        }
    }

    [Fact]
    public void A_read_only_data_folder_without_saves_plays_unsaved_and_says_so()
    {
        // A read-only memory disk refuses writes even to an administrator; without the right to mount, there is nothing to show here.
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return;
        using (var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", program.DataDir])) mount.WaitForExit();
        try
        {
            Assert.Equal(0, program.RunHeadless("--frames", "200", "--level", "3"));
            Assert.Contains(Flicker.Engine.Core.Log.Messages, m => m.StartsWith("Levels cannot be saved: the save folder"));
            Assert.Contains(Flicker.Engine.Core.Log.Messages, m => m.StartsWith("Notice: Progress cannot be saved"));
            Assert.Contains(Flicker.Engine.Core.Log.Messages, m => m == "Create new maze");
            // This has to be checked while the disk is still mounted; after umount the path would
            // show the plain folder underneath.
            Assert.Empty(Directory.GetFileSystemEntries(program.DataDir));
        }
        finally
        {
            Process.Start("umount", program.DataDir).WaitForExit();
        }
    }

    /// <summary>Mounts a 64 KiB memory disk on <paramref name="folder"/> and fills it (needs root).</summary>
    private static bool TryMountFullDisk(string folder)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        using var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=64k", "tmpfs", folder]) { RedirectStandardError = true })!;
        mount.WaitForExit();
        // Even root may be refused a mount, for example in a container. False then sends the
        // caller to its link to /dev/full.
        if (mount.ExitCode != 0) return false;
        try
        {
            // At most 16 blocks of 4096 bytes fit into 64 KiB, so the endless loop ends with an
            // IOException. The file is opened inside the try, so an error while closing it is
            // caught as well, and it stays there to keep the disk full.
            using var filler = File.Create(Path.Combine(folder, "filler"));
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
        return true;
    }

    [Fact]
    public async Task A_settings_file_the_game_may_not_read_is_left_untouched_and_the_game_plays_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var settings = Path.Combine(program.DataDir, StoredSettings.FileName);
        const string text = """{ "Coins": 777, "CurrentLevelProgress": 3 }""";
        File.WriteAllText(settings, text);
        File.SetUnixFileMode(settings, UnixFileMode.None);

        // For root the program started is setpriv, which drops the rights and then runs dotnet as
        // its argument; otherwise dotnet starts directly.
        var start = new ProcessStartInfo(Environment.IsPrivilegedProcess ? "setpriv" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // An administrator reads any file: take away that power so the permission holds.
        if (Environment.IsPrivilegedProcess) foreach (var a in (string[])["--bounding-set=-dac_override,-dac_read_search", "--", "dotnet"]) start.ArgumentList.Add(a);
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Flicker.App.dll"), "--headless", "--data-dir", program.DataDir, "--level", "2", "--frames", "120"])
            start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        // Both streams are read while the game runs. If nobody emptied them, a full pipe would
        // block the game and the wait below would time out.
        var output = run.StandardOutput.ReadToEndAsync();
        var error = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(120_000), "the game did not finish");

        var (said, complained) = (await output, await error);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {complained}");
        Assert.Contains("the game may not read it", said + complained);
        // The mode is checked before it is changed; only then is the file opened up so that the
        // test itself can compare the text.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(settings));
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(text, File.ReadAllText(settings));
        // A file beside it with the same name and a further ending would mean that the game had
        // backed up or set aside settings it merely could not read.
        Assert.DoesNotContain(Directory.GetFiles(program.DataDir), f => Path.GetFileName(f).StartsWith(StoredSettings.FileName + "."));
    }
}

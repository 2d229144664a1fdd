/*
 * Tries the static Log against targets that refuse lines, odd kinds of file at its path, a size
 * limit and repeated messages. Each test opens a log file, writes and closes it before reading
 * anything back, as closing completes what is on disk. Console.Error is swapped for a
 * StringWriter, so the tests can count the log's own fault reports. Log and Console are shared by
 * the whole process, so Dispose has to put the size limit and the error stream back for later
 * tests.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using Flicker.Engine.Tests.Storage;

namespace Flicker.Engine.Tests.Core;

/// <summary>A log that cannot be written never stops the game: lines are dropped, counted and reported once.</summary>
public class LogRobustnessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-log").FullName;
    private readonly TextWriter originalError = Console.Error;
    private readonly StringWriter console = new();

    public LogRobustnessTests()
    {
        // Ordinary log lines stay off the console, so that the captured text holds just the
        // reports about the log file.
        Log.WriteToConsole = false;
        Console.SetError(console);
    }

    public void Dispose()
    {
        // The file is closed first because the folder that holds it is deleted below.
        Log.CloseFile();
        Log.FileLimitBytes = 10L * 1024 * 1024;
        Console.SetError(originalError);
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Unwritable => new()
    {
        "full disk",        // every write fails with "No space left on device"
        "a folder",         // the log file's name is taken by a folder
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Lines_the_file_refuses_are_dropped_and_counted_and_reported_once(string fault)
    {
        // The two faults strike at different moments: /dev/full can be opened but fails on
        // writing, while a folder cannot be opened as a file at all.
        var path = fault switch
        {
            "full disk" => "/dev/full",
            _ => Directory.CreateDirectory(Path.Combine(folder, "flicker.log")).FullName,
        };
        if (fault == "full disk" && !File.Exists(path)) return; // no such device outside Linux

        Log.OpenFile(path);
        for (var i = 0; i < 5; i++) Log.Debug($"line {i}");
        Log.Error("an error line");
        Log.CloseFile();

        // Five debug lines and one error are lost, yet the console gets a single line, which names
        // the path.
        Assert.Equal(6, Log.DroppedLines);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, console.ToString());
        Assert.True(Log.Contains("an error line"), "the in-memory capture keeps every line");
    }

    [Fact]
    public void A_file_that_takes_lines_counts_nothing()
    {
        var path = Path.Combine(folder, "flicker.log");
        Log.OpenFile(path);
        Log.Debug("kept");
        Log.CloseFile();
        // The count is static and the unwritable cases leave it at 6, so it has to begin again for
        // each opened file.
        Assert.Equal(0, Log.DroppedLines);
        Assert.Contains("kept", File.ReadAllText(path));
        Assert.Equal("", console.ToString());
    }

    public static TheoryData<string> OddLogs => new() { "a FIFO", "a link to a file elsewhere", "a dangling link", "a link to a device", "a folder" };

    [Theory]
    [MemberData(nameof(OddLogs))]
    public async Task Anything_but_a_regular_file_at_the_games_log_is_set_aside_with_one_warning_and_a_fresh_log_used(string odd)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(folder, "flicker.log");
        var elsewhere = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName, "precious.txt");
        File.WriteAllText(elsewhere, "precious");
        switch (odd)
        {
            case "a FIFO": OddFiles.MakeFifo(path); break;
            case "a link to a file elsewhere": File.CreateSymbolicLink(path, elsewhere); break;
            // The link's target lies in a folder that does not exist. The check on "gone" below
            // proves that opening the log did not create it by following the link.
            case "a dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "gone", "x.log")); break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/null"); break;
            default: Directory.CreateDirectory(path); break;
        }

        // Opening a FIFO for writing blocks until a reader appears. Running the call as a task
        // with a ten-second limit turns such a hang into a failed assertion instead of a stuck
        // test run.
        var open = Task.Run(() => Log.OpenFile(path, setAside: true));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))) == open, "opening the log blocked");
        Log.Debug("kept");
        Log.CloseFile();

        Assert.Equal(FileKind.Regular, FileKinds.OfLink(path));
        Assert.Contains("kept", File.ReadAllText(path));
        // The odd entry is renamed rather than deleted. For a link, the link itself must move: the
        // file it points to keeps its text, as checked below.
        Assert.Single(Directory.GetFileSystemEntries(folder, "flicker.log.damaged-*"));
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("precious", File.ReadAllText(elsewhere));
        Assert.False(Directory.Exists(Path.Combine(folder, "gone")));
        Assert.Equal(0, Log.DroppedLines);
    }

    [Fact]
    public void Past_its_size_limit_the_log_starts_anew_and_keeps_one_older_file()
    {
        var path = Path.Combine(folder, "flicker.log");
        Log.FileLimitBytes = 4000;
        Log.OpenFile(path);
        // Each line is at least 50 bytes, so 300 lines come to 15,000 or more and pass the
        // 4000-byte limit several times. With no ".2" file afterwards, each new older file must
        // replace the previous one.
        for (var i = 0; i < 300; i++) Log.Debug($"line {i:D4} " + new string('x', 40));
        Log.CloseFile();

        Assert.True(new FileInfo(path).Length <= 4000, $"the log is {new FileInfo(path).Length} bytes");
        Assert.True(new FileInfo(path + ".1").Length <= 4000);
        Assert.False(File.Exists(path + ".2"));
        Assert.Contains("line 0299", File.ReadAllText(path));
        // The older file holds the lines just before the current one's first.
        var first = File.ReadLines(path).First();
        var last = File.ReadLines(path + ".1").Last();
        // Takes the four digits after "line " from both lines. A difference of exactly 1 shows
        // that no line was lost or written twice at the changeover.
        Assert.Equal(int.Parse(first[(first.IndexOf("line ") + 5)..][..4]) - 1, int.Parse(last[(last.IndexOf("line ") + 5)..][..4]));
        Assert.Equal(0, Log.DroppedLines);
    }

    [Fact]
    public void A_warning_or_error_repeated_word_for_word_is_written_once_then_counted()
    {
        var path = Path.Combine(folder, "flicker.log");
        Log.OpenFile(path);
        for (var i = 0; i < 250; i++)
        {
            Log.Error("Cannot save stored settings: the disk is full");
            // Comes between the repeats at i = 0, 50, 100, 150 and 200. The error's count must
            // carry on past it, so repeats need not be consecutive to be folded.
            if (i % 50 == 0) Log.Warning("something else");
        }
        Log.Debug("a debug line");
        Log.Debug("a debug line");
        Log.CloseFile();

        var lines = File.ReadAllLines(path);
        Assert.Single(lines, l => l.EndsWith("[Error] Cannot save stored settings: the disk is full"));
        Assert.Single(lines, l => l.EndsWith("[Error] (repeated 10 times) Cannot save stored settings: the disk is full"));
        Assert.Single(lines, l => l.EndsWith("[Error] (repeated 100 times) Cannot save stored settings: the disk is full"));
        // 250 calls less the first, which was written in full, leave 249 repeats.
        Assert.Single(lines, l => l.EndsWith("Cannot save stored settings: the disk is full: repeated 249 times in all"));
        Assert.Single(lines, l => l.EndsWith("[Warning] something else"));
        // Only warnings and errors are folded; equal debug lines are each written.
        Assert.Equal(2, lines.Count(l => l.EndsWith("a debug line")));
        // Folding affects the file alone: the capture in memory holds all 250 messages, without
        // any repeat prefix.
        Assert.Equal(250, Log.Messages.Count(m => m == "Cannot save stored settings: the disk is full"));
    }
}

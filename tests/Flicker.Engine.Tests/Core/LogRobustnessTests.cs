using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

/// <summary>A log that cannot be written never stops the game: lines are dropped, counted and reported once.</summary>
public class LogRobustnessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-log").FullName;
    private readonly TextWriter originalError = Console.Error;
    private readonly StringWriter console = new();

    public LogRobustnessTests()
    {
        Log.WriteToConsole = false;
        Console.SetError(console);
    }

    public void Dispose()
    {
        Log.CloseFile();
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
        Assert.Equal(0, Log.DroppedLines);
        Assert.Contains("kept", File.ReadAllText(path));
        Assert.Equal("", console.ToString());
    }
}

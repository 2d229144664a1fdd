using System.Text;

namespace Flicker.Engine.Core;

public enum LogLevel { Debug, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} [{Level}] {Message}";
}

/// <summary>
/// The game-wide log. Lines go to the console (unless muted), to the log file in the data folder
/// once <see cref="OpenFile"/> was called, and to an in-memory capture that tests read.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogEntry> Captured = new();
    private static StreamWriter? file;

    /// <summary>Lines kept in memory for tests; the oldest are dropped beyond this count.</summary>
    public const int CaptureLimit = 10_000;

    /// <summary>When false nothing is written to the console (tests and benchmarks stay quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Lowest level written to the console and the file; the capture keeps every level.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Debug;

    /// <summary>Raised for every line, after it is stored.</summary>
    public static event Action<LogEntry>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error line with its type, message and stack.</summary>
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (Gate)
        {
            if (Captured.Count >= CaptureLimit) Captured.RemoveRange(0, CaptureLimit / 10);
            Captured.Add(entry);
            if (level >= ConsoleLevel)
            {
                if (WriteToConsole)
                {
                    var writer = level == LogLevel.Error ? Console.Error : Console.Out;
                    writer.WriteLine(entry.ToString());
                }
                file?.WriteLine(entry.ToString());
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return Captured.ToArray(); }
    }

    /// <summary>The captured messages, oldest first.</summary>
    public static IReadOnlyList<string> Messages
    {
        get { lock (Gate) return Captured.Select(e => e.Message).ToArray(); }
    }

    public static bool Contains(string message, LogLevel? level = null)
    {
        lock (Gate)
            return Captured.Any(e => e.Message == message && (level is null || e.Level == level));
    }

    public static void ClearCapture()
    {
        lock (Gate) Captured.Clear();
    }

    /// <summary>Appends the log to <paramref name="path"/> from now on (one file per run).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
    }
}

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
/// once <see cref="OpenFile"/> was called, and to an in-memory capture that tests read. Logging
/// never stops the game: a line the file or the console refuses (a full disk, a closed pipe) is
/// dropped and counted, and the first such failure is reported once on the console.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogEntry> Captured = new();
    private static StreamWriter? file;
    private static string? filePath;
    private static bool dropReported;
    private static bool fileFailed;

    /// <summary>Lines kept in memory for tests; the oldest are dropped beyond this count.</summary>
    public const int CaptureLimit = 10_000;

    /// <summary>When false nothing is written to the console (tests and benchmarks stay quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Lowest level written to the console (the program shows warnings and errors unless asked for more); the capture keeps every level.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Debug;

    /// <summary>Lowest level written to the log file (default: every line).</summary>
    public static LogLevel FileLevel { get; set; } = LogLevel.Debug;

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
            if (level >= ConsoleLevel || level >= FileLevel)
            {
                var line = entry.ToString();
                if (WriteToConsole && level >= ConsoleLevel)
                {
                    try
                    {
                        (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
                    }
                    catch (Exception e) when (e is IOException or ObjectDisposedException)
                    {
                        Dropped("the console", e);
                    }
                }
                if (level < FileLevel)
                {
                    // Below the file's level: the line is for the console only.
                }
                else if (fileFailed)
                {
                    DroppedLines++;
                }
                else if (file is not null)
                {
                    try
                    {
                        file.WriteLine(line);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                    {
                        Dropped(filePath!, e);
                    }
                }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>Lines the log file or the console refused since the log file was opened.</summary>
    public static int DroppedLines { get; private set; }

    private static void Dropped(string where, Exception e)
    {
        DroppedLines++;
        if (dropReported) return;
        dropReported = true;
        try
        {
            Console.Error.WriteLine($"Log lines cannot be written to {where} ({e.Message}); they are dropped and counted, and the game goes on.");
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException)
        {
            // Nowhere left to report to.
        }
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
            DroppedLines = 0;
            dropReported = false;
            fileFailed = false;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Unbuffered below the writer, so a failed write loses that line only.
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Every line meant for the file is dropped and counted; this is the one report.
                file = null;
                fileFailed = true;
                dropReported = true;
                try
                {
                    Console.Error.WriteLine($"Cannot open the log file {path} ({e.Message}); log lines are not kept in a file this run.");
                }
                catch (Exception again) when (again is IOException or ObjectDisposedException)
                {
                }
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DroppedLines++;
        }
        file = null;
        fileFailed = false;
    }
}

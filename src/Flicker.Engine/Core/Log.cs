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
/// dropped and counted, and the first such failure is reported once on the console. The log file
/// is a regular file only (a link, FIFO or device at its name is set aside), and past
/// <see cref="FileLimitBytes"/> it is renamed to "name.1" (the one older file kept) and begun
/// anew. A warning or error repeated word for word is written once, then counted: the count is
/// written at 10, 100, 1000, ... repeats and when the file closes.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogEntry> Captured = new();
    private static readonly Dictionary<string, int> Repeats = new(StringComparer.Ordinal);
    private static StreamWriter? file;
    private static string? filePath;
    private static long fileBytes;
    private static bool dropReported;
    private static bool fileFailed;

    /// <summary>Distinct warnings and errors whose repeats are counted; beyond this the counts start over.</summary>
    private const int RepeatsTracked = 1000;

    /// <summary>Size past which the log file is rotated (default 10 MB).</summary>
    public static long FileLimitBytes { get; set; } = 10L * 1024 * 1024;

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
            if ((level >= ConsoleLevel || level >= FileLevel) && RepeatLine(entry) is { } line)
            {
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
                    WriteToFile(line);
                }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>
    /// The line to write for <paramref name="entry"/>: the line itself the first time, a count at
    /// 10, 100, 1000, ... repeats of a warning or error, null for the repeats in between.
    /// </summary>
    private static string? RepeatLine(LogEntry entry)
    {
        if (entry.Level == LogLevel.Debug) return entry.ToString();
        if (!Repeats.TryGetValue(entry.Message, out var seen))
        {
            if (Repeats.Count >= RepeatsTracked) Repeats.Clear();
            Repeats[entry.Message] = 1;
            return entry.ToString();
        }
        Repeats[entry.Message] = ++seen;
        return IsPowerOfTen(seen - 1) ? (entry with { Message = $"(repeated {seen - 1} times) {entry.Message}" }).ToString() : null;
    }

    private static bool IsPowerOfTen(int n)
    {
        if (n < 10) return false;
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static void WriteToFile(string line)
    {
        try
        {
            if (fileBytes + line.Length + 1 > FileLimitBytes && fileBytes > 0) Rotate();
            file!.WriteLine(line);
            fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A rotation that failed leaves no file: the lines from here on are counted only.
            if (file is null) fileFailed = true;
            Dropped(filePath!, e);
        }
    }

    /// <summary>The file is full: it becomes "name.1" (replacing the older one) and a fresh file takes the next lines.</summary>
    private static void Rotate()
    {
        var path = filePath!;
        file!.Dispose();
        file = null;
        Storage.DataFolder.GuardWrite(path);
        File.Move(path, path + ".1", overwrite: true);
        file = OpenWriter(path);
        fileBytes = 0;
    }

    private static StreamWriter OpenWriter(string path) =>
        // Unbuffered below the writer, so a failed write loses that line only.
        new(Storage.NoFollowFile.OpenForWriting(path, truncate: true), new UTF8Encoding(false)) { AutoFlush = true };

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

    /// <summary>
    /// Writes the log to <paramref name="path"/> from now on (one file per run, emptied first). Only a
    /// regular file is written: with <paramref name="setAside"/> (the game's own log in its data
    /// folder) a link, FIFO, device or folder at that name is renamed aside with one console warning
    /// and a fresh file is used; without it, such a path is refused and the lines are counted only.
    /// </summary>
    public static void OpenFile(string path, bool setAside = false)
    {
        lock (Gate)
        {
            CloseFileLocked();
            DroppedLines = 0;
            dropReported = false;
            fileFailed = false;
            Repeats.Clear();
            fileBytes = 0;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = setAside ? OpenSetAside(path) : OpenWriter(path);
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

    /// <summary>
    /// Opens the log file; a link, FIFO, device or folder at its name is renamed aside with one
    /// console warning (the file behind a link is never written) and a fresh file is used.
    /// </summary>
    private static StreamWriter OpenSetAside(string path)
    {
        try
        {
            return OpenWriter(path);
        }
        catch (Storage.NotARegularFileException e)
        {
            var aside = Storage.AtomicFile.KeepAside(path);
            try
            {
                Console.Error.WriteLine($"The log file {path} was {Storage.FileKinds.Describe(e.Kind)}; it is kept as {Path.GetFileName(aside)} and a new log file is used.");
            }
            catch (Exception again) when (again is IOException or ObjectDisposedException)
            {
            }
            return new StreamWriter(Storage.NoFollowFile.OpenForWriting(path, truncate: true, fresh: true), new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        // The repeats not yet counted in the file get their final count.
        if (file is not null && !fileFailed)
            foreach (var (message, seen) in Repeats)
                if (seen > 1 && !IsPowerOfTen(seen - 1)) WriteToFile($"{DateTime.Now:HH:mm:ss.fff} [Repeats] {message}: repeated {seen - 1} times in all");
        Repeats.Clear();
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

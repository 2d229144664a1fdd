using System.Text.Json;
using Flicker.Engine.Core;

namespace Flicker.Engine.Storage;

/// <summary>
/// The integer key-value store that survives between runs (a level reached, a count of coins, ...). Every
/// write is saved at once, atomically, and the last three good versions are kept as rolling
/// backups beside the file (the newest equal to the file itself). Absent keys read as the caller's default. Reading never loses more
/// than it must: a file that cannot be parsed is kept aside and the newest good backup restored,
/// and a missing file with a good backup gets that backup back; a single bad value (or a key given
/// twice with different values) takes the backup's value or the default and the other values stay;
/// a repair writes the repaired file over the damaged one in one step, so there is never a moment
/// without a good file, and keeps a copy of the damaged one aside. A file the game may not read or
/// write, or that is no regular file, is left untouched and the store lives in memory for the run.
/// The player is told of each on screen (<see cref="PlayerNotices"/>).
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>Largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>How many good versions are kept: "settings.json.bak1" (the newest, the file's own content) to ".bak3".</summary>
    public const int BackupCount = 3;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static StoredSettings? shared;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>The text of the newest backup, once known; a write whose text differs makes a new backup.</summary>
    private string? newestBackupText;
    private bool saveFailureTold;

    static StoredSettings() => EngineRuntime.Resetting += () => shared = null;

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public StoredSettings(string path)
    {
        FilePath = Path.GetFullPath(path);
        Open();
    }

    /// <summary>The store in the data folder, opened on first use.</summary>
    public static StoredSettings Shared => shared ??= new StoredSettings(Path.Combine(SharedFolder(), FileName));

    /// <summary>The data folder; one that went away while the game held it is not made again (the store then lives in memory).</summary>
    private static string SharedFolder()
    {
        try
        {
            return DataFolder.FullPath;
        }
        catch (DataFolderLostException)
        {
            return DataFolder.Resolve();
        }
    }

    /// <summary>Forgets the shared store so the next use opens the file again (after the data folder changed).</summary>
    public static void ReopenShared() => shared = null;

    /// <summary>Makes <paramref name="settings"/> the shared store again as it stands (no file is read), after a stretch on another one.</summary>
    public static void UseShared(StoredSettings settings) => shared = settings;

    public string FilePath { get; }

    /// <summary>
    /// Why the store keeps its values in memory only for this run (the file may not be read, or is
    /// no regular file), or null when every write goes to the file.
    /// </summary>
    public string? MemoryOnlyReason { get; private set; }

    /// <summary>The path of backup <paramref name="n"/> (1 is the newest).</summary>
    public string BackupPath(int n) => $"{FilePath}.bak{n}";

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; a value equal to the stored one writes nothing.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (values.TryGetValue(key, out var stored) && stored == value) return;
        values[key] = value;
        Save();
    }

    /// <summary>
    /// Brings a stored value into [<paramref name="min"/>, <paramref name="max"/>]: a value outside
    /// takes the newest backup's value for the key when that one is inside, else it is clamped; either
    /// is logged and stored back. An absent key stays absent. Returns the value now stored.
    /// </summary>
    public int Clamp(string key, int min, int max, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value >= min && value <= max) return value;
        for (var n = 1; n <= BackupCount; n++)
        {
            if (!TryReadBackup(n, out var backup) || !backup.Values.TryGetValue(key, out var kept) || kept < min || kept > max) continue;
            Log.Warning($"Stored \"{key}\" {value} is outside {min} to {max}; it takes {kept} from {Path.GetFileName(BackupPath(n))}.");
            SetInt(key, kept);
            return kept;
        }
        var clamped = Math.Clamp(value, min, max);
        Log.Warning($"Stored \"{key}\" {value} is outside {min} to {max}; clamped to {clamped}.");
        SetInt(key, clamped);
        return clamped;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    public IReadOnlyDictionary<string, int> Values => values;

    private void Open()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        AtomicFile.CleanStaleTemporaries(folder, (target, temp) => IsOwnFile(target) && ReadsCleanly(temp));
        SettingsText read;
        try
        {
            read = SettingsText.Read(FilePath);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or NotARegularFileException or IOException and not FileNotFoundException and not FileTooLargeException)
        {
            KeepInMemory(e is UnauthorizedAccessException ? "the game may not read it" : e.Message);
            return;
        }
        catch (FileNotFoundException)
        {
            RestoreMissing();
            return;
        }
        catch (FileTooLargeException e)
        {
            read = SettingsText.Unreadable(e.Message);
        }

        if (IsReadOnly())
        {
            // The player has made the file read-only: what it holds is played, and nothing is written over it.
            foreach (var (key, value) in read.Values) values[key] = value;
            KeepInMemory("it is read-only", read: true);
            return;
        }
        if (read.Problem is { } problem)
        {
            RestoreBackup(problem, read);
            return;
        }
        foreach (var (key, value) in read.Values) values[key] = value;
        if (read.BadKeys.Count == 0)
        {
            // A good file that has no backup of itself yet (written before backups, or cut off between the two writes) gets one.
            newestBackupText = TryReadBackup(1, out var newest) ? newest.Text : null;
            TryBackUp(read.Text);
            return;
        }
        RepairBadValues(read);
    }

    /// <summary>There is no settings file: a new player, unless a good backup is left (a file deleted, or lost to a crash).</summary>
    private void RestoreMissing()
    {
        if (!TryNewestCleanBackup(out var n, out var backup)) return;
        foreach (var (key, value) in backup.Values) values[key] = value;
        newestBackupText = n == 1 ? backup.Text : null;
        Log.Error($"Stored settings {FilePath} is missing; restored {Path.GetFileName(BackupPath(n))}.");
        PlayerNotices.Post($"The settings file was missing; the backup from {File.GetLastWriteTime(BackupPath(n)):yyyy-MM-dd HH:mm} was restored.");
        Save();
    }

    /// <summary>The file cannot be parsed: a copy goes aside, then the newest backup that reads cleanly is written over it.</summary>
    private void RestoreBackup(string problem, SettingsText read)
    {
        var aside = KeepDamagedCopy(read);
        var kept = aside is null ? "no copy of it could be kept" : $"a copy is kept aside as {Path.GetFileName(aside)}";
        if (TryNewestCleanBackup(out var n, out var backup))
        {
            foreach (var (key, value) in backup.Values) values[key] = value;
            newestBackupText = n == 1 ? backup.Text : null;
            Log.Error($"Stored settings {FilePath} cannot be read ({problem}); {kept}, restored {Path.GetFileName(BackupPath(n))}.");
            PlayerNotices.Post($"The settings file could not be read; the backup from {File.GetLastWriteTime(BackupPath(n)):yyyy-MM-dd HH:mm} was restored.");
            Save();
            return;
        }
        Log.Error($"Stored settings {FilePath} cannot be read ({problem}); {kept}, and no good backup is left: using defaults.");
        PlayerNotices.Post("The settings file could not be read and no backup was left; progress starts anew.");
        // The damaged file is replaced only once its copy is safe, so nothing is lost either way.
        if (aside is not null) Save();
    }

    /// <summary>
    /// Keeps every good value; each bad one takes the newest backup's value for that key, else (a key
    /// given twice) the last of its values, else the default. A copy of the file goes aside first.
    /// </summary>
    private void RepairBadValues(SettingsText read)
    {
        var aside = KeepDamagedCopy(read);
        foreach (var key in read.BadKeys)
        {
            var twice = read.Repeated.TryGetValue(key, out var last);
            var from = last is { } v ? $"its last value {v}" : "the default";
            if (last is { } lastValue) values[key] = lastValue;
            if (key.Length > 0)
            {
                for (var n = 1; n <= BackupCount; n++)
                {
                    if (!TryReadBackup(n, out var backup) || !backup.Values.TryGetValue(key, out var value)) continue;
                    values[key] = value;
                    from = $"{value} from {Path.GetFileName(BackupPath(n))}";
                    break;
                }
            }
            var what = twice ? "is given more than once with different values" : "holds no whole number";
            Log.Error($"Stored settings {FilePath}: \"{key}\" {what}; it takes {from}.");
        }
        if (aside is not null) Log.Error($"The settings file as it was is kept as {Path.GetFileName(aside)}.");
        Save();
    }

    private bool TryNewestCleanBackup(out int n, out SettingsText backup)
    {
        for (n = 1; n <= BackupCount; n++)
            if (TryReadBackup(n, out backup) && backup.BadKeys.Count == 0) return true;
        backup = default!;
        return false;
    }

    private bool TryReadBackup(int n, out SettingsText backup)
    {
        backup = default!;
        try
        {
            backup = SettingsText.Read(BackupPath(n));
            return backup.Problem is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Keeps the damaged file's bytes aside as "settings.json.damaged-&lt;time&gt;", written beside it while
    /// it stays in place. A file too large to read is moved aside instead: its good backups, which
    /// a missing file gets back, hold everything it could have given.
    /// </summary>
    private string? KeepDamagedCopy(SettingsText read)
    {
        try
        {
            return read.Data is { } data ? AtomicFile.KeepCopyAside(FilePath, data) : AtomicFile.KeepAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep a copy of {FilePath} aside: {e.Message}");
            return null;
        }
    }

    private bool IsReadOnly()
    {
        try
        {
            return File.GetAttributes(FilePath).HasFlag(FileAttributes.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void KeepInMemory(string reason, bool read = false)
    {
        MemoryOnlyReason = reason;
        var what = read ? "cannot be written" : "cannot be read";
        Log.Error($"Stored settings {FilePath} {what} ({reason}); the file is left as it is and settings live in memory for this run.");
        PlayerNotices.Post($"The settings file {what} ({reason}); this run's progress is not saved.");
    }

    private bool IsOwnFile(string target)
    {
        if (target == FilePath) return true;
        for (var n = 1; n <= BackupCount; n++)
            if (target == BackupPath(n)) return true;
        return false;
    }

    private static bool ReadsCleanly(string path)
    {
        try
        {
            var text = SettingsText.Read(path);
            return text.Problem is null && text.BadKeys.Count == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Save()
    {
        if (MemoryOnlyReason is not null) return;
        var text = JsonSerializer.Serialize(values, Indented);
        try
        {
            BackUp(text);
            AtomicFile.WriteAllText(FilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing with the value in memory; the next write tries again.
            Log.Error($"Cannot save stored settings to {FilePath}: {e.Message}");
            // A data folder that went away has told the player already.
            if (saveFailureTold || e is DataFolderLostException) return;
            saveFailureTold = true;
            PlayerNotices.Post($"Settings cannot be saved ({e.Message}); progress is kept only while the game runs.");
        }
    }

    /// <summary>Makes <paramref name="text"/> the newest backup, shifting the others one place older; nothing when it already is.</summary>
    private void BackUp(string text)
    {
        if (text == newestBackupText) return;
        for (var n = BackupCount - 1; n >= 1; n--)
            if (File.Exists(BackupPath(n))) File.Move(BackupPath(n), BackupPath(n + 1), overwrite: true);
        AtomicFile.WriteAllText(BackupPath(1), text);
        newestBackupText = text;
    }

    private void TryBackUp(string text)
    {
        try
        {
            BackUp(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot back up the stored settings to {BackupPath(1)}: {e.Message}");
        }
    }
}

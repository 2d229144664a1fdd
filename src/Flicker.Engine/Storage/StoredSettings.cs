using System.Text.Json;
using Flicker.Engine.Core;

namespace Flicker.Engine.Storage;

/// <summary>
/// The integer key-value store that survives between runs (a level reached, a count of coins, ...). Every
/// write is saved at once, atomically, and the last three good versions are kept as rolling
/// backups beside the file (the newest equal to the file itself). Absent keys read as the caller's default. Reading never loses more
/// than it must: a file that cannot be parsed is kept aside and the newest good backup restored;
/// a single bad value takes the backup's value or the default and the other values stay; a file
/// the game may not read, or that is no regular file, is left untouched and the store lives in
/// memory for the run. The player is told of each on screen (<see cref="PlayerNotices"/>).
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
    public static StoredSettings Shared => shared ??= new StoredSettings(Path.Combine(DataFolder.FullPath, FileName));

    /// <summary>Forgets the shared store so the next use opens the file again (after the data folder changed).</summary>
    public static void ReopenShared() => shared = null;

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

    public void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value;
        Save();
    }

    /// <summary>
    /// Brings a stored value into [<paramref name="min"/>, <paramref name="max"/>]: a value outside is
    /// logged and stored back clamped. An absent key stays absent. Returns the value now stored.
    /// </summary>
    public int Clamp(string key, int min, int max, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        var clamped = Math.Clamp(value, min, max);
        if (clamped == value) return value;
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
            return;
        }
        catch (FileTooLargeException e)
        {
            read = SettingsText.Unreadable(e.Message);
        }

        if (read.Problem is { } problem)
        {
            RestoreBackup(problem);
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

    /// <summary>The file cannot be parsed: keep it aside, take the newest backup that reads cleanly.</summary>
    private void RestoreBackup(string problem)
    {
        var aside = TryKeepAside();
        var kept = aside is null ? "it could not be moved aside" : $"kept aside as {Path.GetFileName(aside)}";
        for (var n = 1; n <= BackupCount; n++)
        {
            if (!TryReadBackup(n, out var backup) || backup.BadKeys.Count > 0) continue;
            foreach (var (key, value) in backup.Values) values[key] = value;
            newestBackupText = n == 1 ? backup.Text : null;
            Log.Error($"Stored settings {FilePath} cannot be read ({problem}); {kept}, restored {Path.GetFileName(BackupPath(n))}.");
            PlayerNotices.Post($"The settings file could not be read; the backup from {File.GetLastWriteTime(BackupPath(n)):yyyy-MM-dd HH:mm} was restored.");
            Save();
            return;
        }
        Log.Error($"Stored settings {FilePath} cannot be read ({problem}); {kept}, and no good backup is left: using defaults.");
        PlayerNotices.Post("The settings file could not be read and no backup was left; progress starts anew.");
    }

    /// <summary>Keeps every good value; each bad one takes the newest backup's value for that key, else the default.</summary>
    private void RepairBadValues(SettingsText read)
    {
        var aside = TryKeepAside();
        foreach (var key in read.BadKeys)
        {
            var from = "the default";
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
            Log.Error($"Stored settings {FilePath}: \"{key}\" holds no whole number; it takes {from}.");
        }
        if (aside is not null) Log.Error($"The settings file as it was is kept as {Path.GetFileName(aside)}.");
        Save();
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

    private string? TryKeepAside()
    {
        try
        {
            return AtomicFile.KeepAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot move {FilePath} aside: {e.Message}");
            return null;
        }
    }

    private void KeepInMemory(string reason)
    {
        MemoryOnlyReason = reason;
        Log.Error($"Stored settings {FilePath} cannot be read ({reason}); the file is left as it is and settings live in memory for this run.");
        PlayerNotices.Post($"The settings file cannot be read ({reason}); this run's progress is not saved.");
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
            if (saveFailureTold) return;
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

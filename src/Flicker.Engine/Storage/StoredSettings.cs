using System.Text.Json;
using Flicker.Engine.Core;

namespace Flicker.Engine.Storage;

/// <summary>
/// The integer key-value store that survives between runs (a level reached, a count of coins, ...). Every
/// write is saved at once, atomically. Absent keys read as the caller's default. A damaged file is
/// logged, kept aside under a new name and replaced by defaults; the game goes on.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private static StoredSettings? shared;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    static StoredSettings() => EngineRuntime.Resetting += () => shared = null;

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public StoredSettings(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The store in the data folder, opened on first use.</summary>
    public static StoredSettings Shared => shared ??= new StoredSettings(Path.Combine(DataFolder.FullPath, FileName));

    /// <summary>Forgets the shared store so the next use opens the file again (after the data folder changed).</summary>
    public static void ReopenShared() => shared = null;

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value;
        Save();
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

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in read)
            {
                if (string.IsNullOrEmpty(k)) throw new JsonException("an empty key");
                values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            string aside;
            try
            {
                aside = AtomicFile.KeepAside(FilePath);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Stored settings {FilePath} cannot be read ({e.Message}) nor moved aside ({moveError.Message}); using defaults.");
                return;
            }
            Log.Error($"Stored settings {FilePath} cannot be read ({e.Message}); kept aside as {Path.GetFileName(aside)}, using defaults.");
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing with the value in memory; the next write tries again.
            Log.Error($"Cannot save stored settings to {FilePath}: {e.Message}");
        }
    }
}

using System.Text;
using System.Text.Json;

namespace Flicker.Engine.Storage;

/// <summary>
/// One settings file as read: its whole-number values, the keys whose values are not whole
/// numbers (or are empty), or why the file as a whole cannot be parsed.
/// </summary>
internal sealed class SettingsText
{
    private SettingsText(string text, byte[]? data, Dictionary<string, int> values, List<string> badKeys, Dictionary<string, int?> repeated, string? problem)
    {
        Text = text;
        Data = data;
        Values = values;
        BadKeys = badKeys;
        Repeated = repeated;
        Problem = problem;
    }

    public string Text { get; }

    /// <summary>The file's bytes as read, or null when it was not read (too large).</summary>
    public byte[]? Data { get; }

    public Dictionary<string, int> Values { get; }

    public List<string> BadKeys { get; }

    /// <summary>Keys given more than once with different values (also among <see cref="BadKeys"/>), with the last whole number given for each (null: none).</summary>
    public Dictionary<string, int?> Repeated { get; }

    /// <summary>Why the file cannot be parsed as an object of values, or null when it can.</summary>
    public string? Problem { get; }

    /// <summary>Reads and parses a settings file; file errors (missing, refused, too large, denied) are thrown.</summary>
    public static SettingsText Read(string path) =>
        Parse(RegularFile.ReadAllBytes(path, StoredSettings.MaxFileBytes));

    public static SettingsText Unreadable(string problem, byte[]? data = null) => new("", data, new(), new(), new(), problem);

    public static SettingsText Parse(byte[] data)
    {
        string text;
        try
        {
            // A byte-order mark (some editors write one) is no part of the settings.
            var body = data.AsSpan().StartsWith(Utf8Mark) ? data.AsSpan(Utf8Mark.Length) : data;
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return Unreadable("it is not UTF-8 text", data);
        }
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        var lastWhole = new Dictionary<string, int>(StringComparer.Ordinal);
        var repeated = new Dictionary<string, int?>(StringComparer.Ordinal);
        var bad = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Unreadable($"it holds {document.RootElement.ValueKind}, not an object of values", data);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var name = property.Name;
                var raw = property.Value.GetRawText();
                var value = 0;
                var whole = name.Length > 0 && property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out value);
                if (whole) lastWhole[name] = value;
                if (given.TryGetValue(name, out var earlier))
                {
                    // Given twice with different values: no silent choice, it is repaired like a bad value.
                    if (earlier != raw) repeated[name] = null;
                    continue;
                }
                given[name] = raw;
                if (whole) values[name] = value;
                else bad.Add(name);
            }
        }
        catch (JsonException e)
        {
            return Unreadable(e.Message, data);
        }
        foreach (var name in repeated.Keys.ToList())
        {
            repeated[name] = lastWhole.TryGetValue(name, out var last) ? last : null;
            values.Remove(name);
            if (!bad.Contains(name)) bad.Add(name);
        }
        return new SettingsText(text, data, values, bad, repeated, null);
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];
}

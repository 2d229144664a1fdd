using System.Text;
using System.Text.Json;

namespace Flicker.Engine.Storage;

/// <summary>
/// One settings file as read: its whole-number values, the keys whose values are not whole
/// numbers (or are empty), or why the file as a whole cannot be parsed.
/// </summary>
internal sealed class SettingsText
{
    private SettingsText(string text, Dictionary<string, int> values, List<string> badKeys, string? problem)
    {
        Text = text;
        Values = values;
        BadKeys = badKeys;
        Problem = problem;
    }

    public string Text { get; }

    public Dictionary<string, int> Values { get; }

    public List<string> BadKeys { get; }

    /// <summary>Why the file cannot be parsed as an object of values, or null when it can.</summary>
    public string? Problem { get; }

    /// <summary>Reads and parses a settings file; file errors (missing, refused, too large, denied) are thrown.</summary>
    public static SettingsText Read(string path) =>
        Parse(RegularFile.ReadAllBytes(path, StoredSettings.MaxFileBytes));

    public static SettingsText Unreadable(string problem) => new("", new(), new(), problem);

    public static SettingsText Parse(byte[] data)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data);
        }
        catch (DecoderFallbackException)
        {
            return Unreadable("it is not UTF-8 text");
        }
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var bad = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Unreadable($"it holds {document.RootElement.ValueKind}, not an object of values");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length > 0 && property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                    bad.Remove(property.Name);
                }
                else
                {
                    values.Remove(property.Name);
                    if (!bad.Contains(property.Name)) bad.Add(property.Name);
                }
            }
        }
        catch (JsonException e)
        {
            return Unreadable(e.Message);
        }
        return new SettingsText(text, values, bad, null);
    }
}

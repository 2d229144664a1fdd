using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Flicker.App;

/// <summary>Option helpers that give parse errors in plain words, and the check for options given twice.</summary>
internal static class CommandLine
{
    /// <summary>An option taking one whole number; a value that is not one is an error naming the option and the value.</summary>
    public static Option<int?> WholeNumber(string name, string description, string helpName = "N") => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0) return null; // "needs a value" is reported by the parser itself
            var text = result.Tokens[0].Value;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
            var isNumber = System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big);
            result.AddError(!isNumber ? $"{name} needs a whole number, not \"{text}\"."
                : big > int.MaxValue ? $"{name} {text} is too large (at most {int.MaxValue})."
                : $"{name} {text} is too small (at least {int.MinValue}).");
            return null;
        },
    };

    /// <summary>An option taking a window size written WIDTHxHEIGHT (1920x1080); anything else is an error naming the option and the value.</summary>
    public static Option<(int Width, int Height)?> WindowSize(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "WxH",
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0) return null;
            var text = result.Tokens[0].Value;
            if (ParseWindowSize(text) is { } size) return size;
            result.AddError($"{name} needs a size such as 1920x1080 (each side {MinWindowSide} to {MaxWindowSide} pixels), not \"{text}\".");
            return null;
        },
    };

    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 8192;

    /// <summary>WIDTHxHEIGHT (an x or ×, either case) with both sides in range, else null.</summary>
    public static (int Width, int Height)? ParseWindowSize(string text)
    {
        var parts = text.Trim().Split(['x', 'X', '×']);
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        if (w is < MinWindowSide or > MaxWindowSide || h is < MinWindowSide or > MaxWindowSide) return null;
        return (w, h);
    }

    /// <summary>The parse errors in plain words, one a line, or null when the command line is sound.</summary>
    public static string? Problems(ParseResult parsed, IEnumerable<Option> options)
    {
        var lines = new List<string>();
        var explained = new List<string>();
        foreach (var option in options)
        {
            if (parsed.GetResult(option) is not OptionResult result) continue;
            if (result.IdentifierTokenCount > 1) lines.Add($"{option.Name} is given more than once.");
            else if (result.Tokens.Count == 0 && option.Arity.MinimumNumberOfValues > 0) lines.Add($"{option.Name} needs a value.");
            else continue;
            explained.Add($"'{option.Name}'");
        }
        // The parser's own wording for the cases above names types and arities; ours replaces it.
        foreach (var e in parsed.Errors)
            if (!explained.Exists(e.Message.Contains)) lines.Add(e.Message);
        return lines.Count == 0 ? null : string.Join(Environment.NewLine, lines.Distinct());
    }
}

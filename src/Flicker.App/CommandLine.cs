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

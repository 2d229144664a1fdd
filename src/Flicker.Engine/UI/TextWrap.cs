/*
 * Fills lines greedily word by word, taking widths from the caller's delegate instead of a font.
 */
using System.Text;

namespace Flicker.Engine.UI;

/// <summary>Breaks text into lines no wider than a limit, at spaces; a word longer than the limit keeps a line of its own.</summary>
internal static class TextWrap
{
    public static string Wrap(string text, float maxWidth, Func<string, float> measureWidth)
    {
        // Negated so that a NaN width also returns the text unwrapped.
        if (text.Length == 0 || !(maxWidth > 0f) || measureWidth(text) <= maxWidth) return text;
        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraphs[p].Split(' '))
            {
                // Taken unmeasured, so an overlong word stays whole; leading spaces arrive as
                // empty words and vanish.
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }
                var candidate = line + " " + word;
                if (measureWidth(candidate) <= maxWidth)
                {
                    line.Append(' ').Append(word);
                    continue;
                }
                // With limit 5 at one unit per character, "aa bb cc" becomes "aa bb" and "cc".
                result.Append(line).Append('\n');
                line.Clear().Append(word);
            }
            // The loop writes a line only on overflow, so the last is still pending.
            result.Append(line);
        }
        return result.ToString();
    }
}

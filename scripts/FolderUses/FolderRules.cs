using System.Text.RegularExpressions;

namespace Flicker.FolderUses;

/// <summary>An arrow between two folders that the rule forbids, and the places that make it.</summary>
public sealed record Breach(string Message, IReadOnlyList<string> Places);

public interface IFolderRule
{
    IEnumerable<Breach> Check(FolderGraph graph);
}

/// <summary>
/// Folders in ranks from the top down: a folder may use only folders of a later rank, so two folders
/// of one rank use neither each other. Every folder of the project must have a rank, so a new one
/// gets a place in the order before it is used.
/// </summary>
public sealed class LayerOrder : IFolderRule
{
    private readonly Dictionary<string, int> rank;

    private LayerOrder(Dictionary<string, int> rank) => this.rank = rank;

    /// <summary>
    /// Reads the order from the table under the heading <paramref name="heading"/> of a Markdown
    /// text: each row whose first cell is a number is a rank, top first, holding the folders named
    /// in backticks in its second cell ("| 2 | `Autoplay/`, `Replays/` | ... |").
    /// </summary>
    public static bool TryParseTable(string markdown, string heading, out LayerOrder order, out string problem)
    {
        var lines = markdown.Split('\n');
        var start = Array.FindIndex(lines, l => l.StartsWith('#') && l.TrimStart('#').Trim() == heading);
        var ranks = new List<string>();
        for (var i = start + 1; start >= 0 && i < lines.Length && !lines[i].StartsWith('#'); i++)
        {
            var cells = lines[i].Split('|');
            if (cells.Length < 4 || !int.TryParse(cells[1].Trim(), out _)) continue;
            ranks.Add(string.Join(' ', Regex.Matches(cells[2], "`([^`/]+)/?`").Select(m => m.Groups[1].Value)));
        }
        if (ranks.Count == 0)
        {
            order = new LayerOrder([]);
            problem = $"No table of numbered rows under the heading \"{heading}\".";
            return false;
        }
        return TryParse(string.Join(" > ", ranks), out order, out problem);
    }

    /// <summary>Reads "A > B > C D": A on top, then B, then C and D side by side.</summary>
    public static bool TryParse(string text, out LayerOrder order, out string problem)
    {
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        var ranks = text.Split('>', StringSplitOptions.TrimEntries);
        order = new LayerOrder(rank);
        problem = "";
        for (var i = 0; i < ranks.Length; i++)
        {
            var folders = ranks[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (folders.Length == 0)
            {
                problem = $"The order \"{text}\" has an empty rank.";
                return false;
            }
            foreach (var folder in folders)
                if (!rank.TryAdd(folder, i))
                {
                    problem = $"The order \"{text}\" names {folder} twice.";
                    return false;
                }
        }
        return true;
    }

    public IEnumerable<Breach> Check(FolderGraph graph)
    {
        foreach (var folder in graph.Folders.Where(f => !rank.ContainsKey(f)))
            yield return new Breach($"{Shown(folder)} has no place in the order", []);
        foreach (var named in rank.Keys.Where(f => !graph.Folders.Contains(f)))
            yield return new Breach($"the order names {named}, which is no folder of the project", []);

        foreach (var from in graph.Folders.Where(rank.ContainsKey))
            foreach (var to in graph.UsedBy(from).Where(rank.ContainsKey))
            {
                if (rank[to] > rank[from]) continue;
                var why = rank[to] == rank[from] ? "they share a rank" : $"{to} sits above {from}";
                yield return new Breach($"{from} uses {to}, but {why}", graph.Places(from, to));
            }
    }

    /// <summary>The order as "A > B > C D".</summary>
    public override string ToString() =>
        string.Join(" > ", rank.GroupBy(r => r.Value).OrderBy(g => g.Key).Select(g => string.Join(' ', g.Select(r => r.Key))));

    private static string Shown(string folder) => folder == "" ? "a file at the project's top" : $"the folder {folder}";
}

/// <summary>No two folders use each other, except that the named ones may be used both ways.</summary>
public sealed class OnlyNamedBothWays(IEnumerable<string> allowed) : IFolderRule
{
    private readonly HashSet<string> allowed = allowed.ToHashSet(StringComparer.Ordinal);

    public IEnumerable<Breach> Check(FolderGraph graph)
    {
        foreach (var a in graph.Folders)
            foreach (var b in graph.UsedBy(a))
            {
                if (string.CompareOrdinal(a, b) >= 0 || allowed.Contains(a) || allowed.Contains(b) || !graph.Uses(b, a)) continue;
                yield return new Breach($"{a} and {b} use each other", [.. graph.Places(a, b), .. graph.Places(b, a)]);
            }
    }
}

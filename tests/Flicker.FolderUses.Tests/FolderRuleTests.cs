/*
 * Tests the rules that judge a folder graph, without any sources on disk. Orders are parsed from a
 * line of text or a markdown table, graphs are made by hand with GraphOf, and Check returns the
 * breaches whose messages are compared.
 */
namespace Flicker.FolderUses.Tests;

public class FolderRuleTests
{
    [Theory]
    [InlineData("A > > B", "empty rank")]
    [InlineData("A > B A", "names A twice")]
    public void A_bad_order_is_refused(string text, string problem)
    {
        Assert.False(LayerOrder.TryParse(text, out _, out var said));
        Assert.Contains(problem, said);
    }

    [Fact]
    public void The_table_gives_one_rank_per_numbered_row_with_the_folders_in_backticks()
    {
        // Numbered rows before the heading and after the next one must be ignored, as must the
        // header and dash rows. Folder names come from the second column alone: `Base/` under Uses
        // in row 2 does not join that rank.
        const string markdown = """
            # Other
            | 1 | `Elsewhere/` | not this table |

            ### Which folder may use which

            | Row | Folders | Uses |
            |---|---|---|
            | 1 | `Top/` | everything |
            | 2 | `Left/`, `Right/` | `Base/` only |
            | 3 | `Base/` | nothing |

            ## Next
            | 4 | `Later/` | not this table either |
            """;

        Assert.True(LayerOrder.TryParseTable(markdown, "Which folder may use which", out var order, out _));
        Assert.Equal("Top > Left Right > Base", order.ToString());
        Assert.False(LayerOrder.TryParseTable(markdown, "No such heading", out _, out var problem));
        Assert.Contains("No such heading", problem);
    }

    [Fact]
    public void Folders_missing_from_the_order_and_names_of_no_folder_are_breaches_too()
    {
        var graph = GraphOf(("A", "B"));
        Assert.True(LayerOrder.TryParse("A > Gone", out var order, out _));

        // B has no rank, so the arrow from A to B adds no third breach. The comparison also fixes
        // the order of the messages.
        Assert.Equal(["the folder B has no place in the order", "the order names Gone, which is no folder of the project"],
            order.Check(graph).Select(b => b.Message));
    }

    [Fact]
    public void Only_the_named_folders_may_be_used_both_ways()
    {
        var graph = GraphOf(("Core", "Input"), ("Input", "Core"), ("Input", "Platform"), ("Platform", "Input"));

        // Core and Input may use each other because Core is named. Input and Platform are not, and
        // their two arrows count as one breach.
        var breach = Assert.Single(new OnlyNamedBothWays(["Core"]).Check(graph));
        Assert.Equal("Input and Platform use each other", breach.Message);
    }

    private static FolderGraph GraphOf(params (string From, string To)[] arrows)
    {
        var graph = new FolderGraph();
        foreach (var (from, to) in arrows) graph.Add(from, to, $"{from}/X.cs:1", to);
        // Adds each target as a folder in its own right, so that one which uses nothing, like B,
        // is in the graph.
        foreach (var (_, to) in arrows) graph.Add(to);
        return graph;
    }
}

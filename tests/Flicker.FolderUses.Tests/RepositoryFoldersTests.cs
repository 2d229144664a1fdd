/*
 * Loads the real game and engine sources, builds a graph of which folder uses which, and fails
 * with the offending places when a rule is broken. Both tests get their graph from Graph and check
 * it against a rule object. The game's rule is read from a table in README.md, so editing that
 * table changes the test, while the engine's rule is stated in the test itself.
 */
namespace Flicker.FolderUses.Tests;

/// <summary>
/// The directions the README and the engine set for their folders, checked on the real sources
/// (as scripts/game-folder-uses.sh and scripts/engine-folder-uses.sh do), so no change lands
/// with an arrow against them.
/// </summary>
public class RepositoryFoldersTests
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        // Climbs from the test output folder until a folder holds Flicker.sln; Parent is null
        // above the drive's root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Flicker.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository.");
    }

    private static FolderGraph Graph(string project)
    {
        var sources = ProjectSources.Load(Path.Combine(Root, "src", project), AppContext.BaseDirectory);
        // The graph is built only from sources that compile; otherwise the test stops here and
        // shows at most five errors.
        Assert.True(sources.CompileErrors.Count == 0, string.Join('\n', sources.CompileErrors.Take(5)));
        return FolderGraph.Build(sources);
    }

    private static string Shown(IEnumerable<Breach> breaches) =>
        string.Join('\n', breaches.Select(b => $"{b.Message}: {string.Join("; ", b.Places)}"));

    [Fact]
    public void The_game_folders_use_only_the_rows_below_their_own_in_the_readme_table()
    {
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        Assert.True(LayerOrder.TryParseTable(readme, "Which game folder may use which", out var order, out var problem), problem);

        var breaches = order.Check(Graph("Flicker.Game")).ToList();

        Assert.True(breaches.Count == 0, Shown(breaches));
    }

    [Fact]
    public void No_two_engine_folders_but_core_use_each_other()
    {
        var breaches = new OnlyNamedBothWays(["Core"]).Check(Graph("Flicker.Engine")).ToList();

        Assert.True(breaches.Count == 0, Shown(breaches));
    }
}

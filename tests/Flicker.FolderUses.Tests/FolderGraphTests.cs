/*
 * Checks that folder dependencies are found from what the compiler resolves, not from names in the
 * text. A test writes a tiny project into its own temporary directory, loads it with
 * ProjectSources, builds a FolderGraph from it and either queries the graph or checks a LayerOrder
 * against it. Dispose deletes the directory after each test.
 */
namespace Flicker.FolderUses.Tests;

/// <summary>A two-folder project written to disk: High uses Low without naming it in a using line or a type name.</summary>
public sealed class FolderGraphTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("folder-uses-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// The body of Wall.Build can be replaced, which lets a test break the compilation. The default
    /// body reaches Low only through the inferred type of stone and its Weight member.
    /// </summary>
    private ProjectSources Fixture(string wallBody = "var stone = Quarry.Dig(); return stone.Weight;")
    {
        Write("obj/Fixture.GlobalUsings.g.cs", "global using System;");
        Write("Low/Stone.cs", """
            namespace Fixture.Low;
            public sealed class Stone { public int Weight => 1; }
            """);
        Write("High/Quarry.cs", """
            namespace Fixture.High;
            public static class Quarry { public static Fixture.Low.Stone Dig() => new(); }
            """);
        // Two dollar signs make single braces literal C# and leave the double ones for the
        // inserted body.
        Write("High/Wall.cs", $$"""
            namespace Fixture.High;
            public static class Wall { public static int Build() { {{wallBody}} } }
            """);
        // A source directly in the root belongs to no folder, so the graph still lists just High
        // and Low, and obj is absent too.
        Write("Top.cs", "[assembly: System.CLSCompliant(false)]");
        return ProjectSources.Load(root, AppContext.BaseDirectory);
    }

    [Fact]
    public void A_file_uses_a_folder_through_the_type_behind_var_and_a_member_without_naming_it()
    {
        var graph = FolderGraph.Build(Fixture());

        Assert.Equal(["High", "Low"], graph.Folders);
        Assert.Equal(["Low"], graph.UsedBy("High"));
        Assert.Empty(graph.UsedBy("Low"));
        var places = graph.Places("High", "Low");
        Assert.Contains(places, p => p.StartsWith("High/Quarry.cs:2", StringComparison.Ordinal));
        Assert.Contains("High/Wall.cs:2 var (Stone)", places);
    }

    [Fact]
    public void An_order_with_the_used_folder_above_reports_the_arrow_with_its_places()
    {
        var graph = FolderGraph.Build(Fixture());
        Assert.True(LayerOrder.TryParse("High > Low", out var right, out _));
        Assert.True(LayerOrder.TryParse("Low > High", out var wrong, out _));
        // Names without ">" between them share a rank, and folders of equal rank may not use each
        // other. Several places make one breach per arrow, hence Assert.Single.
        Assert.True(LayerOrder.TryParse("High Low", out var side, out _));

        Assert.Empty(right.Check(graph));
        var breach = Assert.Single(wrong.Check(graph));
        Assert.Equal("High uses Low, but Low sits above High", breach.Message);
        Assert.NotEmpty(breach.Places);
        Assert.Equal("High uses Low, but they share a rank", Assert.Single(side.Check(graph)).Message);
    }

    [Fact]
    public void Sources_that_do_not_compile_are_reported_rather_than_read_half()
    {
        // Loading does not throw on the unknown name; the failure is left in CompileErrors for the
        // caller to look at.
        var project = Fixture("return Missing.Thing;");

        Assert.Contains(project.CompileErrors, e => e.Contains("Missing", StringComparison.Ordinal));
    }
}

using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Flicker.FolderUses;

/// <summary>
/// Which top folders of a project use which others: a file uses a folder when one of its names
/// (a type, a member, an extension method, a constructor, the type behind <c>var</c>) means
/// something declared in a file of that folder.
/// </summary>
public sealed class FolderGraph
{
    private const int PlacesKept = 4;
    private readonly SortedDictionary<string, SortedSet<string>> uses = new(StringComparer.Ordinal);
    private readonly Dictionary<(string From, string To), List<string>> places = [];

    public IEnumerable<string> Folders => uses.Keys;

    public IEnumerable<string> UsedBy(string folder) => uses.TryGetValue(folder, out var used) ? used : [];

    public bool Uses(string from, string to) => uses.TryGetValue(from, out var used) && used.Contains(to);

    /// <summary>The first few places where <paramref name="from"/> uses <paramref name="to"/>.</summary>
    public IReadOnlyList<string> Places(string from, string to) => places.TryGetValue((from, to), out var list) ? list : [];

    public static FolderGraph Build(ProjectSources project)
    {
        var graph = new FolderGraph();
        foreach (var tree in project.OwnFiles)
        {
            var from = project.TopFolder(tree.FilePath);
            var root = tree.GetRoot();
            // A file that declares nothing (assembly attributes, say) puts its folder on the map only through what it uses.
            if (root.DescendantNodes().Any(n => n is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax)) graph.Add(from);
            var model = project.Compilation.GetSemanticModel(tree);
            foreach (var node in root.DescendantNodes())
            {
                if (!MayName(node)) continue;
                var info = model.GetSymbolInfo(node);
                if (Declared(info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) is not { } declared) continue;
                var location = declared.Locations.First(l => l.IsInSource);
                if (!project.OwnFiles.Contains(location.SourceTree)) continue;
                var to = project.TopFolder(location.SourceTree!.FilePath);
                if (to == from) continue;
                var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                var text = node is SimpleNameSyntax name && name.Identifier.Text == declared.Name ? name.ToString() : $"{node} ({declared.Name})";
                graph.Add(from, to, $"{Path.GetRelativePath(project.Root, tree.FilePath)}:{line}", text);
            }
        }
        return graph;
    }

    /// <summary>Puts a folder on the map, using nothing so far.</summary>
    internal void Add(string folder) => uses.TryAdd(folder, new SortedSet<string>(StringComparer.Ordinal));

    /// <summary>Records the arrow, and the place unless the list is full or already has that line.</summary>
    internal void Add(string from, string to, string line, string name)
    {
        if (!uses.TryGetValue(from, out var used)) uses[from] = used = new SortedSet<string>(StringComparer.Ordinal);
        used.Add(to);
        if (!places.TryGetValue((from, to), out var list)) places[(from, to)] = list = [];
        if (list.Count < PlacesKept && !list.Exists(p => p.StartsWith(line + " ", StringComparison.Ordinal))) list.Add($"{line} {name}");
    }

    /// <summary>Nodes that can stand for something declared elsewhere: names, target-typed <c>new()</c>, operators and indexers.</summary>
    private static bool MayName(SyntaxNode node) => node is SimpleNameSyntax
        or ImplicitObjectCreationExpressionSyntax
        or BinaryExpressionSyntax
        or PrefixUnaryExpressionSyntax
        or PostfixUnaryExpressionSyntax
        or AssignmentExpressionSyntax
        or ElementAccessExpressionSyntax;

    /// <summary>What a name means when it is declared in source; null for locals, parameters, namespaces and anything from a library.</summary>
    private static ISymbol? Declared(ISymbol? symbol)
    {
        var declared = symbol switch
        {
            null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol
                or IRangeVariableSymbol or ILabelSymbol or IDiscardSymbol => null,
            IMethodSymbol { ReducedFrom: { } extension } => extension,
            IMethodSymbol { IsImplicitlyDeclared: true } method => method.ContainingType,
            _ => symbol.OriginalDefinition,
        };
        return declared is not null && declared.Locations.Any(l => l.IsInSource) ? declared : null;
    }
}

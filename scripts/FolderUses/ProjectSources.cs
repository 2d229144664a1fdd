using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Flicker.FolderUses;

/// <summary>
/// A project's own C# files compiled against its build output, so every name in them can be
/// resolved to what it means.
/// </summary>
public sealed class ProjectSources
{
    // Implemented by source generators the check does not run (native calls declared as partial methods).
    private static readonly HashSet<string> GeneratorOnlyErrors = ["CS8795"];

    public required string Root { get; init; }
    public required CSharpCompilation Compilation { get; init; }
    public required IReadOnlyList<SyntaxTree> OwnFiles { get; init; }
    public required IReadOnlyList<string> CompileErrors { get; init; }

    public static ProjectSources Load(string projectDir, string buildOutputDir)
    {
        var root = Path.GetFullPath(projectDir);
        var name = Path.GetFileName(root.TrimEnd(Path.DirectorySeparatorChar));
        var parse = new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.None);

        var own = SourceFiles(root)
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), parse, path))
            .ToList();
        // The usings the SDK adds to every file (implicit usings) are written by the build into obj/.
        var generated = Directory.EnumerateFiles(Path.Combine(root, "obj"), "*.GlobalUsings.g.cs", SearchOption.AllDirectories)
            .Take(1)
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), parse, path));

        var compilation = CSharpCompilation.Create(
            name,
            own.Concat(generated),
            References(buildOutputDir, name),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true,
                nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && !GeneratorOnlyErrors.Contains(d.Id))
            .Select(d => d.ToString())
            .ToList();
        return new ProjectSources { Root = root, Compilation = compilation, OwnFiles = own, CompileErrors = errors };
    }

    /// <summary>The folder a file sits in, directly under the project ("" for a file at the top).</summary>
    public string TopFolder(string path)
    {
        var relative = Path.GetRelativePath(Root, path);
        var cut = relative.IndexOf(Path.DirectorySeparatorChar);
        return cut < 0 ? "" : relative[..cut];
    }

    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(path =>
            {
                var first = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar)[0];
                return first is not ("bin" or "obj");
            })
            .Order(StringComparer.Ordinal);

    /// <summary>The running framework's assemblies, then every other assembly of the build output but the project's own.</summary>
    private static List<MetadataReference> References(string buildOutputDir, string ownName)
    {
        // Run inside a test host, the trusted assemblies include the test's own references, the project's among them.
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileNameWithoutExtension(path) != ownName)
            .ToList();
        var known = framework.Select(Path.GetFileName).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var output = Directory.EnumerateFiles(buildOutputDir, "*.dll")
            .Where(path => !known.Contains(Path.GetFileName(path))
                && Path.GetFileNameWithoutExtension(path) != ownName
                && IsManaged(path));
        return framework.Concat(output).Select(path => (MetadataReference)MetadataReference.CreateFromFile(path)).ToList();
    }

    private static bool IsManaged(string path)
    {
        try
        {
            AssemblyName.GetAssemblyName(path);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}

using Flicker.FolderUses;

// Lists which folders of a project use which others and checks the list against a rule:
//   Flicker.FolderUses PROJECT_DIR BUILD_OUTPUT_DIR --order "Top > Middle > Low1 Low2"
//       each folder may use only folders of a later rank; folders of one rank do not use each other
//   Flicker.FolderUses PROJECT_DIR BUILD_OUTPUT_DIR --order-table FILE.md HEADING
//       the same, with the ranks read from the numbered rows of the table under HEADING
//   Flicker.FolderUses PROJECT_DIR BUILD_OUTPUT_DIR --both-ways Core
//       no two folders use each other, except the ones named
// Prints one line per folder ("Folder -> Used Used"), then every arrow against the rule with the
// places that make it (with --why, the places of every arrow). Exit code 0: the rule holds; 1: it does not; 2: bad arguments or sources
// that do not compile against the build output.
const string usage = "usage: Flicker.FolderUses PROJECT_DIR BUILD_OUTPUT_DIR (--order \"A > B > C D\" | --order-table FILE.md HEADING | --both-ways FOLDER...) [--why]";
var why = args.Contains("--why");
args = [.. args.Where(a => a != "--why")];
if (args.Length < 4 || !Directory.Exists(args[0]) || !Directory.Exists(args[1]))
{
    Console.Error.WriteLine(usage);
    return 2;
}

IFolderRule rule;
switch (args[2])
{
    case "--order":
        if (!LayerOrder.TryParse(string.Join(' ', args[3..]), out var order, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        rule = order;
        break;
    case "--order-table" when args.Length == 5 && File.Exists(args[3]):
        if (!LayerOrder.TryParseTable(File.ReadAllText(args[3]), args[4], out var table, out var tableProblem))
        {
            Console.Error.WriteLine($"{args[3]}: {tableProblem}");
            return 2;
        }
        Console.WriteLine($"order: {table}");
        rule = table;
        break;
    case "--both-ways":
        rule = new OnlyNamedBothWays(args[3..]);
        break;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}

var project = ProjectSources.Load(args[0], args[1]);
if (project.CompileErrors.Count > 0)
{
    Console.Error.WriteLine($"Cannot read {args[0]}: its sources do not compile against {args[1]} (build it first):");
    foreach (var error in project.CompileErrors.Take(10)) Console.Error.WriteLine($"  {error}");
    return 2;
}

var graph = FolderGraph.Build(project);
foreach (var folder in graph.Folders)
{
    Console.WriteLine($"{folder} -> {string.Join(' ', graph.UsedBy(folder))}");
    if (!why) continue;
    foreach (var used in graph.UsedBy(folder))
        foreach (var place in graph.Places(folder, used)) Console.WriteLine($"    {used}: {place}");
}

var breaches = rule.Check(graph).ToList();
foreach (var breach in breaches)
{
    Console.WriteLine($"AGAINST THE RULE: {breach.Message}");
    foreach (var place in breach.Places) Console.WriteLine($"    {place}");
}
return breaches.Count == 0 ? 0 : 1;

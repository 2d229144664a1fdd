using System.Text.Json;
using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using GenerateLogic;

// write-settings DIR: rewrites one counter key of DIR's settings as fast as it can, until killed.
// check DIR KEY=VALUE...: after a kill and the next run, checks that DIR holds no temporary file,
// that every level file loads and can be built, that the settings hold the seeded values and
// that every settings backup reads.
// Prints one line; exits 0 when all is well, 1 otherwise.
if (args.Length < 2) return Usage();
var folder = Path.GetFullPath(args[1]);
Log.WriteToConsole = false;
return args[0] switch
{
    "write-settings" => WriteSettings(folder),
    "check" => Check(folder, args[2..]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: write-settings DIR | check DIR KEY=VALUE...");
    return 2;
}

static int WriteSettings(string folder)
{
    var settings = new StoredSettings(Path.Combine(folder, StoredSettings.FileName));
    for (var i = 0; ; i++) settings.SetInt("KillLoopCounter", i);
}

static int Check(string folder, string[] seeded)
{
    var problems = new List<string>();
    var temps = Directory.GetFiles(folder, "*" + AtomicFile.TempMarker + "*", SearchOption.AllDirectories);
    if (temps.Length > 0) problems.Add($"{temps.Length} temporary files left: {string.Join(", ", temps.Select(Path.GetFileName))}");

    var saves = Path.Combine(folder, Storage.SAVE_FOLDER);
    int loaded = 0, aside = 0;
    if (Directory.Exists(saves))
    {
        var storage = new Storage(saves);
        foreach (var file in Directory.GetFiles(saves, "*" + Storage.EXTENSION))
        {
            if (storage.HoldsBuildableLevel(file)) loaded++;
            else problems.Add($"{Path.GetFileName(file)} cannot be loaded");
        }
        aside = Directory.GetFiles(saves, "*.damaged-*").Length;
    }

    var settingsPath = Path.Combine(folder, StoredSettings.FileName);
    var settingsAside = Directory.GetFiles(folder, StoredSettings.FileName + ".damaged-*").Length;
    try
    {
        var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(settingsPath))!;
        foreach (var pair in seeded)
        {
            var (key, value) = (pair[..pair.IndexOf('=')], int.Parse(pair[(pair.IndexOf('=') + 1)..]));
            if (!values.TryGetValue(key, out var stored) || stored != value) problems.Add($"settings hold {key} = {(values.ContainsKey(key) ? stored : "nothing")}, not {value}");
        }
    }
    catch (Exception e) when (e is IOException or JsonException)
    {
        problems.Add($"settings cannot be read: {e.Message}");
    }
    var backups = 0;
    for (var n = 1; n <= StoredSettings.BackupCount; n++)
    {
        var backup = $"{settingsPath}.bak{n}";
        if (!File.Exists(backup)) continue;
        backups++;
        try
        {
            JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(backup));
        }
        catch (JsonException e)
        {
            problems.Add($"{Path.GetFileName(backup)} cannot be read: {e.Message}");
        }
    }

    Console.WriteLine($"levels loaded {loaded}, levels kept aside {aside}, settings kept aside {settingsAside}, good backups {backups}, temporaries {temps.Length}" +
        (problems.Count == 0 ? "" : "; PROBLEMS: " + string.Join("; ", problems)));
    return problems.Count == 0 ? 0 : 1;
}

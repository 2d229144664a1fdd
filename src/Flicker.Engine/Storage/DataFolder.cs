using Flicker.Engine.Core;

namespace Flicker.Engine.Storage;

/// <summary>
/// The persistent data folder. The program names it once at its start (<see cref="Name"/>): the
/// environment variable it reads, and the folder under the per-user data folder it uses when the
/// variable is not set (on Linux <c>$XDG_DATA_HOME/NAME</c>, else <c>~/.local/share/NAME</c>).
/// A command line may override both with <see cref="Override"/>.
/// Once a running game holds the folder's lock (<see cref="Hold"/>), the folder is never made
/// again: when it goes away (or is replaced) while the game runs, every write into it is refused
/// from then on and the player is told once, so a second game that made the folder anew keeps it to itself.
/// </summary>
public static class DataFolder
{
    private static string? folderName;
    private static string? overridePath;
    private static DataFolderLock? held;
    private static bool lost;

    /// <summary>The folder <see cref="Override"/> set, or null when the default is in use.</summary>
    public static string? OverridePath => overridePath;

    /// <summary>The environment variable that gives the data folder; null until the program names its folder.</summary>
    public static string? EnvironmentVariable { get; private set; }

    /// <summary>
    /// Names the program's data folder: <paramref name="name"/> under the per-user data folder,
    /// unless the environment variable <paramref name="environmentVariable"/> holds a path.
    /// </summary>
    public static void Name(string name, string environmentVariable)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or "..")
            throw new ArgumentException($"\"{name}\" cannot name a folder inside the per-user data folder.", nameof(name));
        ArgumentException.ThrowIfNullOrWhiteSpace(environmentVariable);
        folderName = name;
        EnvironmentVariable = environmentVariable;
    }

    /// <summary>Back to no name and no override, as before the program started (tests).</summary>
    internal static void Forget() => (folderName, EnvironmentVariable, overridePath) = (null, null, null);

    /// <summary>Uses <paramref name="path"/> as the data folder from now on (null goes back to the default).</summary>
    public static void Override(string? path) => overridePath = path is null ? null : Path.GetFullPath(path);

    /// <summary>
    /// The data folder's full path; the folder is created when missing, except the held one, which
    /// went away if it is missing (<see cref="DataFolderLostException"/>).
    /// </summary>
    public static string FullPath
    {
        get
        {
            var path = Resolve();
            if (IsHeld(path)) GuardWrite(path);
            else Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Marks <paramref name="folderLock"/>'s folder as this game's for the rest of the run (null lets go).</summary>
    public static void Hold(DataFolderLock? folderLock)
    {
        held = folderLock;
        lost = false;
    }

    /// <summary>
    /// Refuses a write to <paramref name="path"/> when it lies in the held data folder and that
    /// folder is no longer the one the lock holds; the first refusal is logged and told to the player.
    /// </summary>
    public static void GuardWrite(string path)
    {
        if (held is not { } folderLock || !IsHeld(path)) return;
        if (!lost && folderLock.StillHeld) return;
        if (!lost)
        {
            lost = true;
            Log.Error($"The data folder {folderLock.Folder} was removed or replaced while the game ran; nothing more is saved this run.");
            PlayerNotices.Post("The data folder was removed while the game ran; progress from now on is not saved.");
        }
        throw new DataFolderLostException(folderLock.Folder);
    }

    private static bool IsHeld(string path)
    {
        if (held is null) return false;
        var full = Path.GetFullPath(path);
        return full == held.Folder || full.StartsWith(held.Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>The data folder's full path, without creating it.</summary>
    public static string Resolve()
    {
        if (overridePath is not null) return overridePath;
        if (folderName is null || EnvironmentVariable is null)
            throw new InvalidOperationException("No data folder: the program names its folder (DataFolder.Name) or gives one (DataFolder.Override) before using it.");
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, folderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
    }

    /// <summary>A path inside the data folder (the folder is created when missing).</summary>
    public static string Combine(params string[] parts) => Path.Combine([FullPath, .. parts]);
}

/// <summary>The data folder a running game held went away (or was replaced) while it ran; nothing is written into it any more.</summary>
public sealed class DataFolderLostException(string folder)
    : IOException($"the data folder {folder} was removed while the game ran")
{
}

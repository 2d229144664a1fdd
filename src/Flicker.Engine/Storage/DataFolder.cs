namespace Flicker.Engine.Storage;

/// <summary>
/// The persistent data folder: <c>$FLICKER_DATA_DIR</c> when set, else the per-user data folder
/// followed by "flicker" (on Linux <c>$XDG_DATA_HOME/flicker</c>, else <c>~/.local/share/flicker</c>).
/// A command line may override it with <see cref="Override"/>.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FLICKER_DATA_DIR";
    private static string? overridePath;

    /// <summary>Uses <paramref name="path"/> as the data folder from now on (null goes back to the default).</summary>
    public static void Override(string? path) => overridePath = path is null ? null : Path.GetFullPath(path);

    /// <summary>The data folder's full path; the folder is created when missing.</summary>
    public static string FullPath
    {
        get
        {
            var path = Resolve();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The data folder's full path, without creating it.</summary>
    public static string Resolve()
    {
        if (overridePath is not null) return overridePath;
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "flicker");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "flicker");
    }

    /// <summary>A path inside the data folder (the folder is created when missing).</summary>
    public static string Combine(params string[] parts) => Path.Combine([FullPath, .. parts]);
}

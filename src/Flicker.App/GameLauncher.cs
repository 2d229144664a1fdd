using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Scenes;
using Flicker.Engine.Showcase;
using Flicker.Engine.Storage;
using Flicker.Game.Autoplay;
using Flicker.Game.Content;
using Flicker.Game.Progression;
using Flicker.Game.Replays;
using GenerateLogic;

namespace Flicker.App;

/// <summary>
/// Starts one run of the game: data folder and log, a fresh engine with the game's content, the
/// first scene (and the scene asked for after it), then the headless or the windowed loop.
/// </summary>
internal static class GameLauncher
{
    public const string LogFileName = "flicker.log";

    /// <summary>The data folder's name under the per-user data folder, and the variable that moves it.</summary>
    public const string DataFolderName = "flicker", DataFolderVariable = "FLICKER_DATA_DIR";

    /// <summary>The seed of every repeatable run's random sources.</summary>
    public const int RepeatableSeed = 1;

    public static int Launch(LaunchOptions options, TextWriter error, TextWriter? output = null)
    {
        if (options.Problem() is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.BadOptions;
        }

        DataFolder.Name(DataFolderName, DataFolderVariable);
        (Replay Replay, string Scratch)? replay = null;
        if (options.ReplayPath is { } replayFile)
        {
            replay = ReplayLaunch.Prepare(replayFile, options.DataDir, error);
            if (replay is null) return ExitCodes.BadOptions;
            options = options with { DataDir = replay.Value.Scratch };
        }
        try
        {
            return Launch(options, replay?.Replay, error, output);
        }
        finally
        {
            if (replay is { } r) ReplayLaunch.RemoveScratch(r.Scratch);
        }
    }

    private static int Launch(LaunchOptions options, Replay? replay, TextWriter error, TextWriter? output)
    {
        string dataFolder;
        try
        {
            DataFolder.Override(options.DataDir);
            dataFolder = DataFolder.FullPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Cannot use the data folder {DataFolder.Resolve()}: {e.Message}");
            return ExitCodes.BadOptions;
        }

        // One game per data folder: taken before the log, which a second game would otherwise empty.
        using var folderLock = TakeDataFolder(dataFolder, error, out var alreadyRunning);
        if (alreadyRunning) return ExitCodes.AlreadyRunning;
        DataFolder.Hold(folderLock);
        if (OutputProblem(options, dataFolder) is { } refused)
        {
            error.WriteLine(refused);
            DataFolder.Hold(null);
            return ExitCodes.BadOptions;
        }

        // The console shows what a player should see; the log file keeps every line.
        Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        Log.OpenFile(Path.Combine(dataFolder, LogFileName), setAside: true);
        var runtime = EngineRuntime.StartFresh();
        using var signals = StopSignals.Listen(runtime);
        StoredSettings.ReopenShared();
        if (replay is not null) ReplayLaunch.SeedSettings(replay);
        try
        {
            Log.Debug($"Flicker starting; data folder {dataFolder}");
            if (options.RecordAudioPath is { } wav && !StartRecording(runtime, wav, error)) return ExitCodes.BadOptions;

            if (options.Repeatable)
            {
                Rand.SeedRun(RepeatableSeed);
                Log.Debug($"Repeatable run: fixed 1/60 s steps, random sources seeded with {RepeatableSeed}");
            }
            SaveFolder.Check();
            Flicker.Game.Util.DevelopmentMode.Enabled = options.Development;
            // Measurements and the bot's own runs keep the menu as it is; a player's window gets the attract mode.
            AttractMode.TurnedOn = !options.Headless && !options.Repeatable && !options.FrameTimes && !options.Autoplay;
            GameContent.RegisterAll();
            DemoScene.Register();
            if (options.Scene is { } name && !SceneRegistry.Contains(name))
            {
                error.WriteLine($"There is no scene \"{name}\"; choose one of: {string.Join(", ", SceneRegistry.Names.Order(StringComparer.Ordinal))}.");
                return ExitCodes.BadOptions;
            }
            OpenFirstScenes(options);
            var bot = options.Autoplay ? AutoplayBot.Start(options.Levels) : null;

            if (replay is not null) ReplayPlayback.Ended += runtime.Quit;
            var code = options.Headless ? RunHeadless(runtime, options) : WindowedLaunch.Run(runtime, options, error);
            bot?.LeaveScratch();
            if (bot is not null) (output ?? Console.Out).Write(bot.Report.Summary());
            if (replay is not null && code == ExitCodes.Ok && signals.ExitCode is null) code = ReplayLaunch.Report(replay, output ?? Console.Out, error);
            return signals.ExitCode ?? code;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Flicker stopped");
            error.WriteLine($"Flicker stopped: {e.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            // However the run ended, a scratch copy the bot played in goes.
            ScratchGameState.Current?.Dispose();
            runtime.Dispose();
            Log.Debug("Flicker closed");
            Log.CloseFile();
            DataFolder.Hold(null);
        }
    }

    private static DataFolderLock? TakeDataFolder(string dataFolder, TextWriter error, out bool alreadyRunning)
    {
        alreadyRunning = false;
        try
        {
            var taken = DataFolderLock.TryTake(dataFolder);
            if (taken is null)
            {
                alreadyRunning = true;
                error.WriteLine($"Flicker is already running with data folder {dataFolder}.");
            }
            return taken;
        }
        catch (NotARegularFileException e)
        {
            // Something other than a regular file stands at the lock's name and cannot be moved aside: no lock can be trusted there.
            alreadyRunning = true;
            error.WriteLine($"Flicker cannot lock the data folder {dataFolder}: {e.Message}, and it cannot be moved aside. Remove it, or run with another --data-dir.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no lock file takes no saves either; the game says so and plays on.
            error.WriteLine($"Cannot lock the data folder {dataFolder} ({e.Message}); playing on without the lock.");
            return null;
        }
    }

    /// <summary>Why the screenshot or the recording asked for may not be written, or null; the file's own folder is made when missing.</summary>
    private static string? OutputProblem(LaunchOptions options, string dataFolder)
    {
        foreach (var (what, path) in new[] { ("Cannot write the screenshot", options.ScreenshotPath), ("Cannot record the sound to", options.RecordAudioPath) })
        {
            if (path is null) continue;
            try
            {
                if (OutputFile.Problem(path, dataFolder) is { } problem) return $"{what} {path}: {problem}.";
                OutputFile.MakeParent(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"{what} {path}: {e.Message}";
            }
        }
        return null;
    }

    private static bool StartRecording(EngineRuntime runtime, string path, TextWriter error)
    {
        try
        {
            runtime.GetOrAddModule<AudioSystem>().RecordTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Cannot record the sound to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The main menu always opens first, since it starts the game-wide services; a scene asked for
    /// on the command line replaces it in the same frame (the shop and the settings screen open over
    /// it instead), and the services stay.
    /// </summary>
    private static void OpenFirstScenes(LaunchOptions options)
    {
        SceneManager.SceneLoaded += OnFirstSceneLoaded;
        SceneManager.LoadScene(GameContent.MainMenuScene);
        if (options.TargetScene is { } target && target != GameContent.MainMenuScene)
            SceneManager.LoadScene(target, OpensOverMenu(target) ? LoadMode.Additive : LoadMode.Single);

        void OnFirstSceneLoaded(Scene scene)
        {
            if (scene.Name != GameContent.MainMenuScene) return;
            SceneManager.SceneLoaded -= OnFirstSceneLoaded;
            StartupSettings.Apply(options.Level, options.Quality);
        }
    }

    /// <summary>The shop and the settings screen open over the menu, as the menu itself opens them, so their back button leads to it.</summary>
    private static bool OpensOverMenu(string scene) => scene is GameContent.ShopScene or GameContent.SettingsScene;

    private static int RunHeadless(EngineRuntime runtime, LaunchOptions options)
    {
        // The bot plays until its levels are done (or a signal stops it) unless a frame count is given.
        var frames = options.Frames ?? (options.Autoplay || options.ReplayPath is not null ? int.MaxValue : LaunchOptions.DefaultHeadlessFrames);
        var host = new HeadlessHost(runtime);
        host.RunFrames(frames);
        Log.Debug($"Ran {host.FramesRun} frames headless");
        return ExitCodes.Ok;
    }
}

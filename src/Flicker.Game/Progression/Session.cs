using System.Collections;
using System.Runtime;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using Flicker.Engine.Storage;
using Flicker.Game.Progression;
using GenerateLogic;

namespace GameProcess;

/// <summary>
/// Runs the game scene: on its first frame, and after every restart or exit, it builds the level
/// <c>CurrentLevel</c> names, from its save file when there is one, otherwise by generating it and
/// saving it at once. Other components reach the maze, the player and the sounds through
/// <see cref="Instance"/> and attach to a maze through the three events.
/// </summary>
public sealed partial class Session : Component
{
    public const string DarkThemeKey = "DarkTheme";

    /// <summary>Seconds of real time the start routine waits before it reads the counters.</summary>
    private const float StartDelay = 0.1f;

    /// <summary>Seconds of game time between a restart request and the removal of the old maze.</summary>
    private const float RestartDelay = 0.1f;

    public UnitsInteractor? unitsInteractor;

    public RogueLikeDungeonGenerator? Generator;

    /// <summary>The session created last; never cleared.</summary>
    public static Session? Instance { get; private set; }

    private LevelInfo? _currentLevelInfo;

    public Signal? OnMazeCreated;

    /// <summary>Raised just before a level's objects are laid out from its record (the attempt's random seed is drawn then).</summary>
    public Signal? OnMazeBuilding;
    public Signal? OnMazeDestroyed;
    public Signal? OnSessionCreated;

    /// <summary>Raised at the exit with the run's time and coins and the records it set, before the next level is built.</summary>
    public Signal<LevelResult>? OnLevelCleared;

    private SceneObject? player;

    public GameSoundManager? SoundManager;

    /// <summary>
    /// True from a restart or exit request until the next maze stands (and while the first maze
    /// is built); further requests in that time are ignored, so a level is never built twice.
    /// </summary>
    private bool levelChangePending = true;
    private bool ignoredRequestLogged;
    private float? timeScaleBeforeBuild;

    public UnitsInteractor? UnitsInteractor => unitsInteractor;

    /// <summary>The record of the level in play; absent until the first level stands.</summary>
    public LevelInfo? currentLevelInfo => _currentLevelInfo;

    public SceneObject? Player => player;

    /// <summary>The run of the maze that stands (its time and coins so far); null while none stands.</summary>
    public LevelRun? CurrentRun { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        OnMazeCreated ??= new Signal();
        OnSessionCreated ??= new Signal();
        OnMazeDestroyed ??= new Signal();
        OnMazeBuilding ??= new Signal();
        OnLevelCleared ??= new Signal<LevelResult>();
        var manager = GameManager.instance
            ?? throw new InvalidOperationException("The game scene needs a GameManager: create it (main menu) before loading \"RogueLike\".");
        SoundManager = new GameSoundManager(manager.AudioManager!);
        OnSessionCreated.Raise();
        SetLightSettings(StoredSettings.Shared.GetInt(DarkThemeKey, 1) != 0);
    }

    /// <summary>Real time since the level change began (the scene's start, a restart or the exit), for the "ready" log line.</summary>
    private readonly System.Diagnostics.Stopwatch loadClock = new();

    protected override void OnStart()
    {
        loadClock.Restart();
        StartSession();
    }

    protected override void OnDestroy() => EndRun();

    /// <summary>Plays the current level again (death, the pause menu's restart, a chasm).</summary>
    public void RestartSession()
    {
        if (IgnoreWhilePending(nameof(RestartSession))) return;
        loadClock.Restart();
        levelChangePending = true;
        EndRun();
        OnMazeDestroyed!.Raise();
        StartRoutine(RestartSessionRoutine());
    }

    /// <summary>
    /// The current level is done: unlock the next one when this was the furthest, and play it. At
    /// the last level there is (the largest level number) the counters stay and the level is played again.
    /// </summary>
    public void OnExit()
    {
        if (IgnoreWhilePending(nameof(OnExit))) return;
        loadClock.Restart();
        levelChangePending = true;
        var cleared = CurrentRun?.Finish();
        EndRun();
        if (cleared is { } result) OnLevelCleared!.Raise(result);
        var manager = GameManager.instance!;
        var level = manager.CurrentLevel;
        if (level == int.MaxValue) Log.Warning("The last level number is reached; the level is played again.");
        else
        {
            if (manager.CurrentLevelProgress == level) manager.CurrentLevelProgress = level + 1;
            manager.CurrentLevel = level + 1;
        }
        OnMazeDestroyed!.Raise();
        StartRoutine(RestartSessionRoutine());
    }

    /// <summary>Generates, saves and starts the level <c>CurrentLevel</c> names.</summary>
    public void CreateSession()
    {
        Log.Debug("Create new maze");
        StartRoutine(GeneratingMaze());
    }

    /// <summary>Rebuilds level <paramref name="index"/> from its save file and starts it.</summary>
    public void CreateSessionByIndex(int index)
    {
        Log.Debug("Load by file maze");
        StartRoutine(GeneratingIndexMaze(index));
    }

    private void StartSession() => StartRoutine(StartSessionRoutine());

    private IEnumerator StartSessionRoutine()
    {
        yield return new WaitForRealSeconds(StartDelay);
        var manager = GameManager.instance!;
        var level = manager.CurrentLevel;
        var progress = manager.CurrentLevelProgress;
        Log.Debug($"Current level: {level}, max level: {progress}");
        if (HasSaveFile(level)) CreateSessionByIndex(level);
        else CreateSession();
    }

    private IEnumerator GeneratingMaze()
    {
        var level = GameManager.instance!.CurrentLevel;
        Exception? failure = null;
        yield return RoutineGuard.Catching(Generate(level), e => failure = e);
        if (failure is null)
        {
            // Every attempt plays on a level laid out from its record, the first one too, so an
            // attempt starts the same way whether the level was just made or read from its file.
            Generator!.Destroy();
            yield return null;
            Generator.QuietProgress = true;
            yield return RoutineGuard.Catching(Rebuild(_currentLevelInfo!), e => failure = e);
            Generator.QuietProgress = false;
        }
        if (failure is null) MazeStands();
        else BuildFailed(level, fromFile: false, failure.Message, failure);
    }

    private IEnumerator Generate(int level)
    {
        var generator = RequireGenerator();
        generator.difficulty = new DifficultyManager(unitsInteractor!).GetByIndex(level);
        generator.RecordOnly = true;
        try
        {
            yield return generator.GenerateDungeon();
        }
        finally
        {
            generator.RecordOnly = false;
        }
        RequirePlayer(generator); // the player who plays comes with the layout from the record, next

        _currentLevelInfo = generator.LvlInfo;
        SaveLevel(level, _currentLevelInfo!);
    }

    private IEnumerator GeneratingIndexMaze(int index)
    {
        if (!TryLoadLevel(index, out var info, out var reason))
        {
            BuildFailed(index, fromFile: true, reason, null);
            yield break;
        }
        _currentLevelInfo = info;
        Exception? failure = null;
        yield return RoutineGuard.Catching(Rebuild(info), e => failure = e);
        if (failure is null) MazeStands();
        else BuildFailed(index, fromFile: true, $"its record cannot be built: {failure.Message}", failure);
    }

    private IEnumerator Rebuild(LevelInfo info)
    {
        var generator = RequireGenerator();
        // Game time stands still while the level is laid out, so nothing in it runs ahead by
        // however many frames the layout takes.
        timeScaleBeforeBuild ??= GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        OnMazeBuilding!.Raise();
        yield return generator.DungeonInstantiate(info, unitsInteractor!);
        player = RequirePlayer(generator);
    }

    private IEnumerator RestartSessionRoutine()
    {
        yield return new WaitForSeconds(RestartDelay);
        Generator?.Destroy();
        StartSession();
    }

    /// <summary>Hooks the restart to the new player's death and tells everyone the maze stands.</summary>
    private void MazeStands()
    {
        CollectBuildGarbage();
        ReleaseTime();
        player!.GetComponent<ISessionPlayer>()!.DeathSignal!.Add(RestartSession);
        if (Generator?.matrix is { } grid) player.GetComponent<IStartFacing>()?.FaceOpenSide(grid);
        levelChangePending = false;
        ignoredRequestLogged = false;
        failuresInRow = 0;
        if (noticeWhenStanding is { } notice) PlayerNotices.Post(notice);
        noticeWhenStanding = null;
        EndRun();
        var manager = GameManager.instance!;
        CurrentRun = new LevelRun(manager.CurrentLevel, manager.Bank);
        OnMazeCreated!.Raise();
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{LevelNumbers.Name(manager.CurrentLevel)} ready in {loadClock.Elapsed.TotalMilliseconds:0} ms"));
    }

    /// <summary>
    /// Collects, once, what the build left behind: the old level, the layout made only for a new
    /// level's record and the build's temporary arrays, many of them large ones that the collector
    /// would otherwise keep for good, unmoved, between the level's live objects. Done while the
    /// card still covers the view (a few milliseconds), it keeps the game's memory near what the
    /// level really holds; play itself allocates next to nothing, so no later collection would.
    /// </summary>
    private static void CollectBuildGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Lets game time run again after a layout (as it ran before it).</summary>
    private void ReleaseTime()
    {
        GameTime.TimeScale = timeScaleBeforeBuild ?? GameTime.TimeScale;
        timeScaleBeforeBuild = null;
        EngineRuntime.Current.RealignPhysicsSteps();
    }

    private void EndRun()
    {
        CurrentRun?.Dispose();
        CurrentRun = null;
    }

    private static SceneObject RequirePlayer(RogueLikeDungeonGenerator generator) =>
        generator.Player is { } p && p.GetComponent<ISessionPlayer>() is not null
            ? p
            : throw new InvalidOperationException("The built level has no object with a Player component.");

    private bool IgnoreWhilePending(string request)
    {
        if (!levelChangePending) return false;
        if (!ignoredRequestLogged)
        {
            Log.Debug($"{request} ignored: a level change is already under way.");
            ignoredRequestLogged = true;
        }
        return true;
    }

    private RogueLikeDungeonGenerator RequireGenerator() =>
        Generator ?? throw new InvalidOperationException("The session has no dungeon generator set.");

    private static void SetLightSettings(bool isDark)
    {
        RenderSettings.AmbientIntensity = isDark ? 0.12f : 1f;
        RenderSettings.ReflectionIntensity = isDark ? 0.02f : 0.35f;
    }
}

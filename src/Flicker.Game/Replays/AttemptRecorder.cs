using System.Reflection;
using System.Security.Cryptography;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Util;
using GameProcess;
using GameProcess.PowerUps;
using GenerateLogic;

namespace Flicker.Game.Replays;

/// <summary>
/// Records every attempt at a level in the game scene, or plays one back. When a maze stands it
/// seeds the shared random source (with a fresh seed, or the replay's), then each tick it starts
/// the action tape (live, or with the recorded tick) before anything reads input, and after the
/// tick keeps what the tick acted on and, every few ticks, a checksum of the game state. When the
/// maze goes, the attempt ends: a recording is kept in the data folder, a playback reports.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class AttemptRecorder : Component
{
    /// <summary>True while the bot plays: its attempts are marked as the bot's.</summary>
    public static bool BotPlaying { get; set; }

    /// <summary>Raised after every tick of an attempt, recorded or played (the playback's read-outs follow it).</summary>
    public static event Action<AttemptRecorder>? TickEnded;

    /// <summary>The attempt that ended last in this run, played or recorded.</summary>
    public static Replay? LastAttempt { get; private set; }

    private Session? session;
    private Replay? attempt;
    private Replay? playing;
    private int tick;
    private int lastHp;
    private int healthLost;
    private int startCoins;
    private bool running;
    private int seed;
    private readonly StateChecksum checksum = new();
    private GhostRunner? ghost;

    static AttemptRecorder() => EngineRuntime.Resetting += () =>
    {
        BotPlaying = false;
        LastAttempt = null;
    };

    /// <summary>Ticks run in the current attempt.</summary>
    public int Tick => tick;

    /// <summary>The attempt being recorded or played, or null between attempts.</summary>
    public Replay? Attempt => running ? playing ?? attempt : null;

    protected override void OnStart()
    {
        session = Session.Instance ?? throw new InvalidOperationException("The attempt recorder needs a Session in the scene.");
        session.OnMazeBuilding!.Add(Seed);
        session.OnMazeCreated!.Add(Begin);
        session.OnMazeDestroyed!.Add(EndAttempt);
    }

    protected override void OnDestroy()
    {
        if (running) End(AttemptOutcome.Left);
        session?.OnMazeBuilding?.Remove(Seed);
        session?.OnMazeCreated?.Remove(Begin);
        session?.OnMazeDestroyed?.Remove(EndAttempt);
        ActionTape.StopReplaying();
    }

    /// <summary>The level is about to be laid out: its draws (coins, lamps) and the attempt's come from a seed of its own.</summary>
    private void Seed()
    {
        playing = ReplayPlayback.Current is { } r && !ReplayPlayback.Done ? r : null;
        seed = playing?.Seed ?? Rand.NewSeed();
        Rand.Seed(seed);
    }

    private void Begin()
    {
        var manager = GameManager.instance!;
        var level = manager.CurrentLevel;
        attempt = new Replay
        {
            GameVersion = GameVersion,
            Level = level,
            LevelHash = LevelHash(level),
            Seed = seed,
            PowerUps = [manager.PowerUps.Load(PowerUps.Type.Battery), manager.PowerUps.Load(PowerUps.Type.Lens), manager.PowerUps.Load(PowerUps.Type.Aid)],
            Bot = BotPlaying,
        };
        tick = 0;
        healthLost = 0;
        lastHp = PlayerHp();
        startCoins = manager.Bank.Coins;
        running = true;
        checksum.Watch(session!.Player);
        if (playing is not null && playing.Level != level) ReplayPlayback.Diverged(0);
        if (playing is { Frames.Count: > 0 }) GameTime.TimeScale = playing.Frames.At(0).TimeScale;
        if (playing is not null && Flicker.Engine.Platform.Window.IsOpen) PlaybackControls.Attach(this);
        ghost ??= Owner.GetComponent<GhostRunner>() ?? Owner.AddComponent<GhostRunner>();
        ghost.Follow(playing is null && PlayerOptions.GhostShown ? BestOf(attempt) : null);
    }

    protected override void OnUpdate()
    {
        if (!running) return;
        if (playing is null)
        {
            ActionTape.BeginTick(null);
            return;
        }
        if (ReplayPlayback.Done)
        {
            Stop();
            return;
        }
        if (tick >= playing.Frames.Count)
        {
            // The recorded attempt ended in this tick; an ending the game makes by itself must have come with it.
            if (playing.Result.Outcome is AttemptOutcome.Left or AttemptOutcome.Unfinished) ReplayPlayback.Finish(Result(playing.Result.Outcome));
            else ReplayPlayback.Diverged(tick);
            Stop();
            return;
        }
        ActionTape.BeginTick(playing.Frames.At(tick));
    }

    protected override void OnLateUpdate()
    {
        if (!running) return;
        if (playing is null) attempt!.Frames.Append(ActionTape.Current);
        CountHealth();
        tick++;
        TickEnded?.Invoke(this);
        ghost?.Place(tick);
        if (playing is not null)
        {
            ReplayPlayback.TicksPlayed = tick;
            if (tick < playing.Frames.Count) GameTime.TimeScale = playing.Frames.At(tick).TimeScale;
        }
        if (tick % Replay.CheckInterval != 0) return;
        var check = checksum.Of(GameManager.instance!.Bank.Coins - startCoins);
        if (playing is null)
        {
            attempt!.Checks.Add(check);
            var p = session!.Player?.Transform.Position ?? default;
            attempt.Path.Add((p.X, p.Z));
            return;
        }
        var index = tick / Replay.CheckInterval - 1;
        if (index < playing.Checks.Count && playing.Checks[index] != check) ReplayPlayback.Diverged(tick);
    }

    private void EndAttempt()
    {
        if (running) End(Outcome());
    }

    private void End(AttemptOutcome outcome)
    {
        running = false;
        ghost?.Hide();
        CountHealth();
        var result = Result(outcome);
        if (playing is null)
        {
            attempt!.Result = result;
            LastAttempt = attempt;
            ReplayStore.Keep(attempt);
            Log.Debug($"Attempt at level {attempt.Level + 1}: {result}");
            return;
        }
        LastAttempt = playing;
        ReplayPlayback.Finish(result);
        Stop();
    }

    private void Stop()
    {
        running = false;
        ActionTape.StopReplaying();
        GameTime.TimeScale = 1f;
    }

    private AttemptResult Result(AttemptOutcome outcome) =>
        new(outcome, tick, healthLost, GameManager.instance!.Bank.Coins - startCoins);

    /// <summary>The exit moves the current level on before the maze goes; a death leaves no health; the pause menu restarts or leaves; a pit is what remains.</summary>
    private AttemptOutcome Outcome()
    {
        if (GameManager.instance!.CurrentLevel != attempt!.Level) return AttemptOutcome.Finished;
        if (PlayerHp() <= 0) return AttemptOutcome.Caught;
        return SceneManager.GetSceneByName(MenuPauseScene) is { IsLoaded: true } ? AttemptOutcome.Left : AttemptOutcome.Fell;
    }

    private const string MenuPauseScene = "MenuPause";

    private void CountHealth()
    {
        var hp = PlayerHp();
        if (hp < lastHp) healthLost += lastHp - hp;
        lastHp = hp;
    }

    private int PlayerHp() => session?.Player?.GetComponent<Player>()?.Hp ?? 0;

    /// <summary>The release version this build plays (build metadata after a "+" left out).</summary>
    public static string GameVersion { get; } =
        (typeof(AttemptRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0").Split('+')[0];

    /// <summary>The level's best run when it was played on the very level file this attempt plays.</summary>
    private static Replay? BestOf(Replay attempt) =>
        ReplayStore.LoadBest(attempt.Level) is { } best && best.LevelHash.AsSpan().SequenceEqual(attempt.LevelHash) && attempt.LevelHash.Length > 0 ? best : null;

    /// <summary>SHA-256 of the level's save file, or empty when it has none.</summary>
    public static byte[] LevelHash(int level)
    {
        try
        {
            var path = new Storage().FilePath(Session.SaveName(level));
            return File.Exists(path) ? SHA256.HashData(RegularFile.ReadAllBytes(path, LevelFileLimits.MaxFileBytes)) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Level {level + 1}'s file cannot be read for its replay: {e.Message}");
            return [];
        }
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Flicker.Engine.Navigation;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using Flicker.Game.Content.Templates;
using Flicker.Game.Ui.Cards;
using GameProcess;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// The game run headless on a fresh data folder, started the way the program starts it: the main
/// menu's services first, then the game scene. Records the generator's progress and counts mazes.
/// </summary>
internal sealed class MazeRun : IDisposable
{
    public const int MaxFramesPerBuild = 600;

    /// <param name="level">Stored "CurrentLevel" before the game scene opens (null: a fresh install).</param>
    /// <param name="progress">Stored "CurrentLevelProgress" before the game scene opens.</param>
    /// <param name="darkTheme">Stored theme: the dark one (true) or the lit one.</param>
    /// <param name="dataDir">A data folder the caller owns and keeps; by default a fresh one deleted on dispose.</param>
    public MazeRun(int? level = null, int? progress = null, bool darkTheme = true, string? dataDir = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("flicker-maze").FullName;
        Log.WriteToConsole = false;
        Engine = EngineRuntime.StartFresh();
        DataFolder.Override(DataDir);
        StoredSettings.ReopenShared();
        Log.ClearCapture();
        GameContent.RegisterAll();
        Input = ScriptedInput.Install();
        Host = new HeadlessHost(Engine);

        SceneManager.LoadScene(GameContent.MainMenuScene);
        Host.RunFrames(1);
        if (level is { } l) StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_KEY, l);
        if (progress is { } p) StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, p);
        if (!darkTheme) StoredSettings.Shared.SetInt(Session.DarkThemeKey, 0);
        SceneManager.LoadScene(GameContent.GameScene);
        Host.RunFrames(1);
        Session = Session.Instance ?? throw new InvalidOperationException("The game scene has no Session.");
        Session.OnMazeCreated!.Add(() => MazesCreated++);
        Session.OnMazeDestroyed!.Add(() => MazesDestroyed++);
        Generator.OnGenerate!.Add(p => Progress.Add(p));
    }

    private readonly bool ownsDataDir;

    public string DataDir { get; }
    public EngineRuntime Engine { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }
    public Session Session { get; }
    public RogueLikeDungeonGenerator Generator => Session.Generator!;
    public List<float> Progress { get; } = new();
    public int MazesCreated { get; private set; }
    public int MazesDestroyed { get; private set; }

    public string SavePath(int level) => Path.Combine(DataDir, Storage.SAVE_FOLDER, $"lvl{level}{Storage.EXTENSION}");

    /// <summary>
    /// Runs until the maze number <paramref name="count"/> stands. The cards that hold a new maze
    /// still (the end-of-level card of the level before, the first level's hints) are then put away
    /// as a player would (Continue), unless <paramref name="keepCards"/>.
    /// </summary>
    public void WaitForMaze(int count, bool keepCards = false)
    {
        Assert.True(Host.RunUntil(() => MazesCreated >= count, MaxFramesPerBuild),
            $"Maze {count} did not stand within {MaxFramesPerBuild} frames. Last log lines:\n" +
            string.Join("\n", Log.Messages.TakeLast(15)));
        if (keepCards) return;
        foreach (var card in SceneObject.FindObjectsOfType<HoldingCard>()) card.Continue();
    }

    /// <summary>
    /// Walks the player into the exit with scripted axes, until the session tears the maze down;
    /// when the level has a locked door, it fetches the key first. Returns the frames walked.
    /// </summary>
    public int WalkPlayerIntoExit(int maxFrames)
    {
        var start = Host.FramesRun;
        var key = Generator.generatedNonGridObj.FirstOrDefault(o => !o.IsDestroyed && o.GetComponent<GameProcess.Key>() is { hasKey: true })?.GetComponent<GameProcess.Key>();
        if (key is not null) WalkPlayerTo(key.Transform.Position, () => !key.hasKey, maxFrames, "the key");
        var destroyedBefore = MazesDestroyed;
        WalkPlayerTo(Generator.MazeInfo!.Exit!.Transform.Position, () => MazesDestroyed > destroyedBefore,
            maxFrames - (int)(Host.FramesRun - start), "the exit");
        return (int)(Host.FramesRun - start);
    }

    /// <summary>
    /// Walks the player along the navigation path to <paramref name="target"/> until
    /// <paramref name="done"/> holds. The navigation data knows only the floor, so when a chest or a
    /// closed door stands on the way the walker side-steps, alternating sides.
    /// </summary>
    private void WalkPlayerTo(Vector3 target, Func<bool> done, int maxFrames, string what)
    {
        var player = Session.Player!;
        var corners = new List<Vector3>();
        // Corners kept clear of the walls by more than the player's capsule, so the walker can
        // come within reach of each one instead of pressing into the wall beside it.
        var clearance = PlayerTemplate.CapsuleRadius + 0.15f;
        // A standing door closes its cell to navigation; the walker holds its key, so it plans
        // through it and waits there while the door sinks.
        var doors = Generator.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<Door>() is { isOpened: false })
            .Select(o => o.Transform.Position).ToList();
        foreach (var d in doors) NavMesh.SetClosed(d, false);
        var planned = NavMesh.CalculatePath(player.Transform.Position, target, clearance, corners);
        foreach (var d in doors) NavMesh.SetClosed(d, true);
        Assert.True(planned, $"No navigation path from the player to {what}.");
        // A chest standing on a corner can never be walked onto: such a corner counts as reached
        // once the player stands beside the chest.
        var chests = Generator.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<Chest>() is not null)
            .Select(o => o.Transform.Position).ToList();
        bool Reached(Vector3 corner, Vector3 p)
        {
            var distance = Flat(corner - p).Length();
            return distance < 0.5f || (distance < 2.5f && chests.Any(c => Flat(c - corner).Length() < 1.5f));
        }
        var next = 1;
        var last = player.Transform.Position;
        var stuckFrames = 0;
        var detourFrames = 0;
        var side = 1f;
        Host.BeforeFrame = _ =>
        {
            var p = player.Transform.Position;
            while (next < corners.Count - 1 && Reached(corners[next], p)) next++;
            var d = Flat((next < corners.Count ? corners[next] : target) - p);
            d = d.Length() > 1e-3f ? Vector3.Normalize(d) : Vector3.Zero;
            stuckFrames = Flat(p - last).Length() < 0.01f ? stuckFrames + 1 : 0;
            last = p;
            if (stuckFrames > 10 && detourFrames == 0)
            {
                detourFrames = 45;
                side = -side;
            }
            if (detourFrames > 0)
            {
                detourFrames--;
                d = Vector3.Normalize(new Vector3(-d.Z, 0f, d.X) * side + d * 0.2f);
            }
            Input.SetAxis(InputState.Horizontal, d.X);
            Input.SetAxis(InputState.Vertical, d.Z);
        };
        try
        {
            Assert.True(Host.RunUntil(done, maxFrames),
                $"The player did not reach {what}: at {player.Transform.Position}, {what} {target}, corner {next} of {corners.Count} ({string.Join(" ", corners)}), " +
                $"chests at {string.Join(" ", Generator.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<Chest>() is not null).Select(o => o.Transform.Position))}. Errors:\n" +
                string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).TakeLast(5)));
        }
        finally
        {
            Host.BeforeFrame = null;
            Input.ClearAxis(InputState.Horizontal);
            Input.ClearAxis(InputState.Vertical);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public void Dispose()
    {
        EngineRuntime.StartFresh();
        DataFolder.Override(null);
        StoredSettings.ReopenShared();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

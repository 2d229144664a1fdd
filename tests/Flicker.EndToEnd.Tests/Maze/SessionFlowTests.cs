/*
 * Checks how the session moves between levels: leaving through the exit, dying, restarting, and
 * waiting before its first level. Each test opens its own MazeRun, which starts a fresh engine and
 * data folder, so counters, time scale and render state do not carry over. Most follow one
 * pattern: subscribe to an event, let WaitForMaze reach a maze count, act on the session or
 * player, then read the log and counters. Subscriptions come before the action, since several
 * facts hold only at the moment the event is raised.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>The session's counters, restarts and events in the running game.</summary>
public class SessionFlowTests
{
    [Theory]
    [InlineData(4, 4, 5, 5)]   // leaving the furthest level unlocks the next
    [InlineData(2, 4, 3, 4)]   // leaving a replayed level moves on without unlocking
    [InlineData(int.MaxValue - 1, int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]   // the last level there is: played again
    public void The_exit_advances_the_current_level_and_unlocks_only_from_the_frontier(int level, int progress, int nextLevel, int nextProgress)
    {
        using var run = new MazeRun(level, progress);
        run.WaitForMaze(1);
        Assert.True(Log.Contains($"Current level: {level}, max level: {progress}"));
        // The last index reads one past it (a long), never wrapped to a negative number.
        Assert.Matches($@"^Level {(long)level + 1} ready in \d+ ms$", Log.Messages.Last(m => m.Contains(" ready in ")));
        Assert.False(RenderSettings.ViewCovered);

        // Calls the exit's handler directly, so the case depends on the counters alone and not on
        // a walk through the maze.
        run.Session.OnExit();
        run.Host.RunFrames(1);

        // The card covers the view while the next maze builds: no 3D frame is drawn meanwhile.
        Assert.True(RenderSettings.ViewCovered);
        // From level 2 with 4 unlocked, the level becomes 3 and the progress stays 4; from 4 with
        // 4 unlocked, both become 5.
        Assert.Equal(nextLevel, GameManager.instance!.CurrentLevel);
        Assert.Equal(nextProgress, GameManager.instance.CurrentLevelProgress);
        run.WaitForMaze(2);
        Assert.True(File.Exists(run.SavePath(nextLevel)));
        Assert.Matches($@"^Level {(long)nextLevel + 1} ready in \d+ ms$", Log.Messages.Last(m => m.Contains(" ready in ")));
        Assert.False(RenderSettings.ViewCovered);
    }

    [Fact]
    public void Death_rebuilds_the_level_from_its_file_and_a_second_death_meanwhile_is_ignored()
    {
        using var run = new MazeRun();
        var hookedBeforeCreated = false;
        // A missing player or handler list makes the comparison with null false, so the flag is
        // true only if a death handler was attached before the event.
        run.Session.OnMazeCreated!.Add(() =>
            hookedBeforeCreated = run.Session.Player?.GetComponent<GameProcess.Player>()?.OnDeath?.Count > 0);
        run.WaitForMaze(1);
        Assert.True(hookedBeforeCreated);
        var player = run.Session.Player!.GetComponent<GameProcess.Player>()!;
        var start = run.Session.currentLevelInfo!.playerPos;
        var mark = Log.Messages.Count;

        player.GiveDamage(player.MaxHp + 5);
        // The player is already dead here, so even zero damage asks for a second restart, which
        // must be logged as ignored and build nothing.
        player.GiveDamage(0);
        run.WaitForMaze(2);

        Assert.Equal(1, run.MazesDestroyed);
        var since = Log.Messages.Skip(mark).ToList();
        Assert.Contains("Load by file maze", since);
        Assert.DoesNotContain("Create new maze", since);
        Assert.Single(since, m => m.Contains("ignored"));
        // The rebuild makes a new player object, so references taken before the death must not be
        // used for the new maze.
        Assert.NotSame(player.Owner, run.Session.Player);
        // Back on the start as generated; the height is the physics' (the player rests a hair above the floor).
        var standing = run.Session.Player!.Transform.Position;
        Assert.Equal((start.X, start.Z), (standing.X, standing.Z));
        Assert.Equal(0, GameManager.instance!.CurrentLevel);
    }

    [Fact]
    public void A_new_level_merges_its_tiles_only_in_the_layout_that_is_played()
    {
        using var run = new MazeRun();
        // Null means the handler has not run yet. Assert.False also rejects null, so the checks
        // below fail if the progress never reached 0.99.
        bool? chunksWhenMade = null, shadowsWhenMade = null;
        // The first 0.99 comes from the generation (the layout from the record after it is quiet).
        run.Generator.OnGenerate!.Add(progress =>
        {
            // Keeps only the first reading at 0.99 or above; later reports must not overwrite it.
            if (progress < 0.99f || chunksWhenMade is not null) return;
            chunksWhenMade = run.Generator.generatedNonGridObj.Any(o => o.Name.StartsWith("Maze layer"));
            shadowsWhenMade = RenderWorld.Current.Occluders is not null;
        });
        run.WaitForMaze(1);

        Assert.True(Log.Contains("Create new maze"));
        Assert.False(chunksWhenMade);
        Assert.False(shadowsWhenMade);
        Assert.Contains(run.Generator.generatedNonGridObj, o => o.Name.StartsWith("Maze layer"));
        Assert.NotNull(RenderWorld.Current.Occluders);
        // The light texture lights the walls' tops where the wall tiles end.
        Assert.Equal(DungeonTileTemplates.WallHeight, RenderWorld.Current.Occluders!.Top, 3);
        Assert.False(run.Generator.RecordOnly);
    }

    [Fact]
    public void The_session_starts_its_level_after_a_tenth_of_a_second_of_real_time_even_while_game_time_stands_still()
    {
        using var run = new MazeRun();
        // Set before any further frame runs, while the session is still waiting to start its
        // level.
        GameTime.TimeScale = 0f;

        run.Host.RunFrames(4); // under a tenth of a second since the scene opened: still waiting
        Assert.False(Log.Contains("Current level: 0, max level: 0"));
        // At 60 frames a second, 4 frames last about 0.07 seconds and 8 about 0.13, on either side
        // of the delay.
        run.Host.RunFrames(4);

        Assert.True(Log.Contains("Current level: 0, max level: 0"));
        Assert.True(Log.Contains("Create new maze"));
    }

    [Fact]
    public void A_restart_while_time_stands_still_raises_the_event_at_once_but_removes_nothing_until_time_runs()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var oldPlayer = run.Session.Player!;
        var playerAliveAtEvent = false;
        // Records whether the player still exists when the event is raised, as listeners may need
        // it then.
        run.Session.OnMazeDestroyed!.Add(() => playerAliveAtEvent = !oldPlayer.IsDestroyed);

        GameTime.TimeScale = 0f;
        run.Session.RestartSession();
        // Many frames pass with time stopped: the event has come once, yet the old player remains
        // and no second maze is made.
        run.Host.RunFrames(120);

        Assert.True(playerAliveAtEvent);
        Assert.Equal(1, run.MazesDestroyed);
        Assert.False(oldPlayer.IsDestroyed);
        Assert.Equal(1, run.MazesCreated);

        // The pending restart goes on by itself once time runs; no second request is made.
        GameTime.TimeScale = 1f;
        run.WaitForMaze(2);
        Assert.True(oldPlayer.IsDestroyed);
    }

    [Fact]
    public void Something_other_than_the_player_entering_the_exit_changes_nothing()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var exit = run.Generator.MazeInfo!.Exit!.Transform.Position;
        // Placed one unit above the exit with a physics body and its own layer, so it falls into
        // the exit without being the player.
        var ball = new SceneObject("ball") { Layer = GameLayers.Items };
        ball.Transform.Position = exit + new System.Numerics.Vector3(0f, 1f, 0f);
        ball.AddComponent<Flicker.Engine.Physics.SphereCollider>().Radius = 0.3f;
        ball.AddComponent<Flicker.Engine.Physics.PhysicsBody>();

        run.Host.RunFrames(60);

        Assert.Equal(0, run.MazesDestroyed);
        Assert.Equal(0, GameManager.instance!.CurrentLevel);
    }

    [Theory]
    [InlineData(true, 0.12f, 0.02f)]
    [InlineData(false, 1f, 0.35f)]
    public void The_stored_theme_sets_the_scene_lighting(bool dark, float ambient, float reflection)
    {
        // MazeRun stores the theme only for the lit case, so the dark case also shows what a data
        // folder without that setting gives.
        using var run = new MazeRun(darkTheme: dark);
        Assert.Equal(ambient, RenderSettings.AmbientIntensity);
        Assert.Equal(reflection, RenderSettings.ReflectionIntensity);
    }
}

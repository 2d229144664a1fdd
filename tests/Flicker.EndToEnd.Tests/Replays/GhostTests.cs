/*
 * Checks the ghost in a real engine stepped frame by frame. PlayLevelOneAgain has the bot finish
 * the first level, which leaves a best replay in the run's data folder, then starts a fresh engine
 * on that folder and enters the same level with the ghost option set. The tests then look up the
 * "Ghost" object and compare it with the path stored in the replay.
 */
using System.Numerics;
using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Scenes;
using Flicker.Game.Content;
using Flicker.Game.Replays;
using Flicker.Game.Util;

namespace Flicker.EndToEnd.Tests.Replays;

/// <summary>A finished level's best run walks beside the player as a ghost, unless the player switched it off.</summary>
public sealed class GhostTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    private HeadlessHost PlayLevelOneAgain(bool ghostShown)
    {
        Assert.Equal(0, run.RunHeadless("--autoplay", "--levels", "1"));
        var host = run.StartEngine();
        SceneManager.LoadScene(GameContent.MainMenuScene);
        host.RunFrames(2);
        // Set after the menu has run and before the game scene loads, so the level starts with the
        // option already in place.
        PlayerOptions.GhostShown = ghostShown;
        GameManager.instance!.CurrentLevel = 0;
        SceneManager.LoadScene(GameContent.GameScene);
        Assert.True(host.RunUntil(() => SceneObject.FindObjectOfType<AttemptRecorder>()?.Attempt is not null, 1200), "No attempt started.");
        return host;
    }

    [Fact]
    public void The_ghost_walks_the_best_runs_path_while_the_player_stands()
    {
        var host = PlayLevelOneAgain(ghostShown: true);
        var best = ReplayCodec.Read(File.ReadAllBytes(Path.Combine(run.DataDir, ReplayStore.FolderName, "lvl0.best.replay")));
        var ghost = SceneObject.Find("Ghost");
        Assert.NotNull(ghost);
        Assert.True(ghost.ActiveInHierarchy);
        var start = ghost.Transform.Position;
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(best.Path[0].X, best.Path[0].Z)) < 0.5f, $"the ghost starts at {start}, the run at {best.Path[0]}");

        const int checks = 30;
        Assert.True(best.Path.Count > checks, "the recorded run is too short");
        // The farthest the recorded player got from its start within the first 30 path points,
        // height left out. It is the yardstick for the ghost's own movement below.
        var far = best.Path.Take(checks).Max(p => Vector2.Distance(new(p.X, p.Z), new(best.Path[0].X, best.Path[0].Z)));
        Assert.True(far > 1f, "the recorded player hardly moved");
        var moved = 0f;
        for (var i = 0; i < checks; i++)
        {
            host.RunFrames(Replay.CheckInterval);
            var at = ghost.Transform.Position;
            moved = MathF.Max(moved, Vector2.Distance(new(start.X, start.Z), new(at.X, at.Z)));
        }
        // Half the recorded distance leaves room for timing differences: a run that got 4 units
        // away needs a ghost that got more than 2.
        Assert.True(moved > far / 2f, $"the ghost moved {moved}, the run {far}");
        Assert.Null(ghost.GetComponentInChildren<Flicker.Engine.Physics.Collider>());
    }

    [Fact]
    public void Switched_off_no_ghost_shows()
    {
        PlayLevelOneAgain(ghostShown: false);
        // A ghost that was never made and one that is inactive both count as not shown.
        Assert.False(SceneObject.Find("Ghost")?.ActiveInHierarchy ?? false);
    }
}

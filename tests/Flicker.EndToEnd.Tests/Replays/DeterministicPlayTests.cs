/*
 * Lets the bot play one level, then replays its best run twice in this process and compares the
 * two plays as lines of text, one per tick. Snapshot is hooked to the static TickEnded event only
 * after the bot's run, so the states list holds replay ticks alone. Dispose unhooks it, because a
 * static event would carry the handler on into later tests.
 */
using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Game.Replays;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Replays;

/// <summary>The same level from the same start with the same input plays the same, tick by tick.</summary>
public sealed class DeterministicPlayTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose()
    {
        AttemptRecorder.TickEnded -= Snapshot;
        run.Dispose();
    }

    private readonly List<string> states = new();

    private void Snapshot(AttemptRecorder recorder)
    {
        var session = Session.Instance!;
        var player = session.Player!;
        var line = $"{recorder.Tick} {player.Transform.Position} {player.GetComponent<Player>()!.Hp} " +
                   $"{player.GetComponentInChildren<FlashlightScript>()?.Battery?.RemainingEnergy} {GameManager.instance!.Bank.Coins}";
        // Creatures are written in the order they are found, so the two plays must agree on that
        // order too.
        foreach (var creature in SceneObject.FindObjectsOfType<EnemyScript>()) line += $" | {creature.Transform.Position} {creature.Hp}";
        states.Add(line);
    }

    [Fact]
    public void Two_plays_of_one_recorded_attempt_agree_on_every_tick()
    {
        Assert.Equal(0, run.RunHeadless("--autoplay", "--levels", "1"));
        var best = Path.Combine(run.DataDir, ReplayStore.FolderName, "lvl0.best.replay");
        AttemptRecorder.TickEnded += Snapshot;

        Assert.Equal(0, run.RunHeadless("--replay", best));
        var first = states.ToList();
        states.Clear();
        Assert.Equal(0, run.RunHeadless("--replay", best));

        // Two plays that both ended at once would agree trivially, hence the minimum.
        Assert.True(first.Count > 600, $"only {first.Count} ticks were played");
        Assert.Equal(first.Count, states.Count);
        for (var i = 0; i < first.Count; i++) Assert.Equal(first[i], states[i]);
    }
}

using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Ui.Cards;

/// <summary>
/// The card at the end of a level: the run's time, coins, creatures put out and health lost. It
/// comes up at the exit, over the loading card, while the next level is built beneath it; once
/// that level stands the game is held still until the player goes on (see <see cref="HoldingCard"/>).
/// </summary>
public sealed class LevelEndCard : HoldingCard
{
    public Text? title;
    public Text? time;
    public Text? coins;
    public Text? creatures;
    public Text? health;

    private LevelTally? tally;
    private int levelInPlay = -1;

    /// <summary>The run the card tells of (the last one shown).</summary>
    public LevelSummary? Summary { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        var session = Session.Instance ?? throw new InvalidOperationException("The end-of-level card needs a Session in the game scene.");
        session.OnMazeCreated!.Add(OnMazeStands, this);
        session.OnMazeDestroyed!.Add(OnMazeEnds, this);
        if (session.Player is not null) OnMazeStands();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        tally?.Dispose();
    }

    /// <summary>Shows the card for a cleared run.</summary>
    public void Show(LevelSummary summary)
    {
        Summary = summary;
        var c = CultureInfo.InvariantCulture;
        if (title is not null) title.Value = "Level " + ((long)summary.LevelIndex + 1).ToString(c) + " cleared";
        if (time is not null) time.Value = TimeText(summary.Seconds);
        if (coins is not null) coins.Value = summary.Coins.ToString(c);
        if (creatures is not null) creatures.Value = summary.CreaturesPutOut.ToString(c);
        if (health is not null) health.Value = summary.HealthLost.ToString(c);
        Open();
    }

    /// <summary>A time as minutes, seconds and tenths ("1:23.4"), the tenths rounded down so a run never reads faster than it was.</summary>
    public static string TimeText(double seconds)
    {
        var tenths = (long)Math.Floor(Math.Max(0, seconds) * 10.0 + 1e-6);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths % 600 / 10:00}.{tenths % 10}");
    }

    /// <summary>A new maze stands: its run is counted from now, and it waits while the card is up.</summary>
    private void OnMazeStands()
    {
        tally?.Dispose();
        tally = null;
        levelInPlay = GameManager.instance?.CurrentLevel ?? 0;
        var player = Session.Instance!.Player?.GetComponentInChildren<Player>();
        if (player is not null) tally = new LevelTally(player, SceneObject.FindObjectsOfType<EnemyScript>(), GameManager.instance?.Bank);
        Hold();
    }

    /// <summary>The exit has raised the current level before the maze goes: that run was cleared.</summary>
    private void OnMazeEnds()
    {
        if (tally is null || levelInPlay < 0 || (GameManager.instance?.CurrentLevel ?? levelInPlay) == levelInPlay) return;
        Show(new LevelSummary(levelInPlay, tally.Seconds, tally.Coins, tally.CreaturesPutOut, tally.HealthLost));
        tally.Dispose();
        tally = null;
    }
}

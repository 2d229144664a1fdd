using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Progression;
using GameProcess;

namespace Flicker.Game.Ui.Cards;

/// <summary>
/// The card at the end of a level: the run's time, coins, creatures put out and health lost,
/// and the level's records ("new best" when the run beat one). It comes up at the exit, over
/// the loading card, while the next level is built beneath it; once that level stands the game
/// is held still until the player goes on (see <see cref="HoldingCard"/>).
/// </summary>
public sealed class LevelEndCard : HoldingCard
{
    public const string NewBest = "new best";

    public Text? title;
    public Text? time;
    public Text? coins;
    public Text? creatures;
    public Text? health;
    public Text? bestTime;
    public Text? mostCoins;
    public Color successColor = new(0.5f, 0.92f, 0.55f);
    public Color plainColor = new(0.72f, 0.72f, 0.78f);

    private LevelTally? tally;

    /// <summary>The run the card tells of (the last one shown).</summary>
    public LevelSummary? Summary { get; private set; }

    /// <summary>The "Watch" button: plays the cleared level's best run (shown when it has one).</summary>
    public Button? watchButton;


    protected override void OnStart()
    {
        base.OnStart();
        var session = Session.Instance ?? throw new InvalidOperationException("The end-of-level card needs a Session in the game scene.");
        session.OnMazeCreated!.Add(OnMazeStands, this);
        session.OnLevelCleared!.Add(Show, this);
        if (session.Player is not null) OnMazeStands();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        tally?.Dispose();
    }

    /// <summary>Shows the card for the run that has just reached the exit.</summary>
    public void Show(LevelResult result)
    {
        var summary = new LevelSummary(result, tally?.CreaturesPutOut ?? 0, tally?.HealthLost ?? 0);
        tally?.Dispose();
        tally = null;
        Summary = summary;
        var c = CultureInfo.InvariantCulture;
        if (title is not null) title.Value = LevelNumbers.Name(result.LevelIndex) + " cleared";
        if (time is not null) time.Value = RecordTexts.Time(result.Seconds);
        if (coins is not null) coins.Value = result.Coins.ToString(c);
        if (creatures is not null) creatures.Value = summary.CreaturesPutOut.ToString(c);
        if (health is not null) health.Value = summary.HealthLost.ToString(c);
        ShowRecord(bestTime, "Best time", result.NewBestTime, result.Previous.BestSeconds is { } best ? RecordTexts.Time(best) : null);
        ShowRecord(mostCoins, "Most coins", result.NewMostCoins, result.Previous.MostCoins?.ToString(c));
        shownLevel = result.LevelIndex;
        watchButton?.Owner.SetActive(BestRuns.CanWatch);
        Open();
    }

    private int shownLevel;

    /// <summary>Plays the cleared level's best run (its run just now, when that was the fastest).</summary>
    public void Watch() => BestRuns.WatchIfAny(shownLevel);

    /// <summary>A new maze stands: its run is counted from now, and it waits while the card is up.</summary>
    private void OnMazeStands()
    {
        tally?.Dispose();
        tally = null;
        var player = Session.Instance!.Player?.GetComponentInChildren<Player>();
        if (player is not null) tally = new LevelTally(player, SceneObject.FindObjectsOfType<EnemyScript>());
        Hold();
    }

    /// <summary>
    /// "Best time: 1:02.3" for a record the run did not beat; "Best time: new best (was 1:05.0)" in
    /// the success colour for one it beat (the first clear of a level beats both, with nothing before).
    /// </summary>
    private void ShowRecord(Text? text, string label, bool beaten, string? before)
    {
        if (text is null) return;
        text.Value = !beaten ? $"{label}: {before}" : before is null ? $"{label}: {NewBest}" : $"{label}: {NewBest} (was {before})";
        text.Color = beaten ? successColor : plainColor;
    }
}

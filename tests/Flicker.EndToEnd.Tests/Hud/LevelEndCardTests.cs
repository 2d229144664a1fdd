using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Ui.Cards;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The card between two levels: its figures, the hold on the next level until the player goes on, and no card for a maze lost.</summary>
public class LevelEndCardTests
{
    [Fact]
    public void The_card_counts_the_run_and_holds_the_next_level_until_the_player_goes_on()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var card = SceneObject.FindObjectOfType<LevelEndCard>()!;
        var bank = GameManager.instance!.Bank;
        // A try lost counts for nothing: neither its card nor its figures.
        run.Session.Player!.GetComponent<Player>()!.GiveDamage(20);
        bank.IncreaseCoins(5);
        run.Session.RestartSession();
        Assert.False(card.IsShowing);
        run.WaitForMaze(2);

        var player = run.Session.Player!.GetComponent<Player>()!;
        var start = GameTime.Time;
        player.GiveDamage(30);
        player.Heal(10); // a heal gives no lost health back
        player.GiveDamage(5);
        var creatures = SceneObject.FindObjectsOfType<EnemyScript>();
        Assert.NotEmpty(creatures);
        SceneObject.Destroy(creatures[0].Owner);
        bank.IncreaseCoins(4);
        bank.SpendCoins(2); // spending takes no gained coin away
        bank.IncreaseCoins(1);
        run.Host.RunSeconds(2f);

        run.Session.OnExit();
        Assert.True(card.IsShowing);
        var summary = card.Summary!.Value;
        Assert.Equal((0, 5, 1, 35), (summary.LevelIndex, summary.Coins, summary.CreaturesPutOut, summary.HealthLost));
        Assert.InRange(summary.Seconds, 2.0, GameTime.Time - start + 0.05);
        Assert.Equal("Level 1 cleared", card.title!.Value);
        Assert.Equal(LevelEndCard.TimeText(summary.Seconds), card.time!.Value);
        Assert.Equal(("5", "1", "35"), (card.coins!.Value, card.creatures!.Value, card.health!.Value));

        // The next level stands beneath the card and waits; Esc does not pause it, Enter goes on.
        run.WaitForMaze(3, keepCards: true);
        run.Host.RunFrames(5);
        Assert.Equal(0f, GameTime.TimeScale);
        run.Input.TapKey(UIHUD.PauseKey);
        run.Host.RunFrames(3);
        Assert.Null(SceneManager.GetSceneByName(UIHUD.SCENE_KEY));
        run.Input.TapKey(HoldingCard.ContinueKey);
        run.Host.RunFrames(1);
        Assert.False(card.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(0.0, "0:00.0")]
    [InlineData(7.96, "0:07.9")]
    [InlineData(83.45, "1:23.4")]
    [InlineData(3600.0, "60:00.0")]
    public void A_time_reads_as_minutes_seconds_and_tenths_rounded_down(double seconds, string text) =>
        Assert.Equal(text, LevelEndCard.TimeText(seconds));
}

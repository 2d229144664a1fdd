using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.Interface;
using Flicker.Game.Progression;
using Flicker.Game.Ui.Cards;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The card between two levels: its figures, the records with "new best", and the hold on the next level until the player goes on.</summary>
public class LevelEndCardTests
{
    [Fact]
    public void The_card_counts_the_run_holds_the_next_level_until_continue_and_tells_a_beaten_record_from_one_not_beaten()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var card = SceneObject.FindObjectOfType<LevelEndCard>()!;
        // A try lost counts for nothing: neither a card nor its figures.
        run.Session.Player!.GetComponent<Player>()!.GiveDamage(20);
        run.Session.RestartSession();
        Assert.False(card.IsShowing);
        run.WaitForMaze(2);

        var player = run.Session.Player!.GetComponent<Player>()!;
        player.GiveDamage(30);
        player.Heal(10); // a heal gives no lost health back
        player.GiveDamage(5);
        var creatures = SceneObject.FindObjectsOfType<EnemyScript>();
        Assert.NotEmpty(creatures);
        SceneObject.Destroy(creatures[0].Owner);
        run.Host.RunSeconds(2f);

        run.Session.OnExit();
        Assert.True(card.IsShowing);
        var first = card.Summary!.Value;
        Assert.Equal((1, 35), (first.CreaturesPutOut, first.HealthLost));
        Assert.Equal("Level 1 cleared", card.title!.Value);
        Assert.Equal(RecordTexts.Time(first.Result.Seconds), card.time!.Value);
        Assert.Equal(("35", "1"), (card.health!.Value, card.creatures!.Value));
        Assert.Equal("Best time: " + LevelEndCard.NewBest, card.bestTime!.Value);
        Assert.Equal(UiKit.Success, card.bestTime.Color);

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

        // Level 1 again, slower and with no more coins: both records stand, shown as they were.
        GameManager.instance!.CurrentLevel = 0;
        run.Session.RestartSession();
        run.WaitForMaze(4);
        run.Host.RunSeconds((float)first.Result.Seconds + 1f);
        run.Session.OnExit();
        Assert.Equal("Best time: " + RecordTexts.Time(first.Result.Seconds), card.bestTime.Value);
        Assert.Equal("Most coins: " + first.Result.Coins, card.mostCoins!.Value);
        Assert.Equal(UiKit.MutedInk, card.mostCoins.Color);
        Assert.Equal((0, 0), (card.Summary!.Value.CreaturesPutOut, card.Summary.Value.HealthLost));
    }
}

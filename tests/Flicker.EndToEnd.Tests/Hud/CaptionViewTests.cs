using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The caption over the player in a real level: what it reads, its colour, where it stands and how long.</summary>
public class CaptionViewTests
{
    [Fact]
    public void Captions_show_over_the_player_count_repeats_turn_red_for_a_failure_and_fade()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var view = SceneObject.FindObjectOfType<CaptionView>()!;
        var player = run.Session.Player!.GetComponent<Player>()!;
        Assert.Null(view.Showing);

        for (var i = 0; i < 3; i++) player.Say("+1 coin");
        run.Host.RunFrames(1);
        Assert.Equal("+1 coin ×3", view.Showing);
        Assert.Equal(UiKit.Success, view.label!.Color);
        // Centred over the player, above the player's feet on screen.
        var feet = Camera.Main!.WorldToScreenPoint(player.Transform.Position);
        var rect = view.panel!.ScreenRect;
        Assert.InRange(feet.X, rect.X, rect.X + rect.Width);
        Assert.True(rect.Y + rect.Height < feet.Y, $"caption {rect} not above the player at {feet}");

        player.Say(Door.LockedCaption, isFailure: true);
        run.Host.RunFrames(1);
        Assert.Equal(Door.LockedCaption, view.Showing);
        Assert.Equal(UiKit.Failure, view.label.Color);

        run.Host.RunFrames((int)((CaptionView.ShowSeconds + CaptionView.FadeSeconds) * 60f) + 2);
        Assert.Null(view.Showing);
        Assert.Equal(0f, view.panel.Alpha);
    }
}

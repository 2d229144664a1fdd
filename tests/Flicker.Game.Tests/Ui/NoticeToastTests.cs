/*
 * Checks that NoticeToast takes posted notices from PlayerNotices one by one, shows each, fades it
 * and then moves on. Time is counted in frames at 60 a second.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Ui;

namespace Flicker.Game.Tests.Ui;

public class NoticeToastTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Notices_show_one_at_a_time_for_their_seconds_of_real_time_even_while_the_game_is_paused()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var toast = NoticeToast.Create(canvas);
        world.Frames(1);
        Assert.Null(toast.Showing);
        Assert.Equal(0f, toast.panel!.Alpha);

        PlayerNotices.Post("Level 5's save could not be read; a new maze was made.");
        PlayerNotices.Post("second");
        // Near-zero game speed stands for the pause; a toast timed by game time would hardly
        // advance.
        GameTime.TimeScale = 0.001f;
        world.Frames(1);

        Assert.Equal("Level 5's save could not be read; a new maze was made.", toast.Showing);
        Assert.Equal(toast.Showing, toast.label!.Value);
        Assert.Equal(1f, toast.panel.Alpha);

        // Ten frames past the showing time lands inside the fade, so the alpha is between its
        // ends.
        world.Frames((int)(NoticeToast.ShowSeconds * 60) + 10);
        Assert.InRange(toast.panel.Alpha, 0.01f, 0.99f);
        // A whole fade on top of those ten frames passes its end, and the second notice follows.
        world.Frames((int)(NoticeToast.FadeSeconds * 60) + 2);
        Assert.Equal("second", toast.Showing);

        world.Frames((int)((NoticeToast.ShowSeconds + NoticeToast.FadeSeconds) * 60) + 2);
        Assert.Null(toast.Showing);
        Assert.Equal(0f, toast.panel.Alpha);
        Assert.Equal(0, PlayerNotices.Count);
    }
}

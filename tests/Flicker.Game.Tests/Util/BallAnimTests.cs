/*
 * Checks how a UI ball turns at the limits of its area. Ball builds a canvas with one ball, runs a
 * first frame and only then sets the direction, so that each test measures just the frames it runs
 * itself. A TestWorld per test supplies the engine and is disposed afterwards.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Tests.Util;

public class BallAnimTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private BallAnim Ball(Vector2 position, Vector2 direction, bool unPause = false)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("ball", canvas.Transform);
        var element = obj.AddComponent<UIElement>();
        element.SetAnchors(Vector2.Zero, Vector2.Zero);
        element.LocalPosition = position;
        var ball = obj.AddComponent<BallAnim>();
        // Zero speed keeps the ball at the given position through the first frame; a test that
        // needs movement sets the speed afterwards.
        ball.speed = 0f;
        world.Frames();
        ball.direction = new Vector3(direction, 0f);
        ball.UnPause = unPause;
        return ball;
    }

    [Theory]
    [InlineData(1300f, 700f, 1f, 1f, 1f, -1f)]   // beyond both limits: only y turns this frame
    [InlineData(1300f, 400f, 1f, 1f, -1f, 1f)]   // beyond the right edge only: x turns
    [InlineData(600f, 60f, 1f, -1f, 1f, 1f)]     // at the bottom: y turns
    [InlineData(600f, 400f, 1f, 1f, 1f, 1f)]     // inside: nothing turns
    public void The_ball_turns_at_most_one_axis_per_frame_y_first(float x, float y, float dirX, float dirY, float expectX, float expectY)
    {
        var ball = Ball(new Vector2(x, y), new Vector2(dirX, dirY));

        world.Frames();

        Assert.Equal(new Vector3(expectX, expectY, 0f), ball.direction);
    }

    [Fact]
    public void Released_by_the_pause_menu_it_flies_on_past_the_edge_at_its_fixed_step()
    {
        var ball = Ball(new Vector2(640f, 700f), new Vector2(0f, 1f), unPause: true);
        ball.speed = 5f;
        var element = ball.GetComponent<UIElement>()!;

        world.Frames(3);

        Assert.Equal(1f, ball.direction.Y);
        // Three frames at 5 units each take y from 700 to 715: the step is not scaled by the frame
        // time of 1/60 s.
        Assert.Equal(715f, element.LocalPosition.Y, 0.01f);
    }
}

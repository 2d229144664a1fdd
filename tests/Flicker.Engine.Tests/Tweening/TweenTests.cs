/*
 * Checks tweens against values worked out by hand. Apart from the direct check of the easing
 * curves, a test creates objects in a TestWorld, starts tweens through the static Tween calls and
 * then advances time in fixed frames with RunFrame or RunFrames. The starting calls return a
 * handle that takes the delay, easing, loop and callback settings and later tells whether the
 * tween still runs. End values are compared exactly, so a finished tween must land on its target,
 * while many values on the way allow for float rounding.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Seconds per frame. 0.1 has no exact float form, so sums of frames drift slightly; hence the
    /// precision arguments and the spare frames in some tests.
    /// </summary>
    private const float Dt = 0.1f;

    [Theory]
    // game time: time scale 0 freezes it, 0.001 crawls; real time ignores the scale
    [InlineData(false, 1f, 5, 0.3f)]
    [InlineData(false, 0f, 50, 0f)]
    [InlineData(false, 0.001f, 50, 0f)]
    [InlineData(true, 0f, 5, 0.3f)]
    [InlineData(true, 0.001f, 5, 0.3f)]
    public void Delay_then_linear_progress_in_game_or_real_time(bool realTime, float timeScale, int frames, float expectedX)
    {
        // Five unscaled frames make 0.5 s; less the 0.2 s delay, 0.3 s of a 1 s move to 1 gives
        // 0.3. At scale 0.001 even 50 frames add only 0.005 s of game time, so the delay has not
        // ended and X stays 0.
        var rt = world.Engine;
        GameTime.TimeScale = timeScale;
        var obj = new SceneObject("mover");
        // Started before the first frame; each frame adds 0.1 s (scaled unless real time).
        Tween.MoveLocalX(obj, 1f, 1f).SetDelay(0.2f).SetRealTime(realTime);
        rt.RunFrames(frames, Dt);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Game_time_tween_at_time_scale_0_001_finishes_after_a_thousandfold_wait()
    {
        var rt = world.Engine;
        GameTime.TimeScale = 0.001f;
        var obj = new SceneObject("mover");
        var done = 0;
        var h = Tween.MoveLocalY(obj, 2f, 0.01f).OnComplete(() => done++);
        // A frame adds 0.0001 s of game time, so the 0.01 s tween needs 100 frames. After 99 it
        // must still run; the next two reach the end with one frame to spare for rounding.
        rt.RunFrames(99, Dt);
        Assert.True(h.IsRunning);
        rt.RunFrames(2, Dt);
        Assert.False(h.IsRunning);
        Assert.Equal(1, done);
        Assert.Equal(2f, obj.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// At half time the exponential curves give 2^-5 = 0.03125 and 1 - 2^-5 = 0.96875; the linear
    /// and sine curves are symmetric and give 0.5. The move is 10 long, so X is ten times the
    /// factor.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Easing_shapes_the_middle_of_a_tween(Ease ease, float expected)
    {
        var rt = world.Engine;
        var obj = new SceneObject("mover");
        Tween.MoveLocal(obj, new Vector3(10, 0, 0), 1f).SetEase(ease);
        rt.RunFrames(5, Dt);
        Assert.Equal(expected * 10f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Easing_curves_start_at_0_and_end_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without tolerance. The plain formula 2^(10t - 10) gives about 0.001 at t =
            // 0, so an exponential curve has to treat its ends specially to pass.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
        Assert.True(Easing.Evaluate(Ease.InExpo, 0.2f) < 0.2f);
        Assert.True(Easing.Evaluate(Ease.OutExpo, 0.2f) > 0.2f);
    }

    [Fact]
    public void Start_value_is_taken_when_the_delay_ends()
    {
        var rt = world.Engine;
        var obj = new SceneObject("mover");
        Tween.MoveLocalX(obj, 10f, 1f).SetDelay(0.3f);
        rt.RunFrames(2, Dt);
        // Moved while the delay still runs. From 5 to 10, 0.2 s of a 1 s tween gives 5 + 5 × 0.2 =
        // 6; a start value taken when the tween was created would give 2.
        obj.Transform.LocalPosition = new Vector3(5, 0, 0);
        rt.RunFrames(3, Dt);   // the delay ends in the first of these, then 0.2 s from 5
        Assert.Equal(6f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Ping_pong_goes_back_and_forth_and_restart_jumps_back()
    {
        var rt = world.Engine;
        var a = new SceneObject("pingpong");
        var b = new SceneObject("restart");
        var ping = Tween.MoveLocalY(a, 1f, 1f).SetLoop(LoopType.PingPong);
        Tween.MoveLocalY(b, 1f, 1f).SetLoop(LoopType.Restart);
        // Halfway through the second pass both loops stand at 0.5, one going down and one going
        // up, so only the later check at 1.8 s can tell them apart.
        rt.RunFrames(15, Dt);  // 1.5 s
        Assert.Equal(0.5f, a.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, b.Transform.LocalPosition.Y, 3);
        rt.RunFrames(3, Dt);   // 1.8 s: pingpong on its way back, restart on its second way up
        Assert.Equal(0.2f, a.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.8f, b.Transform.LocalPosition.Y, 3);
        // No count was given to SetLoop, so the loop goes on after its first passes.
        Assert.True(ping.IsRunning);
    }

    [Fact]
    public void Counted_ping_pong_ends_back_at_the_start_and_completes_once()
    {
        var rt = world.Engine;
        var obj = new SceneObject("mover");
        var done = 0;
        Tween.MoveLocalX(obj, 4f, 0.5f).SetLoop(LoopType.PingPong, 2).OnComplete(() => done++);
        rt.RunFrames(20, Dt);
        // The run lasts 2 s against 0.5 s for one way. The exact comparison requires the last step
        // to set the start value itself, not something close to it.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Full_turn_about_up_and_short_way_rotation()
    {
        var rt = world.Engine;
        var spin = new SceneObject("spin");
        // A full turn ends in the orientation it began with, so blending between the two end
        // orientations would not move at all. Half of the turn has to show 180 degrees.
        Tween.RotateBy(spin, new Vector3(0, 360, 0), 1f);
        rt.RunFrames(5, Dt);
        Assert.Equal(180f, spin.Transform.LocalEulerAngles.Y, 2);

        var key = new SceneObject("key");
        key.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is 20 degrees through 0, so the middle is 0. Blending the
        // plain numbers would pass through 180.
        Tween.Rotate(key, new Vector3(0, 0, 10), 1f);
        rt.RunFrames(5, Dt);
        Assert.Equal(0f, key.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Cancel_and_destroyed_targets_stop_tweens_without_completion()
    {
        var rt = world.Engine;
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var done = 0;
        var ha = Tween.MoveLocalX(a, 1f, 1f).OnComplete(() => done++);
        var hb = Tween.MoveLocalX(b, 1f, 1f).OnComplete(() => done++);
        rt.RunFrames(2, Dt);
        // Both tweens are at 0.2 s of 1 s here. The 20 frames that follow would be enough to
        // finish them, so a count of 0 shows that neither way of stopping calls OnComplete. X
        // stays at 0.2, since cancelling neither finishes nor undoes the move.
        Tween.Cancel(a);
        SceneObject.Destroy(b);
        rt.RunFrames(20, Dt);
        Assert.False(ha.IsRunning);
        Assert.False(hb.IsRunning);
        Assert.Equal(0, done);
        Assert.Equal(0.2f, a.Transform.LocalPosition.X, 4);
        // A stale handle does not touch the tween that reuses its slot.
        var c = Tween.Value(0, 1, 1, _ => { });
        ha.Cancel();
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void A_linked_value_tween_ends_with_its_object()
    {
        var rt = world.Engine;
        var owner = new SceneObject("bar");
        var other = new SceneObject("other");
        var seen = new List<float>();
        Tween.Value(0f, 1f, 1f, seen.Add).SetLink(owner);
        var cancelled = Tween.Value(0f, 1f, 1f, _ => { }).SetLink(other);
        rt.RunFrames(2, Dt);
        SceneObject.Destroy(owner);
        // A value tween has no target object of its own; the cancel reaches it only through the
        // link set above.
        Tween.Cancel(other);
        rt.RunFrames(5, Dt);
        Assert.Equal(3, seen.Count);   // the frame of the destroy still ran its tween
        Assert.False(cancelled.IsRunning);
    }

    [Fact]
    public void Interface_elements_move_scale_and_fade()
    {
        var rt = world.Engine;
        var obj = new SceneObject("panel");
        var e = obj.AddComponent<UIElement>();
        e.LocalPosition = new Vector2(0, 720);
        e.Scale = Vector2.Zero;
        Tween.MoveUIY(e, 0f, 0.8f).SetDelay(0.1f).SetEase(Ease.InExpo);
        Tween.ScaleUI(e, Vector2.One, 0.5f);
        Tween.FadeUI(e, 0f, 0.5f);
        // One second covers the longest of the three, 0.1 s of delay plus 0.8 s of movement.
        rt.RunFrames(10, Dt);
        Assert.Equal(new Vector2(0, 0), e.LocalPosition);
        Assert.Equal(Vector2.One, e.Scale);
        Assert.Equal(0f, e.Alpha);
    }

    [Theory]
    // Six frames of 0.1 s after a 0.2 s delay: 0.4 s of a 1 s turn, or 0.1 s at half game speed.
    [InlineData(false, 1f, 234f)]
    [InlineData(false, 0.5f, 126f)]
    [InlineData(true, 0.5f, 234f)]
    public void Interface_elements_turn_after_the_delay_in_game_or_real_time(bool realTime, float timeScale, float expectedDegrees)
    {
        var rt = world.Engine;
        GameTime.TimeScale = timeScale;
        var e = new SceneObject("spinner").AddComponent<UIElement>();
        e.Rotation = 90f;
        // From 90 to 450: a full turn is asked for, not the short way to 90.
        Tween.RotateUI(e, 450f, 1f).SetDelay(0.2f).SetRealTime(realTime);
        // The turn spans 360 degrees from 90: 0.4 s gives 90 + 144 = 234, and 0.1 s gives 90 + 36
        // = 126.
        rt.RunFrames(6, Dt);
        Assert.Equal(expectedDegrees, e.Rotation, 3);
        rt.RunFrames(20, Dt);
        // Even at half speed the 20 extra frames add 1 s, enough to finish. The angle stays at 450
        // and is not wrapped to 90.
        Assert.Equal(450f, e.Rotation);
    }

    [Fact]
    public void Eight_hundred_tweens_run_at_once_from_the_pool()
    {
        var rt = world.Engine;
        var objects = new SceneObject[800];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new SceneObject($"o{i}");
            Tween.MoveLocal(objects[i], new Vector3(i, 1, 0), 1f);
        }
        var system = TweenSystem.Current;
        // Counted before any frame has run, so a tween takes its place in the pool when it is
        // started. The unchanged capacity, here and at the end, shows that 800 tweens fit without
        // growing the pool.
        Assert.Equal(800, system.RunningCount);
        Assert.Equal(TweenSystem.DefaultCapacity, system.Capacity);
        rt.RunFrames(5, Dt);
        Assert.Equal(new Vector3(399.5f, 0.5f, 0), objects[799].Transform.LocalPosition);
        // Eleven frames in all, one more than the 1 s duration needs, so rounding cannot leave a
        // tween unfinished.
        rt.RunFrames(6, Dt);
        Assert.Equal(0, system.RunningCount);
        Assert.Equal(new Vector3(799, 1, 0), objects[799].Transform.LocalPosition);
        Assert.Equal(TweenSystem.DefaultCapacity, system.Capacity);
    }

    [Fact]
    public void A_tween_started_in_a_completion_callback_waits_for_the_next_frame()
    {
        var rt = world.Engine;
        var obj = new SceneObject("mover");
        Tween.MoveLocalX(obj, 1f, 0.1f).OnComplete(() => Tween.MoveLocalX(obj, 0f, 0.2f));
        // The first tween ends in this frame and its callback starts the second. Were that one
        // advanced in the same frame, X would already be 0.5 instead of 1; its first 0.1 s of 0.2
        // s comes with the next frame.
        rt.RunFrame(Dt);
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
        rt.RunFrame(Dt);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 4);
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;
using static Flicker.Engine.Input.InputState;

namespace Flicker.Engine.Tests.Input;

/// <summary>Presses and releases inside one frame: each is seen once, as a press.</summary>
public class TapTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    private readonly ScriptedInput input = ScriptedInput.Install();

    [Fact]
    public void A_key_tapped_inside_a_frame_goes_down_once_and_comes_up_the_next_frame()
    {
        input.TapKey(Key.F3);
        world.Engine.RunFrame(Dt);
        Assert.True(GetKeyDown(Key.F3));
        Assert.True(AnyKeyDown);

        world.Engine.RunFrame(Dt);
        Assert.False(GetKeyDown(Key.F3));
        Assert.True(GetKeyUp(Key.F3));
        Assert.False(GetKey(Key.F3));
    }

    [Fact]
    public void Eight_taps_in_eight_frames_toggle_eight_times()
    {
        var toggles = 0;
        for (var i = 0; i < 8; i++)
        {
            input.TapKey(Key.F3);
            world.Engine.RunFrame(Dt);
            if (GetKeyDown(Key.F3)) toggles++;
        }
        Assert.Equal(8, toggles);
    }

    [Fact]
    public void A_click_inside_a_frame_presses_a_button()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var play = new SceneObject("Play", canvas.Transform);
        var e = play.AddComponent<UIElement>();
        e.Size = new Vector2(200, 80);
        play.AddComponent<Image>();
        var clicks = 0;
        play.AddComponent<Button>().OnClick.Add(() => clicks++);
        input.SetPointer(new Vector2(640, 360));
        world.Engine.RunFrame(Dt);

        input.TapMouseButton(MouseButton.Left);
        world.Engine.RunFrame(Dt);
        Assert.True(GetMouseButtonDown(MouseButton.Left));
        world.Engine.RunFrame(Dt);
        world.Engine.RunFrame(Dt);

        Assert.Equal(1, clicks);
    }

    [Theory]
    // raylib's press per frame, raw presses read per frame, presses reported per frame
    [InlineData("0 1 0", "1 0 0", "0 1 0")]     // a click raylib sees the frame after its raw event
    [InlineData("1 0 0", "1 0 0", "1 0 0")]     // both in the same frame
    [InlineData("0 0 0", "1 0 0", "0 1 0")]     // a click raylib lost: reported one frame late
    [InlineData("0 0 0 0", "2 0 0 0", "0 1 1 0")] // two lost clicks in one frame: one per frame
    [InlineData("0 1 0 0", "2 0 0 0", "0 1 1 0")] // one seen, one lost
    [InlineData("1 0 0", "0 0 0", "1 0 0")]     // no raw events at all (not X11): raylib alone
    public void Raw_presses_recover_clicks_raylib_lost_without_doubling_the_ones_it_saw(string reported, string raw, string expected)
    {
        var recovery = new LostClickRecovery(1);
        var r = reported.Split(' ').Select(s => s == "1").ToArray();
        var w = raw.Split(' ').Select(int.Parse).ToArray();

        var got = string.Join(' ', r.Select((press, i) => recovery.Pressed(0, press, w[i]) ? "1" : "0"));

        Assert.Equal(expected, got);
    }
}

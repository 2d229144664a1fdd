/*
 * Drives input through a scripted backend and checks what game code reads from InputState. A test
 * changes the script, runs one engine frame so the change is picked up, then asserts; the down and
 * up edges last for that frame only, so the number of RunFrame calls between assertions matters.
 * The last class checks which backend is in charge when devices and a script are both present.
 */
using System.Numerics;
using Flicker.Engine.Input;
using Flicker.Engine.Platform;
using static Flicker.Engine.Input.InputState;

namespace Flicker.Engine.Tests.Input;

public class InputTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private const float Dt = 1f / 60f;

    [Fact]
    public void Key_goes_down_is_held_then_comes_up_on_frame_edges()
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();

        // Holding a key changes only the script; the state the assertions read follows when the
        // next frame runs.
        input.HoldKey(Key.G);
        rt.RunFrame(Dt);
        Assert.True(GetKeyDown(Key.G));
        Assert.True(GetKey(Key.G));

        rt.RunFrame(Dt);
        Assert.False(GetKeyDown(Key.G));
        Assert.True(GetKey(Key.G));

        input.ReleaseKey(Key.G);
        rt.RunFrame(Dt);
        Assert.True(GetKeyUp(Key.G));
        Assert.False(GetKey(Key.G));

        rt.RunFrame(Dt);
        Assert.False(GetKeyUp(Key.G));
    }

    [Fact]
    public void A_key_pressed_once_is_down_for_exactly_one_frame()
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();
        // No release is scripted: the key comes up by itself in the second frame.
        input.PressKeyOnce(Key.Escape);

        rt.RunFrame(Dt);
        Assert.True(GetKeyDown(Key.Escape));
        rt.RunFrame(Dt);
        Assert.True(GetKeyUp(Key.Escape));
        Assert.False(GetKey(Key.Escape));
    }

    /// <summary>
    /// Opposite directions cancel and keys for the same direction do not add up: S, Up and Down
    /// together give 0, although one up and two downs would sum to -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.S, Key.Up, Key.Down }, 0f, 0f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    public void Axes_follow_wasd_and_arrows(Key[] keys, float h, float v)
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();
        foreach (var k in keys) input.HoldKey(k);
        rt.RunFrame(Dt);
        Assert.Equal(h, GetAxis("Horizontal"));
        Assert.Equal(v, GetAxis("Vertical"));
    }

    [Fact]
    public void Gamepad_left_stick_adds_to_the_keys_with_a_dead_zone_and_clamps()
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();

        // Both deflections, 0.1 and -0.15, fall inside the dead zone and must read as exactly 0,
        // not as a small drift.
        input.SetGamepadStick(GamepadStick.Left, new Vector2(0.1f, -0.15f));
        rt.RunFrame(Dt);
        Assert.Equal(0f, GetAxis("Horizontal"));
        Assert.Equal(0f, GetAxis("Vertical"));

        // The full stick and W would add up to 2, which is clamped to 1. Horizontally the stick is
        // centred, so A alone gives -1.
        input.SetGamepadStick(GamepadStick.Left, new Vector2(0f, 1f));
        input.HoldKey(Key.W);
        input.HoldKey(Key.A);
        rt.RunFrame(Dt);
        Assert.Equal(1f, GetAxis("Vertical"));
        Assert.Equal(-1f, GetAxis("Horizontal"));
    }

    [Fact]
    public void A_scripted_axis_wins_until_cleared()
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();
        input.HoldKey(Key.D);
        // D alone would give 1; the scripted value replaces the keys' result rather than adding to
        // it.
        input.SetAxis("Horizontal", -0.5f);
        rt.RunFrame(Dt);
        Assert.Equal(-0.5f, GetAxis("Horizontal"));

        // D is still held, so the axis falls back to the keys without a new press.
        input.ClearAxis("Horizontal");
        rt.RunFrame(Dt);
        Assert.Equal(1f, GetAxis("Horizontal"));
    }

    [Fact]
    public void Fire_is_the_left_mouse_button_and_unknown_names_are_refused()
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();
        input.HoldMouseButton(MouseButton.Left);
        rt.RunFrame(Dt);
        Assert.True(GetButtonDown("Fire"));
        // Releasing by button name undoes the hold made through the mouse button, as both refer to
        // the same control.
        input.ReleaseButton("Fire");
        rt.RunFrame(Dt);
        Assert.True(GetButtonUp("Fire"));

        var axis = Assert.Throws<ArgumentException>(() => GetAxis("Jump"));
        Assert.Contains("\"Jump\"", axis.Message);
        Assert.Throws<ArgumentException>(() => GetButton("Jump"));
    }

    [Fact]
    public void Touches_report_began_moved_and_ended_once()
    {
        var rt = world.Engine;
        var input = ScriptedInput.Install();
        // 3 is the touch's id, while GetTouch takes an index into the current touches, so the only
        // touch is read at 0.
        input.SetTouch(3, new Vector2(10, 10));
        rt.RunFrame(Dt);
        Assert.Equal(TouchPhase.Began, GetTouch(0).Phase);

        // The same id with a new position continues the touch instead of beginning another.
        input.SetTouch(3, new Vector2(20, 10));
        rt.RunFrame(Dt);
        Assert.Equal(TouchPhase.Moved, GetTouch(0).Phase);

        // An ended touch stays listed for one more frame at its last position, so game code can
        // see where it was lifted; the frame after that it is gone.
        input.EndTouch(3);
        rt.RunFrame(Dt);
        var ended = Assert.Single(Touches);
        Assert.Equal((3, TouchPhase.Ended, new Vector2(20, 10)), (ended.Id, ended.Phase, ended.Position));

        rt.RunFrame(Dt);
        Assert.Equal(0, TouchCount);
    }
}

public class InputBackendChoiceTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Devices_win_over_the_headless_default_but_not_over_an_installed_script()
    {
        var rt = world.Engine;
        // Without devices or a script, the engine already supplies a scripted backend; it is kept
        // to compare instances below.
        var fallback = Backend;
        Assert.IsType<ScriptedInput>(fallback);

        var devices = rt.AddModule(new RaylibInput());
        // The devices take over once a frame has run.
        rt.RunFrame(1f / 60f);
        Assert.Same(devices, Backend);

        var script = ScriptedInput.Install();
        // Install hands back the default instance instead of making a new one, so the instance
        // alone does not show whether a script was asked for; the call itself is what gives it
        // priority over the devices.
        Assert.Same(fallback, script);
        // Another frame with the device module still present shows that it does not take the
        // backend back.
        rt.RunFrame(1f / 60f);
        Assert.Same(script, Backend);
    }
}

using System.Numerics;
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Input;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The flashlight's hold option and the gamepad's aim sensitivity, played on a real level.</summary>
public class ControlOptionsTests
{
    [Fact]
    public void With_the_hold_option_the_light_burns_only_while_its_key_is_held()
    {
        using var run = new MazeRun();
        PlayerOptions.FlashlightHold = true;
        run.WaitForMaze(1);
        run.Host.RunFrames(2);
        var light = Session.Instance!.Player!.GetComponentInChildren<FlashlightScript>()!;
        Assert.False(light.IsEnabled); // a level starts dark until the switch is held

        run.Input.HoldKey(FlashlightButton.SWITCH_KEY);
        run.Host.RunFrames(30);
        Assert.True(light.IsEnabled);
        run.Input.ReleaseKey(FlashlightButton.SWITCH_KEY);
        run.Host.RunFrames(2);
        Assert.False(light.IsEnabled);

        // The trigger holds it too. With the option off, letting go leaves it burning and a press switches it for good.
        run.Input.HoldGamepadButton(FlashlightButton.SWITCH_GAMEPAD_BUTTON);
        run.Host.RunFrames(2);
        Assert.True(light.IsEnabled);
        PlayerOptions.FlashlightHold = false;
        run.Input.ReleaseGamepadButton(FlashlightButton.SWITCH_GAMEPAD_BUTTON);
        run.Host.RunFrames(2);
        Assert.True(light.IsEnabled);
        run.Input.PressKeyOnce(FlashlightButton.SWITCH_KEY);
        run.Host.RunFrames(30);
        Assert.False(light.IsEnabled);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(200)]
    public void The_right_stick_turns_the_beam_at_the_chosen_sensitivity(int sensitivity)
    {
        using var run = new MazeRun();
        PlayerOptions.AimSensitivity = sensitivity;
        run.WaitForMaze(1);
        run.Host.RunFrames(2);
        var sight = Session.Instance!.Player!.GetComponent<LookAround>()!.SightDirection!;
        var start = Flat(sight.Forward);

        // Straight behind the current look: the beam turns by speed × sensitivity × time, not at once.
        run.Input.SetGamepadConnected(true);
        var behind = -start;
        run.Input.SetGamepadStick(GamepadStick.Right, new Vector2(behind.X, behind.Z));
        run.Host.RunFrames(6);

        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(start, Flat(sight.Forward)), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(LookAround.GamepadTurnSpeed * sensitivity / 100f * 6f / 60f, turned, 0);
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}

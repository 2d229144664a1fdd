/*
 * Checks the on-screen stick by feeding scripted input through whole frames and reading the
 * stick's value afterwards. Scene starts a runtime, installs the input script and builds a canvas
 * with one stick on it. A test then sets pointer, button, touch or gamepad state, runs a frame and
 * asserts, so input has to go in before the RunFrame whose result is checked. Window pixels run y
 * down while the stick's value runs y up, so a pointer above the reference point reads as
 * positive.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.UI;

public class JoystickTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A canvas at the reference size with a 200-unit stick whose centre is at window pixel (200, 520).</summary>
    private static (EngineRuntime rt, ScriptedInput input, Joystick stick) Scene(string name)
    {
        // The runtime starts before the input script and the scene objects, so each call begins
        // from a fresh scene.
        var rt = EngineRuntime.StartFresh();
        var input = ScriptedInput.Install();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject(name, canvas.Transform);
        var e = obj.AddComponent<UIElement>();
        // Both anchors at zero tie the element to the canvas's bottom-left corner. Canvas y runs
        // up, so local y 200 lands at window y 720 - 200 = 520.
        e.SetAnchors(Vector2.Zero, Vector2.Zero);
        e.Size = new Vector2(200, 200);
        e.LocalPosition = new Vector2(200, 200);
        var stick = obj.AddComponent<Joystick>();
        return (rt, input, stick);
    }

    [Fact]
    public void Mouse_drag_moves_the_stick_within_unit_length_and_release_centres_it()
    {
        var (rt, input, stick) = Scene("MoveJoystick");
        Assert.Equal(new Rect(100, 420, 200, 200), stick.Element.ScreenRect);

        // The pointer is 50 pixels right of the centre and the base reaches 100 pixels from it, so
        // the value is 50 / 100 = 0.5.
        input.SetPointer(new Vector2(250, 520));
        input.HoldButton("Fire");
        rt.RunFrame(Dt);
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);

        // Dragging far outside keeps the value on the unit circle; up on screen is positive.
        input.SetPointer(new Vector2(200, 120));
        // The press landed on the base a frame earlier, so the stick keeps the drag although the
        // pointer is now 400 pixels above its centre.
        rt.RunFrame(Dt);
        Assert.Equal(0f, stick.Horizontal, 4);
        Assert.Equal(1f, stick.Vertical, 4);
        Assert.True(stick.IsDragged);

        input.ReleaseButton("Fire");
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, stick.Value);
        // Find looks a stick up by its object's name and gives null when no stick has that name.
        Assert.Same(stick, Joystick.Find("MoveJoystick"));
        Assert.Null(Joystick.Find("FlashJoystick"));
    }

    [Fact]
    public void A_turned_stick_reads_the_drag_in_its_own_frame_so_the_knob_follows_the_pointer()
    {
        var (rt, input, stick) = Scene("MoveJoystick");
        stick.Element.Rotation = 90f;   // its up now points left on screen, its right points up
        // The same pointer that gave (0.5, 0) upright lies towards the turned stick's down, hence
        // (0, -0.5).
        input.SetPointer(new Vector2(250, 520));
        input.HoldButton("Fire");
        rt.RunFrame(Dt);
        Assert.Equal(0f, stick.Horizontal, 4);
        Assert.Equal(-0.5f, stick.Vertical, 4);
    }

    [Fact]
    public void A_finger_drags_the_stick_too()
    {
        var (rt, input, stick) = Scene("MoveJoystick");
        // The touch is 50 pixels below the centre, and down on screen is negative: -50 / 100 =
        // -0.5. No button is held, so the finger alone starts the drag.
        input.SetTouch(7, new Vector2(200, 570));
        rt.RunFrame(Dt);
        Assert.Equal(-0.5f, stick.Vertical, 4);
        input.EndTouch(7);
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Flash_stick_aims_from_the_player_to_the_pointer_everywhere_but_while_the_mouse_holds_a_control()
    {
        var (rt, input, stick) = Scene("FlashJoystick");
        // The origin is in window pixels, like the pointer. The value is the direction from origin
        // to pointer at unit length, so 100 pixels to the right gives (1, 0) with no button
        // pressed.
        stick.AimOrigin = () => new Vector2(640, 360);

        input.SetPointer(new Vector2(740, 360));
        rt.RunFrame(Dt);
        Assert.Equal(new Vector2(1, 0), stick.Value);

        input.SetPointer(new Vector2(640, 260));
        rt.RunFrame(Dt);
        Assert.Equal(0f, stick.Horizontal, 4);
        Assert.Equal(1f, stick.Vertical, 4);

        // A pointer resting on the player gives no aim, so the beam keeps its last direction.
        input.SetPointer(new Vector2(650, 355));
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, stick.Value);

        // Over an interface element (the stick's own base) the mouse still aims...
        input.SetPointer(new Vector2(200, 520));
        // The window offset is (-440, 160). Flipping y gives (-440, -160), which is then scaled to
        // length 1.
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Normalize(new Vector2(-440, -160)), stick.Value);

        // ...but not while it holds a control it pressed.
        var other = new SceneObject("Pause", stick.Owner.Transform.Parent);
        var otherElement = other.AddComponent<UIElement>();
        otherElement.SetAnchors(Vector2.Zero, Vector2.Zero);
        otherElement.LocalPosition = new Vector2(1200, 680);
        otherElement.Size = new Vector2(60, 60);
        other.AddComponent<Image>();
        other.AddComponent<Button>();
        // Canvas (1200, 680) is window (1200, 40), the centre of the new button, so the press is
        // taken by that button and not by the stick.
        input.SetPointer(new Vector2(1200, 40));
        input.HoldButton("Fire");
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, stick.Value);
        input.ReleaseButton("Fire");

        // The button is up again by now, so a zero here comes from the pointer having left the
        // window.
        input.SetPointerOutside();
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Gamepad_right_stick_drives_the_flash_stick_over_the_mouse_but_not_the_move_stick()
    {
        var (rt, input, flash) = Scene("FlashJoystick");
        flash.AimOrigin = () => new Vector2(640, 360);
        input.SetPointer(new Vector2(740, 360));
        // The mouse alone would give (1, 0). The gamepad's (0, -1) must replace it outright,
        // without blending.
        input.SetGamepadStick(GamepadStick.Right, new Vector2(0f, -1f));
        rt.RunFrame(Dt);
        Assert.Equal(new Vector2(0, -1), flash.Value);

        // This second Scene call starts another runtime with its own input, so the frame has to be
        // run on rt2.
        var (rt2, input2, move) = Scene("MoveJoystick");
        input2.SetGamepadStick(GamepadStick.Right, new Vector2(0f, -1f));
        rt2.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, move.Value);
    }

    [Fact]
    public void A_mouse_dragging_the_move_stick_off_its_base_does_not_aim_the_flash_stick()
    {
        var (rt, input, move) = Scene("MoveJoystick");
        var flashObj = new SceneObject("FlashJoystick", move.Owner.Transform.Parent);
        var fe = flashObj.AddComponent<UIElement>();
        fe.SetAnchors(Vector2.One, Vector2.One);
        fe.LocalPosition = new Vector2(-200, -200);
        var flash = flashObj.AddComponent<Joystick>();
        flash.AimOrigin = () => new Vector2(640, 360);

        input.SetPointer(new Vector2(200, 520));
        input.HoldButton("Fire");
        // This frame lets the move stick take the press at its centre. Setting the far position
        // before it would start the press off the base, and no drag would begin.
        rt.RunFrame(Dt);
        input.SetPointer(new Vector2(640, 200));   // far off the base, over the game view
        rt.RunFrame(Dt);
        Assert.Equal(1f, move.Value.Length(), 4);
        Assert.Equal(Vector2.Zero, flash.Value);

        input.ReleaseButton("Fire");
        rt.RunFrame(Dt);
        // The mouse has not moved since the drag. Once released it aims again, from (640, 360) to
        // (640, 200), which is straight up.
        Assert.Equal(new Vector2(0, 1), flash.Value);
    }

    [Fact]
    public void A_set_value_holds_until_cleared()
    {
        var (rt, _, stick) = Scene("MoveJoystick");
        // (3, 4) has length 5 and is scaled to (0.6, 0.8). Two frames run to show that the stick's
        // own update, with no input, does not reset a set value.
        stick.SetValue(new Vector2(3, 4));
        rt.RunFrames(2, Dt);
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.Value);
        stick.ClearValue();
        rt.RunFrame(Dt);
        Assert.Equal(Vector2.Zero, stick.Value);
    }
}

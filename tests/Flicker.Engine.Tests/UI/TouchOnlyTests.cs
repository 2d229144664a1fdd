/*
 * Checks that an element with TouchOnly can be hit only after a touch, disappears again on mouse,
 * keyboard or gamepad input, and is left out of drawing while hidden. The constructor builds a
 * touch-only box and a plain one on the same canvas and runs a frame with the pointer away from
 * both. Tests then script an input, run a frame so that the engine takes it in, and read
 * visibility through the pointer hit test.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

public class TouchOnlyTests
{
    private readonly UiFixture f = new();
    private readonly SceneObject stick;
    private readonly SceneObject panel;

    public TouchOnlyTests()
    {
        var canvas = Canvas();
        stick = Box("MoveJoystick", canvas, 200, 200, 200, 200);
        stick.AddComponent<TouchOnly>();
        panel = Box("Panel", canvas, 640, 360, 100, 100);
        f.Input.SetPointer(new Vector2(900, 100));
        f.Runtime.RunFrame(Dt);
    }

    private bool StickShown() => PointerHits.IsOverUI(Px(200, 200));

    [Fact]
    public void Touch_controls_stay_hidden_until_the_first_touch_and_hide_again_for_any_other_device()
    {
        Assert.False(StickShown());
        Assert.True(PointerHits.IsOverUI(Px(640, 360))); // other elements are unaffected

        f.Input.SetTouch(1, new Vector2(900, 600));
        f.Runtime.RunFrame(Dt);
        Assert.True(StickShown());
        f.Input.EndTouch(1);
        f.Runtime.RunFrame(Dt);
        Assert.True(StickShown());

        // Neither the old nor the new position touches a box, so the movement alone has to hide
        // the stick.
        f.Input.SetPointer(new Vector2(700, 100)); // the mouse moves
        f.Runtime.RunFrame(Dt);
        Assert.False(StickShown());

        // The mouse has just hidden the stick; unless it is shown again, the check after the key
        // press would pass without proving anything.
        ShowByTouch();
        f.Input.TapKey(Key.W);
        f.Runtime.RunFrame(Dt);
        Assert.False(StickShown());

        ShowByTouch();
        f.Input.HoldGamepadButton(GamepadButton.South);
        f.Runtime.RunFrame(Dt);
        Assert.False(StickShown());
    }

    [Fact]
    public void A_hidden_touch_control_is_not_drawn()
    {
        var painter = new RecordingPainter();
        f.Runtime.GetOrAddModule<UISystem>().Painter = painter;
        f.Runtime.RunFrame(Dt);
        // Only the panel is drawn: centred at (640, 360) and 100 wide, it starts at 590 and 310. A
        // drawn stick would add a second call.
        Assert.Equal(["rect (590, 310, 100 x 100)"], painter.Calls);
        Assert.NotNull(panel);
    }

    private void ShowByTouch()
    {
        // This point lies outside both boxes, so a touch anywhere is enough.
        f.Input.SetTouch(2, new Vector2(900, 600));
        f.Runtime.RunFrame(Dt);
        f.Input.EndTouch(2);
        f.Runtime.RunFrame(Dt);
        Assert.True(StickShown());
    }
}

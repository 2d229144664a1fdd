/*
 * Checks the interface controls (fill amount, slider, toggle and button) and the wrapping of text
 * into lines. Values set from code are checked directly; pointer behaviour goes through UiFixture,
 * where a test places the pointer, holds or releases "Fire" and runs a frame so that the controls
 * react. Events are collected in lists or counters, because most rules here concern when an event
 * is raised and when it is not.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// NaN needs care of its own: it fails every comparison, and Math.Clamp passes it through, so
    /// an ordinary clamp would store it. It must become 0, while infinity goes to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_within_0_and_1(float set, float expected)
    {
        _ = new UiFixture();
        var image = new SceneObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Slider_raises_its_event_only_when_the_kept_value_changes()
    {
        _ = new UiFixture();
        var slider = new SceneObject("volume").AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var raised = new List<float>();
        // The handler is added after the range and the rounding are set up, so the list holds only
        // what the assignments below raise.
        slider.OnValueChanged.Add(raised.Add);

        slider.Value = 75;       // change
        slider.Value = 75;       // same
        slider.Value = 75.2f;    // rounds to the same whole number
        slider.Value = 140;      // clamped to 100: change
        slider.Value = 120;      // clamped to 100 again: same
        // The silent set moves the value from 100 to 10 without an event. Assigning 10 again is
        // then no change, and shrinking the range to 5 is the third and last event.
        slider.SetValueWithoutNotify(10);
        slider.Value = 10;       // same as the silent value
        slider.MaxValue = 5;     // range shrinks under the value: change
        Assert.Equal(new[] { 75f, 100f, 5f }, raised);
    }

    [Fact]
    public void Slider_follows_the_pointer_across_its_width()
    {
        var f = new UiFixture();
        var canvas = Canvas();
        var obj = Box("slider", canvas, 640, 360, 400, 20);
        var slider = obj.AddComponent<Slider>();
        var raised = 0;
        slider.OnValueChanged.Add(_ => raised++);

        // The box is centred on 640 and is 400 wide, so it spans 440 to 840, and (540 - 440) / 400
        // = 0.25.
        f.Input.SetPointer(Px(540, 360));   // a quarter across
        f.Input.HoldButton("Fire");
        f.Runtime.RunFrame(Dt);
        Assert.Equal(0.25f, slider.Value, 4);
        f.Input.SetPointer(Px(2000, 360));  // dragged beyond the right end
        f.Runtime.RunFrame(Dt);
        f.Runtime.RunFrame(Dt);              // held still: no new event
        // The pointer lies far outside the slider, yet the drag goes on because the button is
        // still held, and the value stops at 1. Two events are expected: one for 0.25 and one for
        // 1.
        Assert.Equal(1f, slider.Value);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void A_slider_turned_upright_measures_along_its_own_length()
    {
        var f = new UiFixture();
        var canvas = Canvas();
        var obj = Box("volume", canvas, 640, 360, 400, 20);
        // Turned upright, the length of 400 runs from 160 to 560 in Y. A pointer at 260 is then a
        // quarter along and one at 460 three quarters, whatever its X.
        obj.GetComponent<UIElement>()!.Rotation = 90f;   // minimum end at the bottom
        var slider = obj.AddComponent<Slider>();

        f.Input.SetPointer(Px(645, 260));   // a quarter up, a little off the middle line
        f.Input.HoldButton("Fire");
        f.Runtime.RunFrame(Dt);
        Assert.Equal(0.25f, slider.Value, 3);
        f.Input.SetPointer(Px(900, 460));   // sideways moves do not count
        f.Runtime.RunFrame(Dt);
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void Toggle_raises_only_on_change_and_a_click_flips_it()
    {
        var f = new UiFixture();
        var canvas = Canvas();
        var toggle = Box("theme", canvas, 640, 360, 40, 40).AddComponent<Toggle>();
        var check = Box("check", canvas, 0, 0, 1, 1).GetComponent<Image>()!;
        // Keeps the check image out of the pointer search, so it cannot take a click meant for the
        // toggle.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var raised = new List<bool>();
        toggle.OnValueChanged.Add(raised.Add);

        toggle.IsOn = false;   // already off
        toggle.IsOn = true;
        toggle.IsOn = true;
        Assert.True(check.Enabled);
        // The toggle is on at this point, so the click turns it off. That is the second and last
        // event, after the single one from the two assignments of true.
        f.Click(Px(640, 360));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal(new[] { true, false }, raised);
    }

    [Fact]
    public void Button_clicks_on_release_over_it_through_its_label_and_not_when_disabled()
    {
        var f = new UiFixture();
        var canvas = Canvas();
        var obj = Box("play", canvas, 640, 360, 200, 80);
        var button = obj.AddComponent<Button>();
        var label = new SceneObject("label", obj.Transform);
        // Stretched over the whole button, the label lies under the pointer wherever the button is
        // pressed.
        label.AddComponent<UIElement>().Stretch();
        label.AddComponent<Text>().RaycastTarget = true;   // the label takes the hit; the press goes up to the button
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        f.Click(Px(640, 360));
        Assert.Equal(1, clicks);

        // Pressed on it, released elsewhere: no click.
        f.Input.SetPointer(Px(640, 360));
        f.Input.HoldButton("Fire");
        f.Runtime.RunFrame(Dt);
        Assert.True(button.IsPressed);
        // The pointer leaves and the button is released before the same frame runs. The press
        // began on the control, but the release position decides, so the count stays at 1.
        f.Input.SetPointer(Px(100, 100));
        f.Input.ReleaseButton("Fire");
        f.Runtime.RunFrame(Dt);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        f.Click(Px(640, 360));
        Assert.Equal(1, clicks);
        Assert.Equal(ColorBlock.Default.Disabled, obj.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void Hovered_button_takes_its_highlighted_look()
    {
        var f = new UiFixture();
        var obj = Box("play", Canvas(), 640, 360, 200, 80);
        var button = obj.AddComponent<Button>();
        f.Input.SetPointer(Px(640, 360));
        f.Runtime.RunFrame(Dt);
        Assert.True(button.IsHovered);
        Assert.Equal(ColorBlock.Default.Highlighted, obj.GetComponent<Image>()!.Tint);
        f.Input.SetPointer(Px(10, 10));
        // The look is settled during a frame, so one has to run after each pointer move before the
        // tint is read.
        f.Runtime.RunFrame(Dt);
        Assert.Equal(Color.White, obj.GetComponent<Image>()!.Tint);
    }
}

/// <summary>
/// Checks that words are packed into a line until the next one would exceed the width. With width
/// 8, "a lamp" takes 6 and adding " that" would make 11, so the line breaks there. A word longer
/// than the width stays whole on its own line, and line breaks already in the text are kept.
/// </summary>
public class TextWrapTests
{
    [Theory]
    [InlineData("short", 10f, "short")]
    [InlineData("a lamp that winks", 8f, "a lamp\nthat\nwinks")]
    [InlineData("unbreakableword here", 5f, "unbreakableword\nhere")]
    [InlineData("two\nparagraphs of text", 10f, "two\nparagraphs\nof text")]
    public void Lines_break_at_spaces_within_the_width(string text, float width, string expected)
    {
        // One unit of width per character.
        Assert.Equal(expected, TextWrap.Wrap(text, width, s => s.Length));
    }
}

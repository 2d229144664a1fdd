/*
 * Lays the demo's heads-up interface over the 3D room. DemoScene builds the room first and hands
 * its parts to Build, because the slider and toggle take their starting state from the spot light
 * and write back to it through callbacks. Build places controls by fixed canvas coordinates, using
 * small helpers that create an object, anchor it to its parent's bottom-left corner and return the
 * component to wire. After that, the attached components run on their own: DemoLoader turns the
 * ring, DemoQualityLabel fills its text, and the sticks are read by the orb and the spot sweep.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Engine.Showcase;

/// <summary>The interface half of the demo, laid out on the 1280 × 720 reference canvas (y up).</summary>
internal static class DemoInterface
{
    private static readonly Color Panel = new(0.08f, 0.08f, 0.1f, 0.75f);
    private static readonly Color Track = new(0.2f, 0.2f, 0.24f, 0.9f);
    private static readonly Color Accent = new(1f, 0.78f, 0.35f);
    private static readonly Color Label = new(0.9f, 0.9f, 0.92f);
    /// <summary>
    /// Shared by the dim track and the fill, so the two rings cover the same band.
    /// </summary>
    private const float LoaderRingWidth = 10f;

    public static void Build(DemoWorld.Parts world)
    {
        var canvas = new SceneObject("Demo Canvas");
        canvas.AddComponent<Canvas>().Navigation = true;

        AddText(canvas, "Title", "Flicker engine demo", new Vector2(24, 700), new Vector2(600, 44), 36, TextAlignment.TopLeft, Label);
        AddText(canvas, "Subtitle", "Spot light with shadows, glowing orb, lamps and sparks", new Vector2(24, 652), new Vector2(700, 26), 18, TextAlignment.TopLeft, Label * 0.8f);
        var quality = AddText(canvas, "Quality", "", new Vector2(24, 620), new Vector2(400, 26), 20, TextAlignment.TopLeft, Accent);
        // The text starts empty; the component writes it on its first update.
        quality.Owner.AddComponent<DemoQualityLabel>().Label = quality;

        // Covers x 922 to 1262 and y 260 to 680, so the controls on the right have to stay inside
        // that area.
        Box(canvas, "Panel", new Vector2(1092, 470), new Vector2(340, 420), Panel);

        // A linear bar at 25 %.
        AddText(canvas, "Battery Label", "Battery 25 %", new Vector2(940, 655), new Vector2(300, 24), 20, TextAlignment.TopLeft, Label);
        var barBack = Box(canvas, "Battery Bar", new Vector2(1090, 612), new Vector2(300, 22), Track);
        var barFill = Box(barBack.Owner, "Battery Fill", Vector2.Zero, Vector2.Zero, Accent);
        // Box gave the fill zero size at the corner; stretching ties it to the track, so the
        // track's size is set in one place.
        barFill.Element.Stretch();
        barFill.FillMethod = FillMethod.Horizontal;
        // A quarter of the 300-unit track, 75 units. The label's "25 %" is fixed text, so change
        // both together.
        barFill.FillAmount = 0.25f;

        // A loading ring that fills over and over on a dim track, with its percentage in the middle.
        AddText(canvas, "Loader Label", "Loading", new Vector2(940, 560), new Vector2(150, 24), 20, TextAlignment.TopLeft, Label);
        var ringBack = Box(canvas, "Loader Back", new Vector2(1180, 530), new Vector2(96, 96), Track);
        ringBack.Shape = ImageShape.Circle;
        ringBack.RingWidth = LoaderRingWidth;
        var ring = Box(ringBack.Owner, "Loader Fill", Vector2.Zero, Vector2.Zero, new Color(0.35f, 0.85f, 1f));
        ring.Element.Stretch();
        ring.Shape = ImageShape.Circle;
        ring.RingWidth = LoaderRingWidth;
        ring.FillMethod = FillMethod.Radial360;
        var percent = AddText(ringBack.Owner, "Loader Percent", "0", Vector2.Zero, new Vector2(96, 96), 26, TextAlignment.Center, Color.White);
        // AddText anchors to the parent's bottom-left, so the number is anchored again to the
        // middle of the ring.
        percent.Element.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Replaces the "0" and the fill amount on its first update, starting from about 62 %.
        var loader = ringBack.Owner.AddComponent<DemoLoader>();
        loader.Fill = ring;
        loader.Percent = percent;

        // A slider for the spot light's intensity.
        var intensityLabel = AddText(canvas, "Intensity Label", "", new Vector2(940, 440), new Vector2(300, 24), 20, TextAlignment.TopLeft, Label);
        var slider = BuildSlider(canvas, new Vector2(1090, 400), new Vector2(300, 18));
        slider.MinValue = 0f;
        slider.MaxValue = 6f;
        // Added after the range is set, so a change raised while setting the range can't reach the
        // light.
        slider.OnValueChanged.Add(v =>
        {
            world.Spot.Intensity = v;
            intensityLabel.Value = $"Spot light {v:0.0}";
        });
        // The room starts the light at 3.5, inside the 0 to 6 range; a new starting intensity
        // should stay within it.
        slider.Value = world.Spot.Intensity;
        // Written directly too, so the label is right even if the assignment above raises no
        // change.
        intensityLabel.Value = $"Spot light {world.Spot.Intensity:0.0}";

        // A toggle for the spot light's shadows.
        var toggle = BuildToggle(canvas, new Vector2(958, 330));
        AddText(canvas, "Shadows Label", "Shadows", new Vector2(990, 342), new Vector2(200, 26), 22, TextAlignment.TopLeft, Label);
        // Shows the light's present state without raising a change, so building the interface
        // doesn't alter the shadows.
        toggle.SetIsOnWithoutNotify(world.Spot.Shadows != LightShadows.None);
        // Off then on always ends at Soft, whatever shadow setting the light had before.
        toggle.OnValueChanged.Add(on => world.Spot.Shadows = on ? LightShadows.Soft : LightShadows.None);

        // A clipped list that scrolls with the wheel, a drag or the arrow keys; picking a row names it.
        var pickedLabel = AddText(canvas, "List Label", "Pick a row", new Vector2(30, 590), new Vector2(240, 26), 20, TextAlignment.TopLeft, Label);
        // The list spans y 320 to 560: below its label, which ends at 564, and above the left
        // stick, which ends at 260.
        DemoScrollList.Build(canvas, new Vector2(150, 440), new Vector2(240, 240), n => pickedLabel.Value = $"Picked level {n}");

        // Centre alignment makes the point given here the middle of the text, not its top-left
        // corner.
        AddText(canvas, "Hint", "Left stick or WASD: move the orb   Right stick: aim the light   F3: debug lines   F11: fullscreen",
            new Vector2(640, 28), new Vector2(1000, 24), 16, TextAlignment.Center, Label * 0.7f);

        BuildStick(canvas, Joystick.MoveJoystickName, new Vector2(150, 160));
        BuildStick(canvas, Joystick.FlashJoystickName, new Vector2(1130, 160));
    }

    /// <summary>An element centred at canvas point <paramref name="center"/> of <paramref name="parent"/>'s bottom-left, with a flat image.</summary>
    private static Image Box(SceneObject parent, string name, Vector2 center, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent.Transform);
        var e = o.AddComponent<UIElement>();
        e.SetAnchors(Vector2.Zero, Vector2.Zero);
        e.LocalPosition = center;
        e.Size = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        // Plain boxes let the pointer through; the slider and toggle turn this back on for their
        // background.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Places a text by its top-left corner, or by its middle when the alignment is Center. For
    /// example, the title at (24, 700) with height 44 fills y 656 to 700.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, string value, Vector2 topLeft, Vector2 size, float fontSize, TextAlignment alignment, Color color)
    {
        var o = new SceneObject(name, parent.Transform);
        var e = o.AddComponent<UIElement>();
        e.SetAnchors(Vector2.Zero, Vector2.Zero);
        // The pivot is the point of the element that lands on the given position; with y up, (0,
        // 1) is the top-left.
        e.Pivot = alignment == TextAlignment.Center ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 1f);
        e.LocalPosition = topLeft;
        e.Size = size;
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Only the background takes the pointer, and it also carries the Slider. The fill is created
    /// with zero size and nothing here sizes it; it is handed over as FillRect.
    /// </summary>
    private static Slider BuildSlider(SceneObject canvas, Vector2 center, Vector2 size)
    {
        var back = Box(canvas, "Intensity Slider", center, size, Track);
        back.RaycastTarget = true;
        var fill = Box(back.Owner, "Fill", Vector2.Zero, Vector2.Zero, Accent * 0.85f);
        var handle = Box(back.Owner, "Handle", Vector2.Zero, new Vector2(18, 30), Color.White);
        var slider = back.Owner.AddComponent<Slider>();
        slider.FillRect = fill.Element;
        slider.HandleRect = handle.Element;
        return slider;
    }

    private static Toggle BuildToggle(SceneObject canvas, Vector2 center)
    {
        var back = Box(canvas, "Shadows Toggle", center, new Vector2(34, 34), Track);
        back.RaycastTarget = true;
        var check = Box(back.Owner, "Checkmark", Vector2.Zero, Vector2.Zero, Accent);
        // Anchors at 0.2 and 0.8 span the middle 60 % of the box, about 20 of its 34 units each
        // way.
        check.Element.SetAnchors(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
        check.Element.Size = Vector2.Zero;
        var toggle = back.Owner.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>
    /// The name must be the constant that DemoOrb or DemoSpotSweep passes to Joystick.Find, or that
    /// component finds no stick and falls back to its other behaviour.
    /// </summary>
    private static void BuildStick(SceneObject canvas, string name, Vector2 center)
    {
        var o = new SceneObject(name, canvas.Transform);
        var e = o.AddComponent<UIElement>();
        e.SetAnchors(Vector2.Zero, Vector2.Zero);
        e.LocalPosition = center;
        e.Size = new Vector2(200, 200);
        var stick = o.AddComponent<Joystick>();
        // In the demo the right stick aims the light only when dragged (or by a gamepad), not by the bare mouse.
        stick.AimsWithPointer = false;
    }
}

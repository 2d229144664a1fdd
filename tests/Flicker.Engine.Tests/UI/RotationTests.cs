using System.Numerics;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

public class RotationTests
{
    private static string[] Names(Vector2 at) => PointerHits.RaycastAll(at).Select(h => h.Object.Name).ToArray();

    [Theory]
    // A 100 × 100 square turned 45° becomes a diamond reaching 70.7 from its centre along the axes.
    [InlineData(45f, 0.5f, 0.5f, 705f, 360f, true)]    // past the upright side, inside the diamond's tip
    [InlineData(45f, 0.5f, 0.5f, 685f, 405f, false)]   // the upright square's corner is cut away
    [InlineData(45f, 0.5f, 0.5f, 575f, 315f, false)]
    [InlineData(0f, 0.5f, 0.5f, 685f, 405f, true)]
    [InlineData(0f, 0.5f, 0.5f, 705f, 360f, false)]
    // Turned 90° about its bottom-left corner the square swings over to the left of the pivot.
    [InlineData(90f, 0f, 0f, 600f, 400f, true)]
    [InlineData(90f, 0f, 0f, 680f, 400f, false)]
    [InlineData(-90f, 0f, 0f, 680f, 320f, true)]
    public void A_turned_element_takes_hits_in_its_own_frame(float degrees, float pivotX, float pivotY, float x, float y, bool hit)
    {
        _ = new UiFixture();
        var canvas = Canvas();
        var e = Box("box", canvas, 640, 360, 100, 100).GetComponent<UIElement>()!;
        e.Pivot = new Vector2(pivotX, pivotY);
        e.Rotation = degrees;
        Assert.Equal(hit, Names(Px(x, y)).Contains("box"));
    }

    [Theory]
    // A 100 × 100 mask turned 45° (a diamond) holds a child 300 wide: outside the diamond the child takes no hit.
    [InlineData(640f, 360f, true)]
    [InlineData(700f, 360f, true)]   // inside the diamond's tip
    [InlineData(685f, 405f, false)]  // inside the upright box around the diamond, outside the diamond
    [InlineData(760f, 360f, false)]  // on the child, outside the mask altogether
    public void A_turned_mask_clips_the_hits_of_its_children_to_its_turned_rectangle(float x, float y, bool hit)
    {
        _ = new UiFixture();
        var canvas = Canvas();
        var mask = Box("mask", canvas, 640, 360, 100, 100, image: false);
        mask.GetComponent<UIElement>()!.Rotation = 45f;
        mask.AddComponent<ClipMask>();
        var child = Box("child", mask, 50, 50, 300, 300).GetComponent<UIElement>()!;
        child.Rotation = -45f; // upright on screen, far larger than the mask

        Assert.Equal(hit, Names(Px(x, y)).Contains("child"));
    }

    [Fact]
    public void Children_turn_and_scale_with_their_parent_about_its_pivot()
    {
        var f = new UiFixture();
        var painter = new RecordingPainter();
        f.Runtime.GetOrAddModule<UISystem>().Painter = painter;
        var canvas = Canvas();
        var parent = Box("parent", canvas, 640, 360, 200, 200).GetComponent<UIElement>()!;
        // 50 right of the parent's centre, and a turn of its own.
        var child = Box("child", parent.Owner, 150, 100, 20, 20).GetComponent<UIElement>()!;
        child.Rotation = 30f;
        var label = Box("label", child.Owner, 10, 10, 20, 20, image: false);
        label.AddComponent<Text>().Value = "A";

        parent.Rotation = 90f;
        parent.Scale = new Vector2(2f, 2f);

        // Turned a quarter counter-clockwise and doubled, the child now sits 100 above the centre.
        Assert.Equal(new[] { "child", "parent" }, Names(Px(640, 460)));
        Assert.Equal(new[] { "parent" }, Names(Px(740, 360)));
        var bounds = child.ScreenRect;   // a 40 × 40 square turned 120° has upright bounds of 54.6
        Assert.Equal(640f, bounds.Center.X, 3);
        Assert.Equal(260f, bounds.Center.Y, 3);
        Assert.Equal(40f * (MathF.Cos(MathF.PI / 6f) + MathF.Sin(MathF.PI / 6f)), bounds.Width, 3);

        f.Runtime.RunFrame(Dt);
        // Screen turns are clockwise, so counter-clockwise turns show as negative ones; the text turns with its element.
        Assert.Equal(new[]
        {
            "turn -90 about (640, 360)", "rect (440, 160, 400 x 400)", "unturn",
            "turn -120 about (640, 260)", "rect (620, 240, 40 x 40)", "unturn",
            "turn -120 about (640, 260)", "text A <624, 228> 64", "unturn",
        }, painter.Calls);
    }
}

/*
 * Checks how scale affects drawing: corner radii grow with their element, and text under an
 * element folded to zero width is not drawn. One frame is recorded, then the painter's lines are
 * searched.
 */
using System.Numerics;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

public class RoundedAndFoldedTests
{
    [Fact]
    public void Corner_radius_scales_with_the_element_and_a_folded_element_draws_nothing_text_included()
    {
        var f = new UiFixture();
        var painter = new RecordingPainter();
        f.Runtime.GetOrAddModule<UISystem>().Painter = painter;
        var canvas = Canvas();
        var round = Box("round", canvas, 300, 300, 100, 40);
        round.GetComponent<Image>()!.CornerRadius = 8f;
        var big = Box("big", canvas, 700, 300, 100, 40);
        big.GetComponent<Image>()!.CornerRadius = 8f;
        big.GetComponent<UIElement>()!.Scale = new Vector2(2f, 2f);
        var folded = Box("folded", canvas, 900, 300, 100, 40);
        // Zero on one axis is enough to fold the element. The caption has a normal scale of its
        // own and vanishes only through its parent.
        folded.GetComponent<UIElement>()!.Scale = new Vector2(0f, 1f);
        var caption = Box("caption", folded, 50, 20, 100, 40, image: false);
        caption.AddComponent<Text>().Value = "Quit";

        f.Runtime.RunFrame(Dt);

        // Takes the radius from the end of each "rounded" line, in drawing order: 8 * 1, then 8 *
        // 2.
        var radii = painter.Calls.Where(c => c.StartsWith("rounded", StringComparison.Ordinal)).Select(c => c.Split(' ')[^1]);
        Assert.Equal(["8", "16"], radii);
        Assert.DoesNotContain(painter.Calls, c => c.Contains("Quit", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => round.GetComponent<Image>()!.CornerRadius = -1f);
    }
}

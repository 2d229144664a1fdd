/*
 * Checks two progress bars: a radial one that takes a fraction and prints a percentage, and one
 * that takes a value and divides it by its maximum. Both keep the fill between 0 and 1.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Tests.Ui.Preloader;

public class ProgressBarTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.999f, 0.999f, "99")]
    [InlineData(1.1f, 1f, "110")]
    [InlineData(0.5f, 0.5f, "50")]
    [InlineData(0f, 0f, "0")]
    public void Radial_bar_fills_by_the_fraction_and_prints_the_truncated_percentage(float value, float fill, string text)
    {
        var obj = new SceneObject("load bar");
        var bar = obj.AddComponent<RadialProgressBar>();
        bar.bar = new SceneObject("ring", obj.Transform).AddComponent<Image>();
        bar.progress = new SceneObject("percent", obj.Transform).AddComponent<Text>();

        // Only the fill is limited: 1.1 fills to 1 but prints 110. The text is cut, not rounded,
        // so 0.999 prints 99 and a bar doesn't claim 100 early.
        bar.ChangeProgress(value);
        Assert.Equal(fill, bar.bar.FillAmount);
        Assert.Equal(text, bar.progress.Value);
    }

    [Fact]
    public void Whole_number_bar_fills_by_value_over_max_and_reports_every_update()
    {
        var obj = new SceneObject("health");
        var bar = obj.AddComponent<ProgressBar>();
        bar.Bar = obj.AddComponent<Image>();
        bar.max = 100;
        var updates = 0;
        bar.OnProgressChanged!.Add(() => updates++);

        bar.UpdateBar(25);
        Assert.Equal(0.25f, bar.Bar.FillAmount);
        bar.UpdateBar(150);
        Assert.Equal(1f, bar.Bar.FillAmount);
        // Here 0.4 is the fill itself and isn't divided by max, which would give 0.004.
        bar.UpdateBar(0.4f);
        Assert.Equal(0.4f, bar.Bar.FillAmount);
        bar.UpdateBar(-3);
        Assert.Equal(0f, bar.Bar.FillAmount);
        // Updates held at either end count as well.
        Assert.Equal(4, updates);
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Showcase;

/// <summary>Fills the demo's radial bar from 0 to 1 every <see cref="Period"/> seconds and prints the whole percentage.</summary>
public sealed class DemoLoader : Component
{
    public Image? Fill { get; set; }
    public Text? Percent { get; set; }
    public float Period { get; set; } = 4f;

    private float progress = 0.62f;
    private int shown = -1;

    protected internal override void OnUpdate()
    {
        progress = (progress + GameTime.DeltaTime / Period) % 1f;
        if (Fill is not null) Fill.FillAmount = progress;
        var whole = (int)(progress * 100f);
        if (Percent is not null && whole != shown)
        {
            shown = whole;
            Percent.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>A coloured rectangle, optionally filled only in part (bars, radial loaders).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Share of the image shown by <see cref="FillMethod"/>, kept within 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>The picture to show, stretched over the element; without one the image is a flat colour.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Direction of a radial fill (default clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void Draw(IUIPainter painter, Rect rect, float alpha, float unitScale)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (fillAmount <= 0f) break;
                if (Sprite is not null) painter.DrawSprite(Sprite, rect, color, fillAmount);
                else painter.FillRect(rect with { Width = rect.Width * fillAmount }, color);
                break;
            case FillMethod.Radial360:
                if (fillAmount > 0f) painter.FillRadial(rect, fillAmount, FillClockwise, color);
                break;
            default:
                if (Sprite is not null) painter.DrawSprite(Sprite, rect, color, 1f);
                else painter.FillRect(rect, color);
                break;
        }
    }
}

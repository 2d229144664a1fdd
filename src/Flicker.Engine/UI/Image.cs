using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>
/// A sprite or a flat colour over the element, optionally shown only in part: from the left edge
/// (horizontal fill) or swept clockwise from 12 o'clock (radial fill). A circle shape draws a disc
/// or, with <see cref="RingWidth"/>, a ring, whose radial fill makes a round loading bar.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float ringWidth;

    private Sprite? sprite;

    /// <summary>
    /// The picture to show, stretched over the element; without one the image is a flat colour.
    /// With <see cref="OwnsSprite"/> the texture of a sprite it replaces is freed.
    /// </summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (OwnsSprite && sprite is not null && !ReferenceEquals(sprite.Texture, value?.Texture)) sprite.Texture.Dispose();
            sprite = value;
        }
    }

    /// <summary>
    /// True when this image alone uses its sprites' textures (a picture made for it, such as a
    /// mini-map drawn for each maze): the texture is freed when the sprite is replaced and when
    /// the image is destroyed. False (the default) for shared pictures.
    /// </summary>
    public bool OwnsSprite { get; set; }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (OwnsSprite) sprite?.Texture.Dispose();
    }

    /// <summary>Share of the image shown by <see cref="FillMethod"/>, kept within 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Direction of a radial fill (default clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    private float cornerRadius;

    /// <summary>Rounds a flat-coloured rectangle's corners by this many canvas units (0, the default, keeps them square; pictures and fills stay square).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A corner radius is 0 or more.");
            cornerRadius = value;
        }
    }

    /// <summary>Width of a circle's ring in canvas units; 0 (the default) fills the whole disc.</summary>
    public float RingWidth
    {
        get => ringWidth;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A ring width is 0 or more.");
            ringWidth = value;
        }
    }

    internal override void Draw(IUIPainter painter, Rect rect, float alpha, float unitScale)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        if (Shape == ImageShape.Circle)
        {
            DrawCircle(painter, rect, color, unitScale);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (fillAmount <= 0f) break;
                if (Sprite is not null) painter.DrawSprite(Sprite, rect, color, fillAmount);
                else painter.FillRect(rect with { Width = rect.Width * fillAmount }, color);
                break;
            case FillMethod.Radial360:
                if (fillAmount <= 0f) break;
                if (Sprite is not null) painter.DrawSpriteRadial(Sprite, rect, fillAmount, FillClockwise, color);
                else painter.FillRadial(rect, fillAmount, FillClockwise, color);
                break;
            default:
                if (Sprite is not null) painter.DrawSprite(Sprite, rect, color, 1f);
                else if (cornerRadius > 0f) painter.FillRoundedRect(rect, cornerRadius * unitScale, color);
                else painter.FillRect(rect, color);
                break;
        }
    }

    private void DrawCircle(IUIPainter painter, Rect rect, Color color, float unitScale)
    {
        var outer = MathF.Min(rect.Width, rect.Height) / 2f;
        if (outer <= 0f) return;
        var inner = ringWidth > 0f ? MathF.Max(0f, outer - ringWidth * unitScale) : 0f;
        var share = FillMethod == FillMethod.Radial360 ? fillAmount : 1f;
        if (share <= 0f) return;
        if (share >= 1f && inner <= 0f)
        {
            painter.FillCircle(rect.Center, outer, color);
            return;
        }
        var sweep = 360f * share;
        var start = -90f;
        var (from, to) = FillClockwise ? (start, start + sweep) : (start - sweep, start);
        painter.DrawRing(rect.Center, inner, outer, color, from, to);
    }
}

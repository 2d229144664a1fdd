using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;

namespace Flicker.Engine.UI;

/// <summary>
/// A viewport onto a larger <see cref="Content"/> element (a child of the viewport): the content is
/// clipped to the viewport (a <see cref="ClipMask"/> is added) and moved by the mouse wheel over the
/// viewport, by dragging it (also when the drag starts on a button inside), from code, and to keep
/// the control that has keyboard or gamepad focus in view. <see cref="Offset"/> is how far the
/// content is scrolled from its top-left corner, in canvas units, 0 to <see cref="MaxOffset"/>.
/// Give the viewport a graphic (an image) so presses on its empty parts start a drag.
/// </summary>
public sealed class ScrollView : Component, IScrollArea
{
    private UIElement? content;
    private Vector2 offset;
    private Vector2 dragStartPointer;
    private Vector2 dragStartOffset;

    /// <summary>Raised with the new offset whenever it changes.</summary>
    public Signal<Vector2> OnScrolled { get; } = new();

    /// <summary>
    /// The scrolled element. It is pinned to the viewport's top-left corner; when only
    /// <see cref="Vertical"/> scrolls it is stretched to the viewport's width, so its
    /// <see cref="UIElement.Size"/> Y is its height (a <see cref="GridLayout"/> with
    /// <see cref="GridLayout.FitHeight"/> sets that from its children).
    /// </summary>
    public UIElement? Content
    {
        get => content;
        set
        {
            content = value;
            Pin();
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units scrolled per notch of the mouse wheel (default 60).</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the content is scrolled right (X) and down (Y) in canvas units; kept within 0 to <see cref="MaxOffset"/>.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => ScrollTo(value);
    }

    /// <summary>The largest offset: the content's size beyond the viewport's (0 when it fits).</summary>
    public Vector2 MaxOffset
    {
        get
        {
            var viewport = GetComponent<UIElement>();
            if (viewport is null || content is null) return Vector2.Zero;
            var extra = Vector2.Max(Vector2.Zero, content.RectSize - viewport.RectSize);
            return new Vector2(Horizontal ? extra.X : 0f, Vertical ? extra.Y : 0f);
        }
    }

    public void ScrollTo(Vector2 target)
    {
        var max = MaxOffset;
        var kept = Vector2.Clamp(Finite(target), Vector2.Zero, max);
        Pin();
        if (kept == offset) return;
        offset = kept;
        Pin();
        OnScrolled.Raise(offset);
    }

    /// <summary>Scrolls as little as needed to show the whole of <paramref name="element"/> (a descendant of the content).</summary>
    public void ScrollIntoView(UIElement element)
    {
        var viewport = GetComponent<UIElement>();
        if (viewport is null || content is null) return;
        var scale = viewport.CanvasScale;
        if (scale <= 0f) return;
        var view = viewport.ScreenRect;
        var target = element.ScreenRect;
        var shift = Vector2.Zero;
        // Window pixels are y down like the offset, so both axes move the same way.
        if (target.XMin < view.XMin) shift.X = target.XMin - view.XMin;
        else if (target.XMax > view.XMax) shift.X = MathF.Min(target.XMax - view.XMax, target.XMin - view.XMin);
        if (target.YMin < view.YMin) shift.Y = target.YMin - view.YMin;
        else if (target.YMax > view.YMax) shift.Y = MathF.Min(target.YMax - view.YMax, target.YMin - view.YMin);
        if (shift != Vector2.Zero) ScrollTo(offset + shift / scale);
    }

    protected internal override void OnCreate()
    {
        if (GetComponent<ClipMask>() is null) Owner.AddComponent<ClipMask>();
    }

    protected internal override void OnUpdate()
    {
        // The content may have grown or shrunk (boxes added); keep the offset in range.
        ScrollTo(offset);
        var wheel = InputState.MouseScroll;
        if (wheel == 0f || !InputState.PointerInWindow || !IsUnderPointer(InputState.PointerPosition)) return;
        var step = -wheel * WheelStep;
        ScrollTo(Vertical ? offset + new Vector2(0f, step) : offset + new Vector2(step, 0f));
    }

    /// <summary>True when the topmost element under the window point is the viewport or lies inside it.</summary>
    private bool IsUnderPointer(Vector2 point)
    {
        var ui = Owner.Runtime.GetModule<UISystem>();
        var hit = ui?.TopHit(point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.Owner, Owner)) return true;
        return false;
    }

    private void Pin()
    {
        if (content is null) return;
        var stretch = Vertical && !Horizontal;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(stretch ? 1f : 0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        if (stretch) content.Size = content.Size with { X = 0f };
        content.LocalPosition = new Vector2(-offset.X, offset.Y);
    }

    void IPointerHandler.PointerDown(int pointerId, Vector2 position)
    {
        dragStartPointer = position;
        dragStartOffset = offset;
    }

    void IPointerHandler.PointerDrag(int pointerId, Vector2 position)
    {
        var scale = GetComponent<UIElement>()?.CanvasScale ?? 1f;
        if (scale <= 0f) return;
        // The content follows the pointer: dragging up shows what lies further down.
        ScrollTo(dragStartOffset + (dragStartPointer - position) / scale);
    }

    void IPointerHandler.PointerUp(int pointerId, Vector2 position, bool over) { }

    private static Vector2 Finite(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentException($"A scroll offset must be finite, got {v}.");
}

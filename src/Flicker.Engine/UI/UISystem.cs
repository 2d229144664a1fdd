using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;
using MouseButton = Flicker.Engine.Input.MouseButton;

namespace Flicker.Engine.UI;

/// <summary>
/// Keeps the enabled interface elements, hands the pointer to controls in the input phase and
/// draws the interface over the 3D view. Order: canvases by sort order (then the order they were
/// enabled), inside a tree parents before children and siblings in order; later means on top,
/// so hits are reported in reverse drawing order. Children of a <see cref="ClipMask"/> draw and take
/// hits only inside the mask's element; a drag that starts on a button inside a <see cref="ScrollView"/>
/// scrolls the view. The keyboard and gamepad focus lives here too (see <see cref="UIFocus"/>).
/// </summary>
public sealed class UISystem : IInputModule, IDrawModule
{
    /// <summary>Pointer id of the mouse; fingers use their touch ids.</summary>
    public const int MousePointerId = -1;

    private readonly List<UIElement> elements = new();
    private readonly List<UIElement> roots = new();
    /// <summary>Window pixels a pointer travels before a press on a button inside a scroll view becomes a scroll.</summary>
    public const float ScrollDragThreshold = 10f;

    private readonly List<UIElement> order = new();
    // Parallel to order: the index in order of the nearest masking ancestor (−1 for none) and the
    // upright window rectangle the element is clipped to (only meaningful when masked).
    private readonly List<int> maskOf = new();
    private readonly List<Rect> clipOf = new();
    private readonly List<Joystick> joysticks = new();
    private readonly List<(int Id, IPointerHandler? Handler, Vector2 Start)> pressed = new();
    private readonly UIFocus focus;
    private long registrations;
    private bool touchShown;

    public UISystem()
    {
        // The input backend must exist before the engine's input phase starts iterating modules.
        _ = InputState.Backend;
        focus = new UIFocus(this);
    }

    /// <summary>The control with the keyboard and gamepad focus, or null.</summary>
    public Selectable? Focused => focus.Current;

    /// <summary>Gives the focus to <paramref name="control"/> (null clears it) and scrolls it into view.</summary>
    public void SetFocus(Selectable? control) => focus.Set(control);

    /// <summary>The elements in drawing order (rebuilt by each call that lays out the interface).</summary>
    internal IReadOnlyList<UIElement> ElementsInOrder => order;

    public int DrawOrder => 100;

    /// <summary>Draws instead of the window (tests); unset, the interface draws only while a window is open.</summary>
    internal IUIPainter? Painter { get; set; }

    /// <summary>The control under the mouse, if any (for hover looks).</summary>
    internal IPointerHandler? Hovered { get; private set; }

    internal IReadOnlyList<Joystick> Joysticks => joysticks;

    internal bool IsPressed(IPointerHandler handler)
    {
        for (var i = 0; i < pressed.Count; i++)
            if (ReferenceEquals(pressed[i].Handler, handler)) return true;
        return false;
    }

    private IPointerHandler? PressedHandler(int pointerId)
    {
        for (var i = 0; i < pressed.Count; i++)
            if (pressed[i].Id == pointerId) return pressed[i].Handler;
        return null;
    }

    internal void Register(UIElement e)
    {
        e.RegistrationOrder = ++registrations;
        elements.Add(e);
    }

    internal void Unregister(UIElement e)
    {
        elements.Remove(e);
    }

    internal void Register(Joystick j) => joysticks.Add(j);

    internal void Unregister(Joystick j) => joysticks.Remove(j);

    public void Poll()
    {
        InputState.EnsurePolled();
        RefreshOrder();

        var mouse = InputState.PointerPosition;
        if (InputState.GetMouseButtonDown(MouseButton.Left)) Press(MousePointerId, mouse);
        else if (InputState.GetMouseButton(MouseButton.Left)) Drag(MousePointerId, mouse);
        else if (InputState.GetMouseButtonUp(MouseButton.Left)) Release(MousePointerId, mouse);

        var touches = InputState.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(t.Id, t.Position); break;
                case TouchPhase.Ended: Release(t.Id, t.Position); break;
                default: Drag(t.Id, t.Position); break;
            }
        }

        focus.Poll();

        var inWindow = InputState.PointerInWindow;
        Hovered = inWindow ? HandlerAt(mouse) : null;
        // The mouse aims everywhere, over the interface too, except while it holds a control (dragging a stick, say).
        var holdsControl = PressedHandler(MousePointerId) is not null;
        for (var i = 0; i < joysticks.Count; i++) joysticks[i].UpdateFromDevices(mouse, inWindow, holdsControl);
    }

    public void Draw()
    {
        var painter = Painter ?? (Window.IsOpen ? WindowUIPainter.Instance : null);
        if (painter is null) return;
        if (Painter is not null)
        {
            DrawElements(painter);
            return;
        }
        WindowClear.Settle();
        GpuPassTimes.Begin(GpuPass.Interface);
        try
        {
            DrawElements(painter);
        }
        finally
        {
            GpuPassTimes.End();
        }
    }

    private void DrawElements(IUIPainter painter)
    {
        RefreshOrder();
        var clipping = false;
        var clip = default(Rect);
        for (var index = 0; index < order.Count; index++)
        {
            var e = order[index];
            if (!e.IsActiveAndEnabled) continue;
            var alpha = e.HierarchyAlpha;
            if (alpha <= 0f) continue;
            var frame = e.Layout();
            // Folded flat on an axis (an animation scaling it to 0): nothing shows, text included.
            if (frame.Scale.X == 0f || frame.Scale.Y == 0f) continue;
            var box = e.ScreenBox;
            var masked = maskOf[index] >= 0;
            if (masked && !clipOf[index].Overlaps(e.ScreenRect)) continue; // scrolled out of its viewport
            if (masked != clipping || (masked && clipOf[index] != clip))
            {
                if (clipping) painter.PopClip();
                clipping = masked;
                clip = clipOf[index];
                if (clipping) painter.PushClip(clip);
            }
            var unitScale = e.CanvasScale * MathF.Abs(frame.Scale.Y);
            // A turned element draws upright into a turned frame, so text, pictures and fills turn alike.
            var turned = box.Degrees != 0f;
            if (turned) painter.PushRotation(box.Rect.Center, box.Degrees);
            var components = e.Owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } g) g.Draw(painter, box.Rect, alpha, unitScale);
            if (turned) painter.PopRotation();
        }
        if (clipping) painter.PopClip();
    }

    internal void Raycast(Vector2 point, List<PointerHit> results)
    {
        RefreshOrder();
        for (var i = order.Count - 1; i >= 0; i--)
            if (TakesHit(i, point)) results.Add(new PointerHit(order[i]));
    }

    internal UIElement? TopHit(Vector2 point)
    {
        RefreshOrder();
        for (var i = order.Count - 1; i >= 0; i--)
            if (TakesHit(i, point)) return order[i];
        return null;
    }

    private bool TakesHit(int index, Vector2 point)
    {
        var e = order[index];
        if (!e.IsActiveAndEnabled || e.Canvas is { Interactable: false }) return false;
        var components = e.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true }) continue;
            if (!e.ContainsScreenPoint(point)) return false;
            for (var m = maskOf[index]; m >= 0; m = maskOf[m])
                if (!order[m].ContainsScreenPoint(point)) return false;
            return true;
        }
        return false;
    }

    /// <summary>The control that handles a press at the point: the first one on the topmost hit or above it.</summary>
    private IPointerHandler? HandlerAt(Vector2 point)
    {
        var hit = TopHit(point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler h && components[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    private void Press(int id, Vector2 point)
    {
        Release(id, point, raise: false);
        var h = HandlerAt(point);
        pressed.Add((id, h, point));
        if (h is null) return;
        try { h.PointerDown(id, point); }
        catch (Exception e) { ErrorThrottle.Report(e, nameof(UISystem)); }
    }

    private void Drag(int id, Vector2 point)
    {
        for (var i = 0; i < pressed.Count; i++)
        {
            var (pid, h, start) = pressed[i];
            if (pid != id) continue;
            if (h is not Component { IsDestroyed: false } c) return;
            if (h is Selectable { FollowsDrag: false } && Vector2.Distance(start, point) >= ScrollDragThreshold
                && c.GetComponentInParent<IScrollArea>() is { IsActiveAndEnabled: true } view)
            {
                // The press turns into a scroll: the button lets go without a click and the view takes the pointer.
                IPointerHandler scroller = view;
                pressed[i] = (id, scroller, start);
                try
                {
                    h.PointerUp(id, point, over: false);
                    scroller.PointerDown(id, start);
                }
                catch (Exception e) { ErrorThrottle.Report(e, nameof(UISystem)); }
                h = scroller;
            }
            try { h.PointerDrag(id, point); }
            catch (Exception e) { ErrorThrottle.Report(e, nameof(UISystem)); }
            return;
        }
    }

    private void Release(int id, Vector2 point) => Release(id, point, raise: true);

    private void Release(int id, Vector2 point, bool raise)
    {
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i].Id != id) continue;
            var h = pressed[i].Handler;
            pressed.RemoveAt(i);
            if (raise && h is Component { IsDestroyed: false })
            {
                var over = ReferenceEquals(HandlerAt(point), h);
                try { h!.PointerUp(id, point, over); }
                catch (Exception e) { ErrorThrottle.Report(e, nameof(UISystem)); }
            }
            return;
        }
    }

    private void RefreshOrder()
    {
        // Parents, activity and sibling order change without telling us, so the order is rebuilt each time; it is small.
        roots.Clear();
        touchShown = InputState.TouchControlsShown;
        foreach (var e in elements)
            if (e.IsActiveAndEnabled && e.ParentElement is null && Shown(e)) roots.Add(e);
        roots.Sort(static (a, b) =>
        {
            var sa = a.GetComponent<Canvas>()?.SortOrder ?? 0;
            var sb = b.GetComponent<Canvas>()?.SortOrder ?? 0;
            return sa != sb ? sa.CompareTo(sb) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
        });
        order.Clear();
        maskOf.Clear();
        clipOf.Clear();
        foreach (var r in roots) Visit(r.Transform, r, -1, default);
    }

    /// <summary>Touch controls are left out of drawing and hits while the player uses other devices.</summary>
    private bool Shown(UIElement e) => touchShown || e.GetComponent<TouchOnly>() is not { IsActiveAndEnabled: true };

    private void Visit(Transform t, UIElement e, int mask, Rect clip)
    {
        var index = order.Count;
        order.Add(e);
        maskOf.Add(mask);
        clipOf.Add(clip);
        if (t.Owner.GetComponent<GridLayout>() is { IsActiveAndEnabled: true } grid) grid.Arrange();
        if (t.Owner.GetComponent<ClipMask>() is { IsActiveAndEnabled: true })
        {
            var own = e.ScreenRect;
            clip = mask >= 0 ? clip.Intersect(own) : own;
            mask = index;
        }
        VisitChildren(t, mask, clip);
    }

    private void VisitChildren(Transform t, int mask, Rect clip)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.Owner.ActiveSelf) continue;
            var ce = child.Owner.GetComponent<UIElement>();
            if (ce is null) VisitChildren(child, mask, clip);
            else if (ce.IsActiveAndEnabled && Shown(ce)) Visit(child, ce, mask, clip);
        }
    }
}

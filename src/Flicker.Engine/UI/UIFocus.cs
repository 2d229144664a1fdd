using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;

namespace Flicker.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of the interface. On the topmost active canvas with
/// <see cref="Canvas.Navigation"/> on, the arrow keys, the d-pad and the left stick move the focus
/// to the nearest interactable control in that direction (the first press focuses the control
/// nearest the top-left corner); held, the move repeats. Enter, Space and the gamepad's South
/// button press the focused control; left and right change a focused slider. Every
/// scrolling area (<see cref="ScrollView"/>, <see cref="VirtualGrid"/>) around the focused control scrolls it into view.
/// </summary>
internal sealed class UIFocus
{
    private const float StickThreshold = 0.5f;
    private const double RepeatDelay = 0.4;
    private const double RepeatInterval = 0.1;

    private readonly UISystem ui;
    private readonly List<Selectable> candidates = new();
    private Vector2 heldDirection;
    private double nextRepeat;

    public UIFocus(UISystem ui) => this.ui = ui;

    public Selectable? Current { get; private set; }

    public void Set(Selectable? control)
    {
        Current = control;
        if (control is not null) Reveal(control);
    }

    public void Poll()
    {
        if (Current is { } c && !IsCandidate(c, NavigationCanvas())) Current = null;
        var direction = PressedDirection();
        if (direction != Vector2.Zero) Move(direction);
        if (Current is not null && SubmitPressed()) Current.Submit();
    }

    private void Move(Vector2 direction)
    {
        var canvas = NavigationCanvas();
        if (canvas is null) return;
        if (Current is not null && direction.Y == 0f && Current.Step(direction.X > 0f ? 1 : -1)) return;
        Gather(canvas);
        if (candidates.Count == 0) return;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        if (Current is null)
        {
            // Nothing focused yet: the first press picks the control nearest the top-left corner.
            foreach (var s in candidates)
            {
                var p = Center(s);
                var score = p.X + p.Y;
                if (score < bestScore) (best, bestScore) = (s, score);
            }
        }
        else
        {
            var from = Center(Current);
            foreach (var s in candidates)
            {
                if (ReferenceEquals(s, Current)) continue;
                var v = Center(s) - from;
                var along = Vector2.Dot(v, direction);
                if (along <= 0.5f) continue;
                var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
                var score = along + 2f * across;
                if (score < bestScore) (best, bestScore) = (s, score);
            }
        }
        candidates.Clear();
        if (best is not null) Set(best);
    }

    /// <summary>The move asked this frame (window directions, y down): a fresh press, or a repeat while held.</summary>
    private Vector2 PressedDirection()
    {
        var held = HeldDirection();
        var now = GameTime.UnscaledTime;
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatInterval;
        return held;
    }

    private static Vector2 HeldDirection()
    {
        var stick = InputState.GamepadConnected ? InputState.GetGamepadStick(GamepadStick.Left) : Vector2.Zero;
        if (InputState.GetKey(Key.Up) || InputState.GetGamepadButton(GamepadButton.DPadUp) || stick.Y > StickThreshold) return new Vector2(0f, -1f);
        if (InputState.GetKey(Key.Down) || InputState.GetGamepadButton(GamepadButton.DPadDown) || stick.Y < -StickThreshold) return new Vector2(0f, 1f);
        if (InputState.GetKey(Key.Left) || InputState.GetGamepadButton(GamepadButton.DPadLeft) || stick.X < -StickThreshold) return new Vector2(-1f, 0f);
        if (InputState.GetKey(Key.Right) || InputState.GetGamepadButton(GamepadButton.DPadRight) || stick.X > StickThreshold) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private static bool SubmitPressed() =>
        InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Space) || InputState.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>The topmost active canvas that takes keyboard navigation.</summary>
    private Canvas? NavigationCanvas()
    {
        var elements = ui.ElementsInOrder;
        for (var i = elements.Count - 1; i >= 0; i--)
            if (elements[i].GetComponent<Canvas>() is { Navigation: true, IsActiveAndEnabled: true } canvas) return canvas;
        return null;
    }

    private void Gather(Canvas canvas)
    {
        candidates.Clear();
        foreach (var e in ui.ElementsInOrder)
            if (e.GetComponent<Selectable>() is { } s && IsCandidate(s, canvas)) candidates.Add(s);
    }

    private static bool IsCandidate(Selectable s, Canvas? canvas) =>
        canvas is not null && s is { IsDestroyed: false, IsActiveAndEnabled: true, Interactable: true }
        && s.GetComponent<UIElement>() is { IsActiveAndEnabled: true } e && ReferenceEquals(e.Canvas, canvas);

    private static Vector2 Center(Selectable s) => s.GetComponent<UIElement>()!.ScreenRect.Center;

    private static void Reveal(Selectable control)
    {
        var element = control.GetComponent<UIElement>();
        if (element is null) return;
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<IScrollArea>() is { IsActiveAndEnabled: true } view) view.ScrollIntoView(element);
    }
}

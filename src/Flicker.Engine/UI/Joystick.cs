using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>
/// An on-screen stick, drawn as a base and a knob inside its element. A mouse or finger pressed
/// on it drags the knob; the value is the knob's offset over the base radius, y up, at most 1 long.
/// A stick fed by a gamepad stick follows that stick while it is deflected. A stick that aims with
/// the pointer (by default the one named "FlashJoystick") points, while no drag or gamepad drives
/// it, from <see cref="AimOrigin"/> to the mouse whenever the mouse is over the window and not holding
/// an interface control. Values are settled in the input phase, before any component's frame step.
/// </summary>
public sealed class Joystick : Graphic, IPointerHandler
{
    public const string FlashJoystickName = "FlashJoystick";

    /// <summary>The gamepad stick that drives "FlashJoystick" unless set otherwise.</summary>
    public const GamepadStick FlashGamepadStick = GamepadStick.Right;
    public const string MoveJoystickName = "MoveJoystick";

    private const int NoPointer = int.MinValue;

    /// <summary>
    /// Pointer distance from the aim origin, in window pixels at the reference size, below which the
    /// mouse gives no aim: a pointer resting on the player (as it does before the mouse is touched)
    /// would otherwise point the beam in whatever direction a pixel's rounding gives.
    /// </summary>
    public const float PointerAimDeadZone = 24f;

    private Vector2 value;
    private Vector2? scripted;
    private int capturedBy = NoPointer;
    private float handleRange = 1f;
    private float deadZone;
    private bool? aimsWithPointer;
    private GamepadStick? gamepadFeed;
    private bool gamepadFeedSet;

    public Joystick() => Color = new Color(1f, 1f, 1f, 0.25f);

    /// <summary>Horizontal value in [−1, 1], right positive.</summary>
    public float Horizontal => value.X;

    /// <summary>Vertical value in [−1, 1], up positive.</summary>
    public float Vertical => value.Y;

    public Vector2 Value => value;

    /// <summary>True when this frame's value came from the gamepad's stick (not a drag, the mouse or a script).</summary>
    public bool FedByGamepad { get; private set; }

    /// <summary>True while a mouse or finger drags the knob.</summary>
    public bool IsDragged => capturedBy != NoPointer;

    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Knob radius as a share of the base radius (default 0.45).</summary>
    public float KnobSize { get; set; } = 0.45f;

    /// <summary>How far the knob may travel, as a share of the base radius (default 1).</summary>
    public float HandleRange
    {
        get => handleRange;
        set
        {
            if (!(value > 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The handle range is above 0 and at most 1.");
            handleRange = value;
        }
    }

    /// <summary>Drag deflections shorter than this (0..1) read as 0.</summary>
    public float DeadZone
    {
        get => deadZone;
        set
        {
            if (!(value >= 0f && value < 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The dead zone is 0 or more and below 1.");
            deadZone = value;
        }
    }

    /// <summary>Screen position (window pixels) the pointer aim starts from, normally the player's; null from it stops the aim. Unset: the window's centre.</summary>
    public Func<Vector2?>? AimOrigin { get; set; }

    /// <summary>Whether the mouse aims this stick; by default only the stick named "FlashJoystick" does.</summary>
    public bool AimsWithPointer
    {
        get => aimsWithPointer ?? Owner?.Name == FlashJoystickName;
        set => aimsWithPointer = value;
    }

    /// <summary>The gamepad stick that drives this one; by default the right stick for "FlashJoystick", none for others.</summary>
    public GamepadStick? GamepadFeed
    {
        get => gamepadFeedSet ? gamepadFeed : Owner?.Name == FlashJoystickName ? FlashGamepadStick : null;
        set
        {
            gamepadFeed = value;
            gamepadFeedSet = true;
        }
    }

    /// <summary>The first enabled stick on an active object of that name, or null.</summary>
    public static Joystick? Find(string name)
    {
        var ui = EngineRuntime.Current.GetModule<UISystem>();
        if (ui is null) return null;
        var all = ui.Joysticks;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Owner.Name == name && all[i].IsActiveAndEnabled) return all[i];
        return null;
    }

    /// <summary>Holds the stick at a value (tests, scripted play) until <see cref="ClearValue"/>; it is clamped to length 1.</summary>
    public void SetValue(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"A stick value must be finite, got {v}.", nameof(v));
        scripted = ClampLength(v);
        value = scripted.Value;
    }

    /// <summary>Hands the stick back to the pointer and the gamepad.</summary>
    public void ClearValue() => scripted = null;

    protected internal override void OnEnable() => EngineRuntime.Current.GetOrAddModule<UISystem>().Register(this);

    protected internal override void OnDisable()
    {
        EngineRuntime.Current.GetModule<UISystem>()?.Unregister(this);
        capturedBy = NoPointer;
        value = scripted ?? Vector2.Zero;
    }

    void IPointerHandler.PointerDown(int pointerId, Vector2 position)
    {
        if (capturedBy != NoPointer) return;
        capturedBy = pointerId;
        DragTo(position);
    }

    void IPointerHandler.PointerDrag(int pointerId, Vector2 position)
    {
        if (pointerId == capturedBy) DragTo(position);
    }

    void IPointerHandler.PointerUp(int pointerId, Vector2 position, bool over)
    {
        if (pointerId != capturedBy) return;
        capturedBy = NoPointer;
        value = Vector2.Zero;
    }

    /// <summary>Settles this frame's value when no drag holds the knob (called by the interface in the input phase).</summary>
    internal void UpdateFromDevices(Vector2 mouse, bool mouseInWindow, bool mouseHoldsControl)
    {
        FedByGamepad = false;
        if (scripted is { } s) { value = s; return; }
        if (capturedBy != NoPointer) return;

        if (GamepadFeed is { } feed)
        {
            var stick = InputState.GetGamepadStick(feed);
            if (stick != Vector2.Zero)
            {
                value = ClampLength(stick);
                FedByGamepad = true;
                return;
            }
        }

        if (AimsWithPointer && mouseInWindow && !mouseHoldsControl)
        {
            var origin = AimOrigin is null ? new Vector2(Screen.Width, Screen.Height) / 2f : AimOrigin();
            if (origin is { } o)
            {
                var d = mouse - o;
                var len = d.Length();
                var deadZonePixels = PointerAimDeadZone * MathF.Min(Screen.Width / 1280f, Screen.Height / 720f);
                value = len > deadZonePixels ? new Vector2(d.X, -d.Y) / len : Vector2.Zero;
                return;
            }
        }

        value = Vector2.Zero;
    }

    internal override void Draw(IUIPainter painter, Rect rect, float alpha, float unitScale)
    {
        var center = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f) return;
        var baseColor = DrawColor(alpha);
        painter.FillCircle(center, radius, baseColor);
        // A brighter rim shows the edge the knob can reach.
        painter.DrawRing(center, radius * 0.94f, radius, baseColor.WithAlpha(MathF.Min(1f, baseColor.A * 2f)), 0f, 360f);
        var knob = center + new Vector2(value.X, -value.Y) * radius * handleRange * (1f - KnobSize);
        var k = KnobColor * Tint;
        painter.FillCircle(knob, radius * KnobSize, k.WithAlpha(k.A * alpha));
    }

    private void DragTo(Vector2 position)
    {
        // Measured in the stick's own frame, as it is drawn, so the knob stays under the finger on a turned stick.
        var box = Element.ScreenBox;
        var rect = box.Rect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f * handleRange;
        if (radius <= 0f) { value = Vector2.Zero; return; }
        var offset = box.Unturn(position) - rect.Center;
        var v = ClampLength(new Vector2(offset.X, -offset.Y) / radius);
        value = v.Length() < deadZone ? Vector2.Zero : v;
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        var len = v.Length();
        return len > 1f ? v / len : v;
    }
}

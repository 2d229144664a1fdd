/*
 * Holds one tween's state and works out each step of its motion, from delay through looping cycles
 * to its end. TweenSystem rents an instance, Tween fills in the property, end value and duration,
 * and TweenHandle adjusts the settings. At each later frame end TweenSystem checks TargetGone and
 * then calls Advance, which waits out the delay, captures the start value once and passes an eased
 * fraction to Apply. When Advance returns false, or the tween is cancelled, Alive goes false and
 * the instance is reset and returned to the pool.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tweening;

/// <summary>One pooled tween's state; handed out again after it ends, so outside code holds it only through a <see cref="TweenHandle"/>.</summary>
internal sealed class TweenCore
{
    /// <summary>
    /// Raised at each rent and left alone by Reset. A handle keeps the number it was made with, so
    /// it stops matching once the instance is reused.
    /// </summary>
    public int Version;
    public bool Alive;
    public TweenProperty Property;
    /// <summary>
    /// Tween sets exactly one of Target, Element, Graphic and Setter, chosen to suit Property; the
    /// null-forgiving accesses in CaptureFrom and Apply depend on that pairing.
    /// </summary>
    public SceneObject? Target;
    public UIElement? Element;
    public Graphic? Graphic;
    public Action<float>? Setter;
    public SceneObject? Link;
    public Action? Completed;
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public bool FromGiven;
    public float Duration;
    public float Delay;
    public Ease Ease;
    public LoopType Loop;
    /// <summary>
    /// Total cycles, with -1 for endless; a ping-pong of 2 goes out and back once, ending on the
    /// start value.
    /// </summary>
    public int Loops;
    public bool RealTime;
    /// <summary>
    /// FrameEnd skips the tween while this equals the current frame, which leaves that frame for
    /// chained settings.
    /// </summary>
    public long CreatedFrame;
    public bool Started;
    /// <summary>
    /// Seconds into the current cycle, not since the tween began.
    /// </summary>
    public float Elapsed;
    public int CyclesDone;
    public bool Forward;

    public void Reset()
    {
        Alive = false;
        // Dropping the references and callbacks keeps an idle pooled instance from holding scene
        // objects in memory.
        Target = null;
        Element = null;
        Graphic = null;
        Setter = null;
        Link = null;
        Completed = null;
        From = To = Vector4.Zero;
        FromRotation = Quaternion.Identity;
        FromGiven = false;
        Duration = Delay = Elapsed = 0f;
        Ease = Ease.Linear;
        Loop = LoopType.None;
        Loops = 1;
        RealTime = false;
        Started = false;
        CyclesDone = 0;
        Forward = true;
    }

    /// <summary>True when what the tween drives has been destroyed.</summary>
    public bool TargetGone =>
        (Target is not null && Target.IsDestroyed) ||
        (Element is not null && Element.IsDestroyed) ||
        (Graphic is not null && Graphic.IsDestroyed) ||
        (Link is not null && Link.IsDestroyed);

    /// <summary>Takes the start value from the target as it is now (when the delay ends).</summary>
    public void CaptureFrom()
    {
        if (FromGiven) return;
        var t = Target?.Transform;
        switch (Property)
        {
            case TweenProperty.Position: From = V4(t!.Position); break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPositionX:
            case TweenProperty.LocalPositionY:
            case TweenProperty.LocalPositionZ: From = V4(t!.LocalPosition); break;
            case TweenProperty.LocalScale: From = V4(t!.LocalScale); break;
            case TweenProperty.LocalEuler:
                {
                    var e = t!.LocalEulerAngles;
                    From = V4(e);
                    // Each axis turns the short way to its target.
                    To = new Vector4(e.X + ShortDelta(e.X, To.X), e.Y + ShortDelta(e.Y, To.Y), e.Z + ShortDelta(e.Z, To.Z), 0f);
                    break;
                }
            case TweenProperty.RotateBy: FromRotation = t!.LocalRotation; break;
            case TweenProperty.UIPosition:
            case TweenProperty.UIPositionX:
            case TweenProperty.UIPositionY: From = new Vector4(Element!.LocalPosition, 0f, 0f); break;
            case TweenProperty.UIScale: From = new Vector4(Element!.Scale, 0f, 0f); break;
            case TweenProperty.UIRotation: From = new Vector4(Element!.Rotation, 0f, 0f, 0f); break;
            case TweenProperty.UIAlpha: From = new Vector4(Element!.Alpha, 0f, 0f, 0f); break;
            case TweenProperty.GraphicColor:
                {
                    var c = Graphic!.Color;
                    From = new Vector4(c.R, c.G, c.B, c.A);
                    break;
                }
        }
    }

    /// <summary>Sets the target to the eased point <paramref name="k"/> between start (0) and end (1).</summary>
    public void Apply(float k)
    {
        // The fraction is not clamped here, so a curve that leaves 0..1 carries the value past its
        // ends.
        var v = From + (To - From) * k;
        var t = Target?.Transform;
        switch (Property)
        {
            case TweenProperty.Position: t!.Position = V3(v); break;
            case TweenProperty.LocalPosition: t!.LocalPosition = V3(v); break;
            // Reads the position afresh and replaces one axis, so separate X, Y and Z tweens can
            // run on the same object together.
            case TweenProperty.LocalPositionX: t!.LocalPosition = t.LocalPosition with { X = v.X }; break;
            case TweenProperty.LocalPositionY: t!.LocalPosition = t.LocalPosition with { Y = v.Y }; break;
            case TweenProperty.LocalPositionZ: t!.LocalPosition = t.LocalPosition with { Z = v.Z }; break;
            case TweenProperty.LocalScale: t!.LocalScale = V3(v); break;
            case TweenProperty.LocalEuler: t!.LocalRotation = MathUtil.Euler(V3(v)); break;
            // Scales the angles rather than blending two rotations, since a 360 degree turn ends
            // where it began and a blend would show no motion.
            case TweenProperty.RotateBy: t!.LocalRotation = FromRotation * MathUtil.Euler(V3(To) * k); break;
            case TweenProperty.UIPosition: Element!.LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.UIPositionX: Element!.LocalPosition = Element.LocalPosition with { X = v.X }; break;
            case TweenProperty.UIPositionY: Element!.LocalPosition = Element.LocalPosition with { Y = v.Y }; break;
            case TweenProperty.UIScale: Element!.Scale = new Vector2(v.X, v.Y); break;
            case TweenProperty.UIRotation: Element!.Rotation = v.X; break;
            case TweenProperty.UIAlpha: Element!.Alpha = v.X; break;
            case TweenProperty.GraphicColor: Graphic!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.Value: Setter!(v.X); break;
        }
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; false once it has finished.</summary>
    public bool Advance(float dt)
    {
        if (!Started)
        {
            Delay -= dt;
            if (Delay > 0f) return true;
            // Time left over from the delay counts as motion: a 0.5 s delay met by a 0.6 s step
            // starts the tween 0.1 s in.
            dt = -Delay;
            Delay = 0f;
            Started = true;
            CaptureFrom();
        }

        Elapsed += dt;
        while (true)
        {
            if (Duration > 0f && Elapsed < Duration)
            {
                var p = Elapsed / Duration;
                // A backward cycle feeds the mirrored fraction to the same curve, so it retraces
                // the same values in reverse.
                Apply(Easing.Evaluate(Ease, Forward ? p : 1f - p));
                return true;
            }

            CyclesDone++;
            var last = Loop == LoopType.None || (Loops > 0 && CyclesDone >= Loops);
            if (last || Duration <= 0f)
            {
                // A looping tween of no length would spin for ever inside one frame: it stops at its end.
                Apply(Forward ? 1f : 0f);
                return false;
            }
            // Carries the surplus on, so one long step can finish several cycles: 2.3 s at a
            // duration of 1 completes two and leaves 0.3.
            Elapsed -= Duration;
            if (Loop == LoopType.PingPong) Forward = !Forward;
        }
    }

    private static float ShortDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference and drops whole turns. From 350 to 10
        // gives -340, then +20, so CaptureFrom sets the end to 370.
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private static Vector4 V4(Vector3 v) => new(v, 0f);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tweening;

/// <summary>
/// Starts tweens on the running engine: a property moves from its value when the tween starts
/// (after any delay) to the target over the duration, along the easing curve (linear unless set).
/// Durations are seconds of game time unless the handle asks for real time.
/// </summary>
public static class Tween
{
    public static TweenHandle Move(SceneObject target, Vector3 to, float duration) =>
        Start(target, TweenProperty.Position, V4(to), duration);

    public static TweenHandle MoveLocal(SceneObject target, Vector3 to, float duration) =>
        Start(target, TweenProperty.LocalPosition, V4(to), duration);

    public static TweenHandle MoveLocalX(SceneObject target, float x, float duration) =>
        Start(target, TweenProperty.LocalPositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static TweenHandle MoveLocalY(SceneObject target, float y, float duration) =>
        Start(target, TweenProperty.LocalPositionY, new Vector4(0f, y, 0f, 0f), duration);

    public static TweenHandle MoveLocalZ(SceneObject target, float z, float duration) =>
        Start(target, TweenProperty.LocalPositionZ, new Vector4(0f, 0f, z, 0f), duration);

    public static TweenHandle Scale(SceneObject target, Vector3 to, float duration) =>
        Start(target, TweenProperty.LocalScale, V4(to), duration);

    /// <summary>Turns the local rotation to these Euler angles (degrees), each axis the short way round.</summary>
    public static TweenHandle Rotate(SceneObject target, Vector3 toEulerDegrees, float duration) =>
        Start(target, TweenProperty.LocalEuler, V4(toEulerDegrees), duration);

    /// <summary>Turns the local rotation further by these Euler angles (degrees); 360 about Y is one full turn.</summary>
    public static TweenHandle RotateBy(SceneObject target, Vector3 byEulerDegrees, float duration) =>
        Start(target, TweenProperty.RotateBy, V4(byEulerDegrees), duration);

    public static TweenHandle MoveUI(UIElement element, Vector2 to, float duration) =>
        StartUI(element, TweenProperty.UIPosition, new Vector4(to, 0f, 0f), duration);

    public static TweenHandle MoveUIX(UIElement element, float x, float duration) =>
        StartUI(element, TweenProperty.UIPositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static TweenHandle MoveUIY(UIElement element, float y, float duration) =>
        StartUI(element, TweenProperty.UIPositionY, new Vector4(0f, y, 0f, 0f), duration);

    public static TweenHandle ScaleUI(UIElement element, Vector2 to, float duration) =>
        StartUI(element, TweenProperty.UIScale, new Vector4(to, 0f, 0f), duration);

    /// <summary>Turns an element to <paramref name="degrees"/> (counter-clockwise); no short way round, so 0 to 360 is one full turn.</summary>
    public static TweenHandle RotateUI(UIElement element, float degrees, float duration) =>
        StartUI(element, TweenProperty.UIRotation, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>Fades an element and everything under it to an opacity (0..1).</summary>
    public static TweenHandle FadeUI(UIElement element, float alpha, float duration) =>
        StartUI(element, TweenProperty.UIAlpha, new Vector4(MathUtil.Clamp01(alpha), 0f, 0f, 0f), duration);

    public static TweenHandle ColorTo(Graphic graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var core = Rent(TweenProperty.GraphicColor, new Vector4(to.R, to.G, to.B, to.A), duration);
        core.Graphic = graphic;
        return new TweenHandle(core);
    }

    /// <summary>Feeds a value running from <paramref name="from"/> to <paramref name="to"/> to <paramref name="setter"/>.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        CheckFinite(from, nameof(from));
        var core = Rent(TweenProperty.Value, new Vector4(to, 0f, 0f, 0f), duration);
        core.From = new Vector4(from, 0f, 0f, 0f);
        core.FromGiven = true;
        core.Setter = setter;
        return new TweenHandle(core);
    }

    /// <summary>Ends every tween on that object (its transform or interface parts), without completing them.</summary>
    public static void Cancel(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenSystem.Current.Cancel(target);
    }

    private static TweenHandle Start(SceneObject target, TweenProperty property, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = Rent(property, to, duration);
        core.Target = target;
        return new TweenHandle(core);
    }

    private static TweenHandle StartUI(UIElement element, TweenProperty property, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        var core = Rent(property, to, duration);
        core.Element = element;
        return new TweenHandle(core);
    }

    private static TweenCore Rent(TweenProperty property, Vector4 to, float duration)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is 0 seconds or more.");
        CheckFinite(to.X, nameof(to));
        CheckFinite(to.Y, nameof(to));
        CheckFinite(to.Z, nameof(to));
        CheckFinite(to.W, nameof(to));
        var core = TweenSystem.Current.Rent();
        core.Property = property;
        core.To = to;
        core.Duration = duration;
        return core;
    }

    private static void CheckFinite(float v, string name)
    {
        if (!float.IsFinite(v)) throw new ArgumentOutOfRangeException(name, v, "Tween values must be finite.");
    }

    private static Vector4 V4(Vector3 v) => new(v, 0f);
}

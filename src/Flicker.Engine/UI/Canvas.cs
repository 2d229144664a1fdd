using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>
/// The root of an interface tree. Its element fills the window; layout happens in canvas units
/// on a 1280 × 720 reference, scaled to the window by <see cref="ScaleFactor"/>. Canvases with a
/// higher <see cref="SortOrder"/> draw over (and take the pointer before) lower ones; equal orders
/// stack in the order the canvases were enabled.
/// <para>
/// Interface layout works in canvas units, never in window pixels: where a screen's height or a
/// distance "in pixels" places or moves an element, read it from <see cref="Size"/> (or
/// <see cref="UIElement.CanvasSize"/> for one element's tree). A 1920 × 1080 window is still
/// 1280 × 720 canvas units, so positions taken from the window's pixels would overshoot.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The match every canvas starts with: width and height weigh the same.</summary>
    public const float DefaultMatch = 0.5f;

    private float match = DefaultMatch;

    /// <summary>0 scales with the window's width, 1 with its height, between blends them (default 0.5).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The match is 0 to 1.");
            match = value;
        }
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// When true, the arrow keys and a gamepad's d-pad or left stick move a focus between this
    /// canvas's controls and Enter, Space or the gamepad's South button press the focused one
    /// (the topmost such canvas gets the keys). Off by default: in play the arrows walk.
    /// </summary>
    public bool Navigation { get; set; }

    /// <summary>
    /// When false, nothing on this canvas takes the pointer: clicks pass to whatever lies beneath,
    /// as when a screen plays its closing animation over the one it hands back to. On by default.
    /// </summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The smallest and the largest interface size (share of the normal scale).</summary>
    public const float MinInterfaceSize = 1f, MaxInterfaceSize = 2f;

    private static float interfaceSize = 1f;

    static Canvas() => EngineRuntime.Resetting += () => interfaceSize = 1f;

    /// <summary>
    /// How much larger than normal the player wants the interface (1 to 2, default 1). Only canvases
    /// with a <see cref="MinimumUnits"/> grow, and only as far as their layout still fits the window.
    /// </summary>
    public static float InterfaceSize
    {
        get => interfaceSize;
        set
        {
            if (!(value >= MinInterfaceSize && value <= MaxInterfaceSize))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The interface size is {MinInterfaceSize} to {MaxInterfaceSize}.");
            interfaceSize = value;
        }
    }

    /// <summary>
    /// The smallest area, in canvas units, this canvas's layout keeps its rules in (its pieces on
    /// screen and apart). Set, the canvas grows with <see cref="InterfaceSize"/> until its unit size
    /// would fall below this; null (the default), it keeps the normal scale.
    /// </summary>
    public Vector2? MinimumUnits { get; set; }

    /// <summary>The growth this canvas takes of <see cref="InterfaceSize"/> in the window there is now (1 when it does not grow).</summary>
    public float Growth => GrowthFor(UIElement.ScreenSize, match, MinimumUnits);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(UIElement.ScreenSize, match) * Growth;

    /// <summary>The interface size a canvas of <paramref name="minimumUnits"/> can take on <paramref name="screen"/>: the wanted one, less where the layout would not fit.</summary>
    public static float GrowthFor(Vector2 screen, float match, Vector2? minimumUnits)
    {
        if (minimumUnits is not { } least || interfaceSize <= 1f || least.X <= 0f || least.Y <= 0f) return 1f;
        var units = screen / ScaleFor(screen, match);
        var room = MathF.Min(units.X / least.X, units.Y / least.Y);
        return Math.Clamp(room, 1f, interfaceSize);
    }

    /// <summary>
    /// The screen in canvas units for a canvas of the default match (1280 × 720 at 16:9 whatever
    /// the window's pixels; a taller or wider window adds units on that axis). Layout code uses
    /// this where it means "the screen's height" or "pixels".
    /// </summary>
    public static Vector2 Size => UIElement.ScreenSize / ScaleFor(UIElement.ScreenSize, DefaultMatch);

    /// <summary>This canvas's own size in canvas units (differs from <see cref="Size"/> only when its match was changed).</summary>
    public Vector2 UnitSize => UIElement.ScreenSize / ScaleFactor;

    /// <summary>Blends the width and height ratios to the reference logarithmically, so a window twice as wide and half as tall keeps scale 1 at match 0.5.</summary>
    public static float ScaleFor(Vector2 screen, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    protected internal override void OnCreate()
    {
        var e = Owner.GetComponent<UIElement>() ?? Owner.AddComponent<UIElement>();
        e.Stretch();
    }
}

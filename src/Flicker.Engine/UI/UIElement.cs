using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent element (or the canvas), in canvas units
/// with y up. The anchors mark a region of the parent (0..1 on each axis); <see cref="Size"/> is
/// added to that region's size, so with both anchors at one point it is the element's size.
/// <see cref="LocalPosition"/> is the pivot's offset from the anchor point, and
/// <see cref="Scale"/> scales and <see cref="Rotation"/> turns the element and its children around the pivot.
/// The element's scene object supplies the active flag and the tag.
/// </summary>
public sealed class UIElement : Component
{
    private Vector2 localPosition;
    private Vector2 size = new(100f, 100f);
    private Vector2 scale = Vector2.One;
    private float rotation;
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private float alpha = 1f;

    public Vector2 LocalPosition
    {
        get => localPosition;
        set => localPosition = Finite(value, nameof(LocalPosition));
    }

    public Vector2 Size
    {
        get => size;
        set => size = Finite(value, nameof(Size));
    }

    public Vector2 Scale
    {
        get => scale;
        set => scale = Finite(value, nameof(Scale));
    }

    /// <summary>
    /// Turn in degrees about the pivot, counter-clockwise as seen on screen; children turn with it.
    /// Under a parent scaled differently along its two axes a turned child keeps its right angles.
    /// </summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"{nameof(Rotation)} must be finite, got {value}.");
            rotation = value;
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Finite(value, nameof(Pivot));
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = Finite(value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = Finite(value, nameof(AnchorMax));
    }

    /// <summary>Opacity of this element and everything under it, multiplied down the tree (0..1).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>The nearest element above this one, or null for a root (a canvas or a lone element).</summary>
    public UIElement? ParentElement
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var e = t.Owner.GetComponent<UIElement>();
                if (e is not null) return e;
            }
            return null;
        }
    }

    /// <summary>The canvas at the root of this element's tree, if there is one.</summary>
    public Canvas? Canvas
    {
        get
        {
            var root = this;
            for (var p = ParentElement; p is not null; p = p.ParentElement) root = p;
            return root.GetComponent<Canvas>();
        }
    }

    /// <summary>Window pixels per canvas unit for this element's tree.</summary>
    public float CanvasScale => Canvas?.ScaleFactor ?? Canvas.ScaleFor(ScreenSize, UI.Canvas.DefaultMatch);

    /// <summary>The size of this element's canvas in canvas units: the screen as layout sees it (see <see cref="UI.Canvas"/>).</summary>
    public Vector2 CanvasSize => ScreenSize / CanvasScale;

    /// <summary>The element's size in canvas units, before scaling.</summary>
    public Vector2 RectSize => Layout().Size;

    /// <summary>
    /// Where the element appears, in window pixels (y down), with all scales applied; for a turned
    /// element the upright rectangle around it.
    /// </summary>
    public Rect ScreenRect => Bounds(Layout());

    /// <summary>
    /// The element as drawn: an upright rectangle in window pixels and the clockwise turn on screen
    /// (degrees, about the rectangle's centre) that puts it in place.
    /// </summary>
    internal ScreenBox ScreenBox
    {
        get
        {
            var f = Layout();
            if (f.Angle == 0f) return new ScreenBox(Bounds(f), 0f);
            var qa = f.Scale * f.Min;
            var qb = f.Scale * (f.Min + f.Size);
            var center = ToScreen(f.Offset + LayoutFrame.Turn(f.Angle, (qa + qb) / 2f));
            var size = Vector2.Abs(qb - qa) * CanvasScale;
            return new ScreenBox(new Rect(center - size / 2f, size), -f.Angle * 180f / MathF.PI);
        }
    }

    /// <summary>The pivot's position in window pixels (y down). Setting it moves <see cref="LocalPosition"/>.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var parent = ParentFrame();
            var reference = AnchorReference(parent, out _, out _);
            var c = parent.ToCanvas(reference + localPosition);
            var sf = CanvasScale;
            return new Vector2(c.X * sf, ScreenSize.Y - c.Y * sf);
        }
        set
        {
            Finite(value, nameof(ScreenPosition));
            var sf = CanvasScale;
            var c = new Vector2(value.X / sf, (ScreenSize.Y - value.Y) / sf);
            var parent = ParentFrame();
            var reference = AnchorReference(parent, out _, out _);
            LocalPosition = parent.FromCanvas(c) - reference;
        }
    }

    /// <summary>True when the window point (y down) lies inside the element, tested in its turned frame.</summary>
    public bool ContainsScreenPoint(Vector2 point) => ScreenBox.Contains(point);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent: anchors at its corners, no extra size, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        size = Vector2.Zero;
        localPosition = Vector2.Zero;
    }

    /// <summary>The screen (window, or the headless stand-in) in pixels.</summary>
    internal static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>Order in which the element was enabled; ties between canvases of equal sort order go to the later one.</summary>
    internal long RegistrationOrder { get; set; }

    /// <summary>Effective opacity: own alpha times every parent's.</summary>
    internal float HierarchyAlpha
    {
        get
        {
            var a = alpha;
            for (var p = ParentElement; p is not null; p = p.ParentElement) a *= p.alpha;
            return a;
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetOrAddModule<UISystem>().Register(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetModule<UISystem>()?.Unregister(this);

    /// <summary>This element's rectangle in its own layout space and the mapping of that space to canvas units.</summary>
    internal LayoutFrame Layout()
    {
        var parent = ParentFrame();
        var reference = AnchorReference(parent, out var aMin, out var aMax);
        var rectSize = aMax - aMin + size;
        var pivotPos = reference + localPosition;
        var min = pivotPos - pivot * rectSize;
        var totalScale = scale * parent.Scale;
        var angle = parent.Angle + rotation * MathF.PI / 180f;
        // The pivot stays where the parent puts it; the element scales and turns about it. (This holds
        // for a child turned back upright inside a turned parent too, so no shortcut for angle 0.)
        var offset = parent.ToCanvas(pivotPos) - LayoutFrame.Turn(angle, totalScale * pivotPos);
        return new LayoutFrame(offset, totalScale, angle, min, rectSize);
    }

    private LayoutFrame ParentFrame()
    {
        var parent = ParentElement;
        if (parent is not null) return parent.Layout();
        return new LayoutFrame(Vector2.Zero, Vector2.One, 0f, Vector2.Zero, CanvasSize);
    }

    private Vector2 AnchorReference(in LayoutFrame parent, out Vector2 aMin, out Vector2 aMax)
    {
        aMin = parent.Min + anchorMin * parent.Size;
        aMax = parent.Min + anchorMax * parent.Size;
        return aMin + pivot * (aMax - aMin);
    }

    /// <summary>The upright rectangle in window pixels around the frame's rectangle.</summary>
    private Rect Bounds(in LayoutFrame f)
    {
        var a = ToScreen(f.ToCanvas(f.Min));
        var b = ToScreen(f.ToCanvas(f.Min + f.Size));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (f.Angle != 0f)
        {
            var c = ToScreen(f.ToCanvas(f.Min + f.Size with { X = 0f }));
            var d = ToScreen(f.ToCanvas(f.Min + f.Size with { Y = 0f }));
            min = Vector2.Min(min, Vector2.Min(c, d));
            max = Vector2.Max(max, Vector2.Max(c, d));
        }
        return new Rect(min, max - min);
    }

    private Vector2 ToScreen(Vector2 canvasPoint)
    {
        var sf = CanvasScale;
        return new Vector2(canvasPoint.X * sf, ScreenSize.Y - canvasPoint.Y * sf);
    }

    private static Vector2 Finite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"{what} must be finite, got {v}.");
        return v;
    }
}

/// <summary>
/// A rectangle (Min, Size) in an element's layout space and that space's mapping to canvas units:
/// canvas = Offset + Turn(Angle, p × Scale), Angle in radians counter-clockwise (canvas y is up).
/// </summary>
internal readonly record struct LayoutFrame(Vector2 Offset, Vector2 Scale, float Angle, Vector2 Min, Vector2 Size)
{
    public Vector2 ToCanvas(Vector2 p) => Offset + Turn(Angle, p * Scale);

    public Vector2 FromCanvas(Vector2 c)
    {
        var q = Turn(-Angle, c - Offset);
        return new Vector2(Scale.X != 0f ? q.X / Scale.X : 0f, Scale.Y != 0f ? q.Y / Scale.Y : 0f);
    }

    /// <summary>Turns a vector counter-clockwise by <paramref name="radians"/> (y up).</summary>
    public static Vector2 Turn(float radians, Vector2 v)
    {
        if (radians == 0f) return v;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}

/// <summary>An upright rectangle in window pixels (y down) turned clockwise by <see cref="Degrees"/> about its centre.</summary>
internal readonly record struct ScreenBox(Rect Rect, float Degrees)
{
    /// <summary>True when the window point lies inside the turned rectangle (minimum edges in, maximum edges out).</summary>
    public bool Contains(Vector2 point) => Rect.Contains(Unturn(point));

    /// <summary>The window point turned back about the centre, so it can be measured against the upright <see cref="Rect"/>.</summary>
    public Vector2 Unturn(Vector2 point)
    {
        if (Degrees == 0f) return point;
        var c = Rect.Center;
        var (sin, cos) = MathF.SinCos(-Degrees * MathF.PI / 180f);
        var d = point - c;
        return c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}

using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). The
/// value is kept in range (and whole with <see cref="WholeNumbers"/>); <see cref="OnValueChanged"/>
/// is raised only when the kept value differs from the previous one. Pressing or dragging on the
/// slider moves the value to the pointer. <see cref="FillRect"/> and <see cref="HandleRect"/>,
/// when set, are laid out to show the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;

    public Signal<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the slider's left edge to the value.</summary>
    public UIElement? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public UIElement? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            CheckFinite(value, nameof(MinValue));
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            CheckFinite(value, nameof(MaxValue));
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range (0 at the minimum, 1 at the maximum).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * MathUtil.Clamp01(value);
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void OnStart() => UpdateVisuals();

    internal override bool FollowsDrag => true;

    /// <summary>Arrow keys move a focused slider by a tenth of its range (at least 1 with whole numbers).</summary>
    internal override bool Step(int direction)
    {
        if (!Interactable) return true;
        var step = (maxValue - minValue) / 10f;
        if (wholeNumbers) step = MathF.Sign(step) * MathF.Max(1f, MathF.Round(MathF.Abs(step)));
        Value = value + direction * step;
        return true;
    }

    private protected override void OnPointerDown(Vector2 position) => MoveTo(position);

    private protected override void OnPointerDrag(Vector2 position) => MoveTo(position);

    private void MoveTo(Vector2 position)
    {
        if (Owner.GetComponent<UIElement>()?.ScreenBox is not { Rect.Width: > 0f } box) return;
        // Measured along the slider's own length, so a turned slider follows the pointer too.
        var r = box.Rect;
        NormalizedValue = (box.Unturn(position).X - r.X) / r.Width;
    }

    private void Set(float v, bool notify)
    {
        CheckFinite(v, nameof(Value));
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var kept = Math.Clamp(v, lo, hi);
        if (wholeNumbers) kept = MathF.Round(kept);
        if (kept == value) return;
        value = kept;
        UpdateVisuals();
        if (notify) OnValueChanged.Raise(kept);
    }

    private void UpdateVisuals()
    {
        var n = MathUtil.Clamp01(NormalizedValue);
        if (FillRect is not null)
        {
            FillRect.SetAnchors(Vector2.Zero, new Vector2(n, 1f));
            FillRect.Size = Vector2.Zero;
            FillRect.LocalPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            HandleRect.SetAnchors(new Vector2(n, 0f), new Vector2(n, 1f));
            HandleRect.LocalPosition = Vector2.Zero;
        }
    }

    private static void CheckFinite(float v, string name)
    {
        if (!float.IsFinite(v)) throw new ArgumentOutOfRangeException(name, v, "Slider values must be finite.");
    }
}

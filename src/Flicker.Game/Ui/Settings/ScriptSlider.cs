using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

/// <summary>Shows a slider's value beside it and passes it on as a whole number.</summary>
public sealed class ScriptSlider : Component
{
    public SliderChangedEvent? OnSliderChanged;

    /// <summary>The text that shows the value.</summary>
    public Text? tmp;

    protected override void OnCreate() => OnSliderChanged ??= new SliderChangedEvent();

    /// <summary>Bound to the slider's change: shows the value (2.7 as "2.7", 75 as "75") and reports it truncated.</summary>
    public void ChangeValue(float value)
    {
        if (tmp is not null) tmp.Value = value.ToString(CultureInfo.CurrentCulture);
        OnSliderChanged?.Raise((int)value);
    }

    /// <summary>The whole-number change event a slider reports through.</summary>
    public sealed class SliderChangedEvent
    {
        private readonly Signal<int> signal = new();

        public void Add(Action<int> listener) => signal.Add(listener);
        public void Remove(Action<int> listener) => signal.Remove(listener);
        public void Raise(int value) => signal.Raise(value);
    }
}

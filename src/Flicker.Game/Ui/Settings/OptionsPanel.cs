/*
 * Copies PlayerOptions into the page's controls once, at start, then writes each control's change
 * straight back to PlayerOptions. Toggles write their value as it is; the two sliders go through
 * methods that round to a whole number and then refresh both captions. PlayerOptions holds the
 * only copy of the values, and a control left null is skipped.
 */
using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Util;

namespace Flicker.Game.Ui.Settings;

/// <summary>
/// The settings' Options page: reduce flashing, interface size, sound shown, flashlight hold, the
/// gamepad's aim sensitivity and the best run's ghost. Shows the stored values when it starts; every change is stored
/// and takes effect at once (the interface size too).
/// </summary>
public sealed class OptionsPanel : Component
{
    public Toggle? reduceFlashing;
    public Slider? interfaceSize;
    public Text? interfaceSizeValue;
    public Toggle? soundShown;
    public Toggle? flashlightHold;
    public Slider? aimSensitivity;
    public Text? aimSensitivityValue;
    public Toggle? ghostShown;

    protected override void OnStart()
    {
        // The controls are filled silently and before the listeners are added, so opening the page
        // writes nothing back to PlayerOptions.
        reduceFlashing?.SetIsOnWithoutNotify(PlayerOptions.ReduceFlashing);
        soundShown?.SetIsOnWithoutNotify(PlayerOptions.SoundShown);
        flashlightHold?.SetIsOnWithoutNotify(PlayerOptions.FlashlightHold);
        ghostShown?.SetIsOnWithoutNotify(PlayerOptions.GhostShown);
        interfaceSize?.SetValueWithoutNotify(PlayerOptions.InterfaceSize);
        aimSensitivity?.SetValueWithoutNotify(PlayerOptions.AimSensitivity);
        ShowValues();

        reduceFlashing?.OnValueChanged.Add(on => PlayerOptions.ReduceFlashing = on, this);
        soundShown?.OnValueChanged.Add(on => PlayerOptions.SoundShown = on, this);
        flashlightHold?.OnValueChanged.Add(on => PlayerOptions.FlashlightHold = on, this);
        ghostShown?.OnValueChanged.Add(on => PlayerOptions.GhostShown = on, this);
        interfaceSize?.OnValueChanged.Add(ChangeInterfaceSize, this);
        aimSensitivity?.OnValueChanged.Add(ChangeAimSensitivity, this);
    }

    private void ChangeInterfaceSize(float value)
    {
        // MathF.Round sends exact halves to the even neighbour: 112.5 is stored as 112, 113.5 as
        // 114.
        PlayerOptions.InterfaceSize = (int)MathF.Round(value);
        ShowValues();
    }

    private void ChangeAimSensitivity(float value)
    {
        PlayerOptions.AimSensitivity = (int)MathF.Round(value);
        ShowValues();
    }

    /// <summary>
    /// Reads the options rather than the sliders, so a caption shows the value held after rounding;
    /// the setter must therefore run first.
    /// </summary>
    private void ShowValues()
    {
        if (interfaceSizeValue is not null) interfaceSizeValue.Value = Percent(PlayerOptions.InterfaceSize);
        if (aimSensitivityValue is not null) aimSensitivityValue.Value = Percent(PlayerOptions.AimSensitivity);
    }

    /// <summary>
    /// The options already count in percent, so nothing is scaled: 85 gives "85 %".
    /// </summary>
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}

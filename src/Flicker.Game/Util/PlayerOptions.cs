using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Util;

/// <summary>
/// The player's comfort options, kept in the stored settings and read where they act: calmer
/// flashes, a larger interface, sounds shown on screen, how the flashlight switch works and how
/// fast a gamepad's right stick turns the beam. Each value is clamped on read (see
/// <see cref="ClampStored"/>), so an edited file gives the nearest valid value.
/// </summary>
public static class PlayerOptions
{
    public const string REDUCE_FLASHING_KEY = "ReduceFlashing";
    public const string FLASH_NOTICE_SEEN_KEY = "FlashNoticeSeen";
    public const string INTERFACE_SIZE_KEY = "InterfaceSize";
    public const string SOUND_SHOWN_KEY = "SoundShown";
    public const string FLASHLIGHT_HOLD_KEY = "FlashlightHold";
    public const string AIM_SENSITIVITY_KEY = "AimSensitivity";

    /// <summary>Interface size in percent of the normal scale.</summary>
    public const int MinInterfaceSize = 100, MaxInterfaceSize = 200, DefaultInterfaceSize = 100;

    /// <summary>Gamepad aim sensitivity in percent of the normal turn speed.</summary>
    public const int MinAimSensitivity = 25, MaxAimSensitivity = 200, DefaultAimSensitivity = 100;

    /// <summary>Flashes, blinks and sparks stay below three a second and at a lower contrast.</summary>
    public static bool ReduceFlashing
    {
        get => Settings.GetInt(REDUCE_FLASHING_KEY, 0) != 0;
        set => Settings.SetInt(REDUCE_FLASHING_KEY, value ? 1 : 0);
    }

    /// <summary>True once the notice of flashing lights has been shown (it shows on the first start only).</summary>
    public static bool FlashNoticeSeen
    {
        get => Settings.GetInt(FLASH_NOTICE_SEEN_KEY, 0) != 0;
        set => Settings.SetInt(FLASH_NOTICE_SEEN_KEY, value ? 1 : 0);
    }

    /// <summary>The interface's size in percent (100 to 200); setting it applies it to the interface at once.</summary>
    public static int InterfaceSize
    {
        get => Math.Clamp(Settings.GetInt(INTERFACE_SIZE_KEY, DefaultInterfaceSize), MinInterfaceSize, MaxInterfaceSize);
        set
        {
            var size = Math.Clamp(value, MinInterfaceSize, MaxInterfaceSize);
            Settings.SetInt(INTERFACE_SIZE_KEY, size);
            Canvas.InterfaceSize = size / 100f;
        }
    }

    /// <summary>A creature heard but not seen shows as a cue at the screen's edge.</summary>
    public static bool SoundShown
    {
        get => Settings.GetInt(SOUND_SHOWN_KEY, 0) != 0;
        set => Settings.SetInt(SOUND_SHOWN_KEY, value ? 1 : 0);
    }

    /// <summary>The flashlight burns while its switch is held (else each press turns it on or off).</summary>
    public static bool FlashlightHold
    {
        get => Settings.GetInt(FLASHLIGHT_HOLD_KEY, 0) != 0;
        set => Settings.SetInt(FLASHLIGHT_HOLD_KEY, value ? 1 : 0);
    }

    /// <summary>How fast the right stick turns the beam, in percent of the normal speed (25 to 200).</summary>
    public static int AimSensitivity
    {
        get => Math.Clamp(Settings.GetInt(AIM_SENSITIVITY_KEY, DefaultAimSensitivity), MinAimSensitivity, MaxAimSensitivity);
        set => Settings.SetInt(AIM_SENSITIVITY_KEY, Math.Clamp(value, MinAimSensitivity, MaxAimSensitivity));
    }

    /// <summary>Brings every stored option into its range (a switch to 0 or 1); values out of range are logged and stored back by the settings.</summary>
    public static void ClampStored(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var key in (ReadOnlySpan<string>)[REDUCE_FLASHING_KEY, FLASH_NOTICE_SEEN_KEY, SOUND_SHOWN_KEY, FLASHLIGHT_HOLD_KEY])
            settings.Clamp(key, 0, 1);
        settings.Clamp(INTERFACE_SIZE_KEY, MinInterfaceSize, MaxInterfaceSize, DefaultInterfaceSize);
        settings.Clamp(AIM_SENSITIVITY_KEY, MinAimSensitivity, MaxAimSensitivity, DefaultAimSensitivity);
    }

    /// <summary>Puts the stored options that live outside the game's own code (the interface size, the movement keys) into force.</summary>
    public static void ApplyStored()
    {
        Canvas.InterfaceSize = InterfaceSize / 100f;
        GameBindings.ApplyToAxes();
    }

    private static StoredSettings Settings => StoredSettings.Shared;
}

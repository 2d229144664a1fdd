using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Util;

/// <summary>
/// The player's comfort options, kept in the stored settings (read once when the game-wide services
/// start, see <see cref="ApplyStored"/>, and stored on every change) and used where they act: calmer
/// flashes, a larger interface, sounds shown on screen, how the flashlight switch works, how fast
/// a gamepad's right stick turns the beam and whether the best run's ghost shows. Each value is
/// clamped on read (see <see cref="ClampStored"/>), so an edited file gives the nearest valid value.
/// </summary>
public static class PlayerOptions
{
    public const string REDUCE_FLASHING_KEY = "ReduceFlashing";
    public const string FLASH_NOTICE_SEEN_KEY = "FlashNoticeSeen";
    public const string INTERFACE_SIZE_KEY = "InterfaceSize";
    public const string SOUND_SHOWN_KEY = "SoundShown";
    public const string FLASHLIGHT_HOLD_KEY = "FlashlightHold";
    public const string AIM_SENSITIVITY_KEY = "AimSensitivity";
    public const string GHOST_KEY = "Ghost";

    /// <summary>Interface size in percent of the normal scale.</summary>
    public const int MinInterfaceSize = 100, MaxInterfaceSize = 200, DefaultInterfaceSize = 100;

    /// <summary>Gamepad aim sensitivity in percent of the normal turn speed.</summary>
    public const int MinAimSensitivity = 25, MaxAimSensitivity = 200, DefaultAimSensitivity = 100;

    private static bool reduceFlashing, flashNoticeSeen, soundShown, flashlightHold, ghostShown = true;
    private static int interfaceSize = DefaultInterfaceSize, aimSensitivity = DefaultAimSensitivity;

    static PlayerOptions() => EngineRuntime.Resetting += Forget;

    /// <summary>Flashes, blinks and sparks stay below three a second and at a lower contrast.</summary>
    public static bool ReduceFlashing
    {
        get => reduceFlashing;
        set => Store(REDUCE_FLASHING_KEY, reduceFlashing = value);
    }

    /// <summary>True once the notice of flashing lights has been shown (it shows on the first start only).</summary>
    public static bool FlashNoticeSeen
    {
        get => flashNoticeSeen;
        set => Store(FLASH_NOTICE_SEEN_KEY, flashNoticeSeen = value);
    }

    /// <summary>The interface's size in percent (100 to 200); setting it applies it to the interface at once.</summary>
    public static int InterfaceSize
    {
        get => interfaceSize;
        set
        {
            interfaceSize = Math.Clamp(value, MinInterfaceSize, MaxInterfaceSize);
            Settings.SetInt(INTERFACE_SIZE_KEY, interfaceSize);
            Canvas.InterfaceSize = interfaceSize / 100f;
        }
    }

    /// <summary>A creature heard but not seen shows as a cue at the screen's edge.</summary>
    public static bool SoundShown
    {
        get => soundShown;
        set => Store(SOUND_SHOWN_KEY, soundShown = value);
    }

    /// <summary>The flashlight burns while its switch is held (else each press turns it on or off).</summary>
    public static bool FlashlightHold
    {
        get => flashlightHold;
        set => Store(FLASHLIGHT_HOLD_KEY, flashlightHold = value);
    }

    /// <summary>The best run's ghost walks beside the player on levels that have one.</summary>
    public static bool GhostShown
    {
        get => ghostShown;
        set => Store(GHOST_KEY, ghostShown = value);
    }

    /// <summary>How fast the right stick turns the beam, in percent of the normal speed (25 to 200).</summary>
    public static int AimSensitivity
    {
        get => aimSensitivity;
        set
        {
            aimSensitivity = Math.Clamp(value, MinAimSensitivity, MaxAimSensitivity);
            Settings.SetInt(AIM_SENSITIVITY_KEY, aimSensitivity);
        }
    }

    /// <summary>Brings every stored option into its range (a switch to 0 or 1); values out of range are logged and stored back by the settings.</summary>
    public static void ClampStored(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var key in (ReadOnlySpan<string>)[REDUCE_FLASHING_KEY, FLASH_NOTICE_SEEN_KEY, SOUND_SHOWN_KEY, FLASHLIGHT_HOLD_KEY, GHOST_KEY])
            settings.Clamp(key, 0, 1);
        settings.Clamp(INTERFACE_SIZE_KEY, MinInterfaceSize, MaxInterfaceSize, DefaultInterfaceSize);
        settings.Clamp(AIM_SENSITIVITY_KEY, MinAimSensitivity, MaxAimSensitivity, DefaultAimSensitivity);
    }

    /// <summary>Puts the stored options that live outside the game's own code (the interface size, the movement keys) into force.</summary>
    public static void ApplyStored()
    {
        var settings = Settings;
        reduceFlashing = settings.GetInt(REDUCE_FLASHING_KEY, 0) != 0;
        flashNoticeSeen = settings.GetInt(FLASH_NOTICE_SEEN_KEY, 0) != 0;
        soundShown = settings.GetInt(SOUND_SHOWN_KEY, 0) != 0;
        flashlightHold = settings.GetInt(FLASHLIGHT_HOLD_KEY, 0) != 0;
        ghostShown = settings.GetInt(GHOST_KEY, 1) != 0;
        interfaceSize = Math.Clamp(settings.GetInt(INTERFACE_SIZE_KEY, DefaultInterfaceSize), MinInterfaceSize, MaxInterfaceSize);
        aimSensitivity = Math.Clamp(settings.GetInt(AIM_SENSITIVITY_KEY, DefaultAimSensitivity), MinAimSensitivity, MaxAimSensitivity);
        Canvas.InterfaceSize = interfaceSize / 100f;
        GameBindings.Load(settings);
    }

    /// <summary>A fresh engine starts from the defaults until the game-wide services read the settings.</summary>
    private static void Forget()
    {
        reduceFlashing = flashNoticeSeen = soundShown = flashlightHold = false;
        ghostShown = true;
        interfaceSize = DefaultInterfaceSize;
        aimSensitivity = DefaultAimSensitivity;
    }

    private static void Store(string key, bool on) => Settings.SetInt(key, on ? 1 : 0);

    private static StoredSettings Settings => StoredSettings.Shared;
}

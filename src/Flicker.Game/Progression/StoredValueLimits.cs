using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;
using Flicker.Game.Audio;
using Flicker.Game.Util;
using Flicker.Game.Util.Bindings;
using GameProcess.PowerUps;
using PowerUpKind = GameProcess.PowerUps.PowerUps.Type;

namespace Flicker.Game.Progression;

/// <summary>
/// The valid range of every stored value the game reads. At start each stored value outside its
/// range is clamped into it, logged and stored back, so a damaged or edited file can neither
/// overflow the volume, play a negative level nor run past a power-up's last level.
/// </summary>
public static class StoredValueLimits
{
    public const int MaxVolume = SoundSettings.MaxVolume;

    public static void Apply(StoredSettings settings, IReadOnlyList<PowerUpSO> powerUps)
    {
        settings.Clamp(GameManager.MAIN_VOLUME_KEY, 0, MaxVolume);
        settings.Clamp(SoundSettings.AmbienceVolumeKey, 0, MaxVolume);
        settings.Clamp(GameManager.QUALITY_LEVEL_KEY, 0, QualitySettings.Count - 1);
        // The counters stop at the largest number (the exit saturates there), so every stored value up to it is kept.
        settings.Clamp(GameManager.CURRENT_LEVEL_KEY, 0, int.MaxValue);
        settings.Clamp(GameManager.CURRENT_LEVEL_PROGRESS_KEY, 0, int.MaxValue);
        settings.Clamp(Bank.COINS_KEY, 0, int.MaxValue);
        foreach (var (kind, key) in PowerUpKeys)
        {
            // Without its asset a power-up's last level is unknown; only a negative level is surely wrong.
            var last = FirstOf(powerUps, kind) is { } asset ? Math.Max(0, asset.upgrade.Count - 1) : int.MaxValue;
            settings.Clamp(key, 0, last);
        }
        PlayerOptions.ClampStored(settings);
        GameBindings.CheckStored(settings);
    }

    private static readonly (PowerUpKind, string)[] PowerUpKeys =
    [
        (PowerUpKind.Battery, GameProcess.PowerUps.PowerUps.BATTERY_KEY),
        (PowerUpKind.Lens, GameProcess.PowerUps.PowerUps.LENS_KEY),
        (PowerUpKind.Aid, GameProcess.PowerUps.PowerUps.AID_KEY),
    ];

    private static PowerUpSO? FirstOf(IReadOnlyList<PowerUpSO> assets, PowerUpKind kind)
    {
        foreach (var a in assets)
            if (a is not null && a.type == kind) return a;
        return null;
    }
}

using System.Globalization;
using Flicker.Engine.Storage;

namespace Flicker.Game.Progression;

/// <summary>
/// The player's records per level: the best time and the most coins of a cleared run, kept in the
/// stored settings under "BestTime" and "MostCoins" followed by the level's number as
/// the HUD shows it ("BestTime3" in milliseconds, "MostCoins3"). A value that is absent, zero or
/// negative for a time, or negative for coins,
/// counts as no record.
/// </summary>
public static class LevelRecords
{
    public const string BestTimeKey = "BestTime";
    public const string MostCoinsKey = "MostCoins";

    public static string BestTimeKeyOf(int levelIndex) => BestTimeKey + LevelNumbers.Shown(levelIndex).ToString(CultureInfo.InvariantCulture);

    public static string MostCoinsKeyOf(int levelIndex) => MostCoinsKey + LevelNumbers.Shown(levelIndex).ToString(CultureInfo.InvariantCulture);

    /// <summary>The records of level <paramref name="levelIndex"/> (zero-based).</summary>
    public static LevelRecord Get(int levelIndex) => Get(StoredSettings.Shared, levelIndex);

    public static LevelRecord Get(StoredSettings settings, int levelIndex)
    {
        var ms = settings.GetInt(BestTimeKeyOf(levelIndex), 0);
        var coins = settings.GetInt(MostCoinsKeyOf(levelIndex), -1);
        return new LevelRecord(ms > 0 ? ms / 1000.0 : null, coins >= 0 ? coins : null);
    }

    /// <summary>
    /// A run of level <paramref name="levelIndex"/> was cleared in <paramref name="seconds"/> of game
    /// time with <paramref name="coins"/> coins: each record it beats (or the first of its kind) is
    /// stored. Says what the records were before and which ones it set.
    /// </summary>
    public static LevelResult Submit(int levelIndex, double seconds, int coins) => Submit(StoredSettings.Shared, levelIndex, seconds, coins);

    public static LevelResult Submit(StoredSettings settings, int levelIndex, double seconds, int coins)
    {
        if (!double.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A run lasts 0 seconds or more.");
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        var before = Get(settings, levelIndex);
        // At least one millisecond, so a stored time is never read back as "no record".
        var ms = (int)Math.Clamp(Math.Round(seconds * 1000.0), 1, int.MaxValue);
        var newTime = before.BestSeconds is not { } best || ms < Math.Round(best * 1000.0);
        var newCoins = before.MostCoins is not { } most || coins > most;
        if (newTime) settings.SetInt(BestTimeKeyOf(levelIndex), ms);
        if (newCoins) settings.SetInt(MostCoinsKeyOf(levelIndex), coins);
        return new LevelResult(levelIndex, ms / 1000.0, coins, before, newTime, newCoins);
    }
}

/// <summary>A level's records; null where the level has none yet.</summary>
public readonly record struct LevelRecord(double? BestSeconds, int? MostCoins)
{
    public bool IsEmpty => BestSeconds is null && MostCoins is null;
}

/// <summary>
/// One cleared run: its level (zero-based), time and coins, the records as they stood before it,
/// and whether it set a new best time or a new most-coins record (the first clear sets both).
/// </summary>
public readonly record struct LevelResult(int LevelIndex, double Seconds, int Coins, LevelRecord Previous, bool NewBestTime, bool NewMostCoins);

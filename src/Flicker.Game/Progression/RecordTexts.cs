using System.Globalization;

namespace Flicker.Game.Progression;

/// <summary>How the records read on screen: a time as minutes, seconds and tenths ("1:23.4"), coins counted ("1 coin", "12 coins").</summary>
public static class RecordTexts
{
    public static string Time(double seconds)
    {
        // Tenths rounded down, so a shown time is never better than the one played.
        var tenths = (long)Math.Floor(Math.Max(0, seconds) * 10.0 + 1e-6);
        var minutes = tenths / 600;
        var rest = tenths % 600;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 10:00}.{rest % 10}");
    }

    public static string Coins(int coins) => coins.ToString(CultureInfo.InvariantCulture) + (coins == 1 ? " coin" : " coins");
}

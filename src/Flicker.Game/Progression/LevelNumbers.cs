using System.Globalization;

namespace Flicker.Game.Progression;

/// <summary>
/// The one way a level is numbered for the player: the game counts levels from 0 inside (the
/// level index, as in the save files' names), the player from 1 — the HUD, the level panel,
/// every message and the command line's --level all use the player's number.
/// </summary>
public static class LevelNumbers
{
    /// <summary>The number the player reads for a level index (index 0 is "Level 1"); a long, so the last index reads one past it instead of wrapping.</summary>
    public static long Shown(int levelIndex) => (long)levelIndex + 1;

    /// <summary>The level index of a number the player gave (1 is index 0).</summary>
    public static int IndexOf(int shownNumber) => shownNumber - 1;

    /// <summary>"Level 3" for index 2.</summary>
    public static string Name(int levelIndex) => "Level " + Shown(levelIndex).ToString(CultureInfo.InvariantCulture);
}

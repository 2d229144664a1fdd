using System.Globalization;
using Flicker.Game.Autoplay;

namespace Flicker.Benchmarks.Balance;

/// <summary>
/// One measured run: a player style playing <see cref="Count"/> levels from level index
/// <see cref="From"/> on a fresh data folder with a fixed seed, each try cut off after
/// <see cref="CapSeconds"/> of game time; optionally with power-ups bought beforehand.
/// </summary>
public sealed record BalanceJob(string Row, BotStyle Style, int From, int Count, int Seed, float CapSeconds, int Battery = 0, int Lens = 0, int Aid = 0)
{
    /// <summary>
    /// The seed the game is started with: the base seed and the first level together, since levels
    /// of one difficulty preset made from the same seed are the same maze.
    /// </summary>
    public int GameSeed => Seed * 100 + From;

    /// <summary>The arguments of the child process that plays this job.</summary>
    public string[] ToArgs() =>
    [
        "balance-run", Style.ToString(), Str(From), Str(Count), Str(Seed), CapSeconds.ToString(CultureInfo.InvariantCulture),
        Str(Battery), Str(Lens), Str(Aid),
    ];

    public static BalanceJob FromArgs(string row, string[] a) => new(
        row, Enum.Parse<BotStyle>(a[1]), int.Parse(a[2], CultureInfo.InvariantCulture), int.Parse(a[3], CultureInfo.InvariantCulture),
        int.Parse(a[4], CultureInfo.InvariantCulture), float.Parse(a[5], CultureInfo.InvariantCulture),
        int.Parse(a[6], CultureInfo.InvariantCulture), int.Parse(a[7], CultureInfo.InvariantCulture), int.Parse(a[8], CultureInfo.InvariantCulture));

    /// <summary>Levels as players count them, "21–25".</summary>
    public string Levels => Count == 1 ? Str(From + 1) : $"{From + 1}–{From + Count}";

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}

using Vorel.Base;
using Vorel.Random;
using Vorel.Shape;

namespace Flicker.Testing.Grids;

/// <summary>Grid generators set up as the game sets its own up, but with a chosen random source.</summary>
public static class GameRogueLike
{
    public const uint MaxWay = 300;

    public static RogueLike Create(Random inner, uint maxWay = MaxWay) => Create(new VorelRandom(inner), maxWay);

    public static RogueLike Create(VorelRandom rand, uint maxWay = MaxWay) => Create(rand, null, maxWay);

    /// <summary>A generator whose drawing the <paramref name="watch"/> observes or steers.</summary>
    internal static RogueLike Create(VorelRandom rand, RogueLikeWatch? watch, uint maxWay = MaxWay) =>
        new(0, 1, 2, 3, 4, maxWay,
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, 2, 2),
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, 3, 3),
            rand, watch);
}

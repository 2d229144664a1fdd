using Flicker.Game.Progression;

namespace Flicker.Game.Tests.Progression;

public class LevelNumbersTests
{
    [Theory]
    [InlineData(0, 1, "Level 1")]
    [InlineData(9, 10, "Level 10")]
    // The largest index reads one past it instead of wrapping to a negative number.
    [InlineData(int.MaxValue, 2147483648L, "Level 2147483648")]
    public void The_player_reads_a_level_index_counted_from_1(int index, long shown, string name)
    {
        Assert.Equal(shown, LevelNumbers.Shown(index));
        Assert.Equal(name, LevelNumbers.Name(index));
        if (shown <= int.MaxValue) Assert.Equal(index, LevelNumbers.IndexOf((int)shown));
    }
}

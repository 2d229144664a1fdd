/*
 * Checks that a battery gives either the full amount asked for or nothing, and that draws leave
 * its capacity alone.
 */
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player;

public class FlashlightBatteryTests
{
    [Theory]
    [InlineData(3, 5, false, 3)]
    [InlineData(5, 5, true, 0)]
    [InlineData(100, 10, true, 90)]
    [InlineData(0, 0, true, 0)]
    public void GetEnergy_takes_only_what_the_battery_holds(int remaining, int take, bool expected, int left)
    {
        var battery = new FlashlightBattery(remaining);

        Assert.Equal(expected, battery.GetEnergy(take));
        Assert.Equal(left, battery.RemainingEnergy);
        Assert.Equal(remaining, battery.Capacity);
    }

    [Fact]
    public void A_negative_draw_is_refused_so_energy_never_grows()
    {
        var battery = new FlashlightBattery(10);

        Assert.Throws<ArgumentOutOfRangeException>(() => battery.GetEnergy(-5));
        Assert.Equal(10, battery.RemainingEnergy);
    }
}

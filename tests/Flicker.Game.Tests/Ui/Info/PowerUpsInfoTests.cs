/*
 * Checks the shop's level and gain texts for the battery, whose stored level counts from 0 while
 * the text counts from 1, so level 4 of five reads "level 5 (max)".
 */
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Ui.Info;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Ui.Info;

public class PowerUpsInfoTests
{
    [Theory]
    [InlineData(0, "level 1 of 5", "no bonus yet")]
    [InlineData(1, "level 2 of 5", "+8%")]
    [InlineData(4, "level 5 (max)", "+32%")]
    public void A_power_up_shows_its_level_from_one_and_its_present_gain(int lvl, string level, string gain)
    {
        var p = new PowerUps.PowerUp(PowerUpAssets.Battery(), lvl);

        Assert.Equal(level, PowerUpsInfo.LevelText(p.lvl, p.so.upgrade.Count));
        Assert.Equal(gain, PowerUpsInfo.EffectText(p));
    }
}

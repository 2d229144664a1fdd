using Flicker.Game.Autoplay;
using GameProcess;

namespace Flicker.Game.Tests.Autoplay;

public class BotAidKitTests
{
    /// <summary>The bag as a row of item codes: "B" a battery, a number an aid kit healing that much.</summary>
    private static List<Collectable> Bag(string row) =>
        row.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(item => item == "B" ? new FlashlightBattery(100) : (Collectable)new AidKit { Hp = int.Parse(item) })
            .ToList();

    [Theory]
    [InlineData("B 50", 51, 1f, -1)] // half the kit would be wasted
    [InlineData("B 50", 50, 1f, 1)] // the missing health takes the whole heal
    [InlineData("50", 50, 2.2f, -1)] // a kit made bigger by the heal multiplier waits for more harm
    [InlineData("50", 36, 2.2f, -1)]
    [InlineData("50", 35, 2.2f, 0)] // in danger a kit is used whatever it wastes
    [InlineData("20 50", 70, 1f, 0)] // the small kit fits, the big one does not
    [InlineData("20 50", 45, 1f, 1)] // both fit: the bigger one
    [InlineData("50 20", 20, 2.2f, 0)] // in danger: the kit that heals most
    [InlineData("B", 5, 1f, -1)]
    public void A_kit_is_used_when_its_heal_is_not_wasted_or_the_player_is_in_danger(string bag, int hp, float healMultiplier, int slot)
    {
        Assert.Equal(slot, BotPilot.AidKitSlot(Bag(bag), hp, 100, healMultiplier));
    }
}

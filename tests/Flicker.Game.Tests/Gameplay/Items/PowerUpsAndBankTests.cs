/*
 * Checks power-up levels and the coin balance against the stored settings, with no player or scene
 * involved. Starting values are written to StoredSettings.Shared before the PowerUps or Bank under
 * test is made, and saved results are read back through world.OnDisk. PowerUps uses a stored level
 * to pick an entry of the matching asset's upgrade list, whose result it returns. Bank keeps a
 * single balance and announces each new value through OnCoinsValueChanged.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using Flicker.Game.Content.MainMenu2;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Gameplay.Items;

public class PowerUpsAndBankTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Fresh_install_has_every_power_up_at_level_zero_and_an_empty_bank()
    {
        var powerUps = new PowerUps(PowerUpAssets.All());
        foreach (var type in new[] { PowerUps.Type.Battery, PowerUps.Type.Lens, PowerUps.Type.Aid })
            Assert.Equal(0, powerUps.GetPowerUp(type).lvl);
        Assert.Equal((0f, 0f, 0f), (powerUps.Battery, powerUps.Lens, powerUps.Aid));
        Assert.Equal(0, new Bank().Coins);
    }

    [Fact]
    public void Levels_are_read_from_their_keys_and_stored_the_moment_they_rise()
    {
        // The key is spelled out instead of taken from a constant, so a renamed key, which would
        // lose players' stored levels, fails here.
        StoredSettings.Shared.SetInt("Lens Power Up", 2);
        var powerUps = new PowerUps(PowerUpAssets.All());
        Assert.Equal(0.5f, powerUps.Lens);

        powerUps.IncreaseLvlByType(PowerUps.Type.Battery);
        powerUps.IncreaseAidLvl();
        powerUps.IncreaseAidLvl();

        Assert.Equal(0.08f, powerUps.Battery);
        // Two raises took the aid from level 0 to 2, and 0.6 is the result of that level, not a
        // sum of steps.
        Assert.Equal(0.6f, powerUps.Aid);
        var disk = world.OnDisk;
        Assert.Equal(1, disk.GetInt("Battery Power Up"));
        Assert.Equal(2, disk.GetInt("Aid Power Up"));
        Assert.Equal(2, disk.GetInt("Lens Power Up"));
    }

    [Fact]
    public void Unknown_type_loads_zero_and_increases_nothing()
    {
        var powerUps = new PowerUps(PowerUpAssets.All());
        // The cast makes a value outside the three known types, which the compiler allows; both
        // calls must accept it quietly.
        Assert.Equal(0, powerUps.Load((PowerUps.Type)3));
        powerUps.IncreaseLvlByType((PowerUps.Type)3);
        // A settings file appears only once something is saved, so its absence shows that nothing
        // was written.
        Assert.False(File.Exists(world.SettingsPath));
    }

    [Fact]
    public void The_first_asset_of_each_kind_is_taken()
    {
        var special = PowerUpAssets.Battery();
        // Entry 0 is changed because a fresh install reads level 0. The ordinary battery asset
        // gives 0 there, so 0.1 can only come from this one.
        special.upgrade[0].upgradeResult = 0.1f;
        var powerUps = new PowerUps([PowerUpAssets.Lens(), special, PowerUpAssets.Battery(), PowerUpAssets.Aid()]);
        Assert.Same(special, powerUps.GetPowerUp(PowerUps.Type.Battery).so);
        Assert.Equal(0.1f, powerUps.Battery);
    }

    [Fact]
    public void Missing_asset_or_a_level_beyond_the_asset_makes_reading_fail()
    {
        // Levels index the upgrade list from zero, so 5 is one past the end of a list of five.
        StoredSettings.Shared.SetInt("Aid Power Up", 5);
        var powerUps = new PowerUps([PowerUpAssets.Battery(), PowerUpAssets.Aid()]);
        // Construction accepts the missing lens asset and the bad aid level; each fails only when
        // its own value is read, and the battery still works.
        Assert.Throws<InvalidOperationException>(() => powerUps.Lens);
        Assert.Throws<ArgumentOutOfRangeException>(() => powerUps.Aid);
        Assert.Equal(0f, powerUps.Battery);
    }

    [Fact]
    public void Shop_assets_have_five_levels_with_rising_costs_and_results()
    {
        foreach (var asset in PowerUpAssets.All())
        {
            Assert.True(asset.upgrade.Count >= 5);
            Assert.Equal(0, asset.upgrade[0].cost);
            // Starts at 1 because each level is compared with the one before it; equal neighbours
            // fail too.
            for (var i = 1; i < asset.upgrade.Count; i++)
            {
                Assert.True(asset.upgrade[i].cost > asset.upgrade[i - 1].cost);
                Assert.True(asset.upgrade[i].upgradeResult > asset.upgrade[i - 1].upgradeResult);
            }
            Assert.NotEqual("", asset.label);
        }
        Assert.Equal(["Battery", "Lens", "Aid"], PowerUpAssets.All().Select(a => a.label));
    }

    [Fact]
    public void Bank_saves_every_change_and_tells_the_new_balance()
    {
        var bank = new Bank();
        var told = new List<int>();
        bank.OnCoinsValueChanged.Add(told.Add);

        bank.IncreaseCoins(30);
        // A balance equal to the price is enough.
        Assert.True(bank.IsEnoughCoins(30));
        bank.SpendCoins(30);

        Assert.Equal(0, bank.Coins);
        // Listeners receive the new balance, not the change: 30 after the gain and 0 after the
        // spending.
        Assert.Equal([30, 0], told);
        // The fallback of -1 keeps a missing key from passing as a saved zero.
        Assert.Equal(0, world.OnDisk.GetInt("Coins", -1));
    }

    /// <summary>
    /// The second row would pass the largest int by 10 and wrap to a negative balance, so it has to
    /// stop at int.MaxValue; the third starts there already and must not move.
    /// </summary>
    [Theory]
    [InlineData(168, 13, 181)]
    [InlineData(int.MaxValue - 3, 13, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Coins_added_stop_at_the_largest_balance_instead_of_wrapping_round(int balance, int added, int expected)
    {
        StoredSettings.Shared.SetInt(Bank.COINS_KEY, balance);
        var bank = new Bank();

        bank.IncreaseCoins(added);

        Assert.Equal(expected, bank.Coins);
        Assert.Equal(expected, world.OnDisk.GetInt(Bank.COINS_KEY));
    }

    [Fact]
    public void Spending_more_than_the_balance_is_logged_and_changes_nothing()
    {
        var bank = new Bank();
        bank.IncreaseCoins(29);
        var told = 0;
        // Subscribed after the 29 coins went in, so a refused spending should leave the counter at
        // zero.
        bank.OnCoinsValueChanged.Add(_ => told++);

        Assert.False(bank.IsEnoughCoins(30));
        bank.SpendCoins(30);

        Assert.True(Log.Contains("Can not spend coins", LogLevel.Error));
        Assert.Equal(29, bank.Coins);
        Assert.Equal(29, world.OnDisk.GetInt("Coins"));
        Assert.Equal(0, told);
    }

    [Fact]
    public void Bank_loads_the_stored_balance_and_init_reads_it_again()
    {
        StoredSettings.Shared.SetInt("Coins", 12);
        var bank = new Bank();
        Assert.Equal(12, bank.Coins);
        // Changes the store without going through the bank, so only a new read by Init can bring
        // in the 40.
        StoredSettings.Shared.SetInt("Coins", 40);
        bank.Init();
        Assert.Equal(40, bank.Coins);
    }
}

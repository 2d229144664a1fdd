/*
 * Checks the shop's power-up cards against built game services: the texts a card shows, when its
 * buy button is enabled and how it follows the bank. A test calls Services first, to store a
 * balance and build the services, then Card, to wire a card to new text and button objects, and
 * runs frames before reading it. Purchases change the bank reached through GameManager.instance,
 * which is what ties the cards to each other. The percentage test skips all this and calls the
 * formatter directly.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Content.MainMenu2;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Ui.Shop;

public class PowerUpCardTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private UIPowerUpHolder Card(PowerUps.Type type)
    {
        // Built as a scene builds it: the references are in place before the card is enabled.
        using var scope = new Flicker.Engine.Scenes.BuildScope();
        var card = new SceneObject(type + " card").AddComponent<UIPowerUpHolder>();
        card.type = type;
        card.lvl = new SceneObject("lvl").AddComponent<Text>();
        card.currPercent = new SceneObject("now").AddComponent<Text>();
        card.upgradePercent = new SceneObject("next").AddComponent<Text>();
        card.cost = new SceneObject("cost").AddComponent<Text>();
        card.label = new SceneObject("label").AddComponent<Text>();
        card.buyBtn = new SceneObject("buy").AddComponent<Button>();
        return card;
    }

    /// <summary>Game services whose Aid asset has three levels: 0 %, 25 % for 10 coins, 50 % for 20.</summary>
    private GameManager Services(int coins)
    {
        // The balance has to be stored before Build, because this is the only way the tests hand
        // the bank its opening coins.
        StoredSettings.Shared.SetInt(Bank.COINS_KEY, coins);
        var manager = GameServicesBuilder.Build();
        var aid = PowerUpAssets.Aid();
        aid.upgrade = [new(0, 0f), new(10, 0.25f), new(20, 0.5f)];
        // Initialising again puts the three-level Aid asset in place, so prices and percentages in
        // the tests do not hang on the shipped values.
        manager.PowerUps.Init(PowerUpAssets.Battery(), PowerUpAssets.Lens(), aid);
        return manager;
    }

    [Fact]
    public void The_last_level_shows_max_lvl_and_can_no_longer_be_bought()
    {
        Services(coins: 100);
        var card = Card(PowerUps.Type.Aid);
        world.Frames();
        Assert.Equal(("1", "Aid"), (card.lvl!.Value, card.label!.Value));

        // Two clicks climb from level 1 to 3 and cost 10 + 20, which leaves 70 of the 100 coins.
        card.buyBtn!.Click();
        card.buyBtn.Click();

        Assert.Equal("3", card.lvl.Value);
        Assert.Equal("now +50 %", card.currPercent!.Value);
        Assert.Equal("max lvl", card.cost!.Value);
        Assert.Equal("", card.upgradePercent!.Value);
        Assert.False(card.buyBtn.Interactable);
        Assert.Equal(70, GameManager.instance!.Bank.Coins);
    }

    [Fact]
    public void A_purchase_on_one_card_updates_the_buttons_of_the_others()
    {
        // The first level of each asset costs the same, so the balance buys exactly one.
        var price = PowerUpAssets.Lens().upgrade[1].cost;
        Assert.Equal(price, PowerUpAssets.Battery().upgrade[1].cost);
        Services(coins: price);
        var battery = Card(PowerUps.Type.Battery);
        var lens = Card(PowerUps.Type.Lens);
        world.Frames();
        Assert.True(lens.buyBtn!.Interactable);

        battery.UpgradePowerUp();

        Assert.False(lens.buyBtn.Interactable);
        // Paying the price back without touching the lens card shows that its button follows the
        // bank in both directions.
        GameManager.instance!.Bank.IncreaseCoins(price);
        Assert.True(lens.buyBtn.Interactable);
    }

    [Fact]
    public void A_destroyed_card_stops_following_the_bank()
    {
        var manager = Services(coins: 0);
        var card = Card(PowerUps.Type.Battery);
        world.Frames();
        // Counted after the frames, when the card has subscribed, so that exactly one listener
        // must go with it.
        var listeners = manager.Bank.OnCoinsValueChanged.Count;
        Component.Destroy(card.Owner);
        world.Frames();
        Assert.Equal(listeners - 1, manager.Bank.OnCoinsValueChanged.Count);
    }

    [Theory]
    [InlineData(0.25f, "en-US", "25")]
    [InlineData(0.125f, "en-US", "12.5")]
    [InlineData(0.125f, "de-DE", "12,5")]
    [InlineData(1f, "en-US", "100")]
    // 0.15 × 100 in floats is 15.000001: the shortest round-trip form would show that tail.
    [InlineData(0.15f, "en-US", "15")]
    public void Percentages_use_the_players_number_format(float fraction, string culture, string expected)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // The current culture outlives the test on its thread, hence the restore in the finally
        // block even when the assert fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try { Assert.Equal(expected, UIPowerUpHolder.Percent(fraction)); }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }
}

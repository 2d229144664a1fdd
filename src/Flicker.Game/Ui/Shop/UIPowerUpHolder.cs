using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace GameProcess.PowerUps;

/// <summary>
/// One card of the shop: a power-up's name, picture and description, its level (counted from 1),
/// what it gives now and at the next level (both as the whole gain over no power-up: "now +25 %",
/// "next +50 %"), and a button that buys the next level when the bank
/// can pay. Every card follows the bank, so a purchase on one card updates the buttons of all.
/// </summary>
public sealed class UIPowerUpHolder : Component
{
    public const string MAX_LEVEL_TEXT = "max lvl";
    public const string NOW_PREFIX = "now +";
    public const string NEXT_UPGRADE_PREFIX = "next +";
    public const string NOT_ENOUGH_COINS = "Has not enough coins yo upgrade power up!";

    public Text? label;
    public Image? image;
    public Text? lvl;
    public Text? currPercent;
    public Text? upgradePercent;
    public Text? description;
    public Text? cost;
    public Button? buyBtn;
    public PowerUps.Type type;

    /// <summary>The coin beside the price, hidden once there is nothing left to buy.</summary>
    public Graphic? coinIcon;

    public PowerUps? powerUps;
    public PowerUps.PowerUp? powerUp;
    public Bank? bank;

    protected override void OnEnable() => buyBtn?.OnClick.Add(UpgradePowerUp, this);

    protected override void OnDisable() => buyBtn?.OnClick.Remove(UpgradePowerUp);

    protected override void OnStart()
    {
        var manager = GameManager.instance
            ?? throw new InvalidOperationException("The shop needs the GameManager (main menu) to be running.");
        powerUps = manager.PowerUps;
        bank = manager.Bank;
        bank.OnCoinsValueChanged.Add(OnUpdateCoins, this);

        powerUp = powerUps.GetPowerUp(type);
        var so = powerUp.so;
        if (label is not null) label.Value = so.label;
        if (image is not null) image.Sprite = so.sprite;
        if (description is not null) description.Value = so.description;
        UpdateCurrInfo();
    }

    protected override void OnDestroy() => bank?.OnCoinsValueChanged.Remove(OnUpdateCoins);

    /// <summary>Shows the level, the present and the next effect, and the price with the button's state.</summary>
    public void UpdateCurrInfo()
    {
        if (powerUp is null) return;
        var upgrade = powerUp.so.upgrade;
        var level = powerUp.lvl;
        SetText(lvl, (level + 1).ToString(CultureInfo.InvariantCulture));
        SetText(currPercent, NOW_PREFIX + Percent(upgrade[level].upgradeResult) + " %");
        if (level + 1 == upgrade.Count)
        {
            SetText(cost, MAX_LEVEL_TEXT);
            SetText(upgradePercent, "");
            if (buyBtn is not null) buyBtn.Interactable = false;
            if (coinIcon is not null) coinIcon.Enabled = false;
            return;
        }
        var next = upgrade[level + 1];
        SetText(cost, next.cost.ToString(CultureInfo.InvariantCulture));
        if (buyBtn is not null) buyBtn.Interactable = bank?.IsEnoughCoins(next.cost) == true;
        SetText(upgradePercent, NEXT_UPGRADE_PREFIX + Percent(next.upgradeResult) + " %");
    }

    /// <summary>Buys the next level when the bank holds its price; otherwise logs why not and changes nothing.</summary>
    public void UpgradePowerUp()
    {
        if (powerUp is null || bank is null || powerUps is null) return;
        var price = powerUp.so.upgrade[powerUp.lvl + 1].cost;
        if (!bank.IsEnoughCoins(price))
        {
            Log.Error(NOT_ENOUGH_COINS);
            return;
        }
        GameManager.instance?.AudioManager?.PlayEffect("Select");
        bank.SpendCoins(price);
        powerUps.IncreaseLvlByType(type);
        UpdateCurrInfo();
    }

    /// <summary>Another purchase (or a coin) changed the balance: the button follows it.</summary>
    public void OnUpdateCoins(int coinsValue) => UpdateCurrInfo();

    /// <summary>A fraction as a percentage in the player's own number format: 0.25 gives "25", 0.125 "12.5" (or "12,5").</summary>
    public static string Percent(float fraction) => (fraction * 100f).ToString("G7", CultureInfo.CurrentCulture);

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}

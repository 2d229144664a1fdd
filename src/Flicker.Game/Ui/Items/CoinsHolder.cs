/*
 * Subscribes to the bank's coin event at start, writes the current balance once, and unsubscribes
 * when destroyed.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace GameProcess;

/// <summary>Shows the bank's coin balance and follows every change of it.</summary>
public sealed class CoinsHolder : Component
{
    public Text? coins;

    protected override void OnStart()
    {
        // Without a bank at this point, no subscription is made and the text is left untouched.
        var bank = GameManager.instance?.Bank;
        if (bank is null) return;
        bank.OnCoinsValueChanged.Add(UpdateCoins);
        UpdateCoins(bank.Coins);
    }

    public void UpdateCoins(int value)
    {
        if (coins is not null) coins.Value = value.ToString();
    }

    protected override void OnDestroy() => GameManager.instance?.Bank?.OnCoinsValueChanged.Remove(UpdateCoins);
}

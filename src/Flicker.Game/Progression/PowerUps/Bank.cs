using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace GameProcess.PowerUps;

/// <summary>The coin balance, stored under "Coins" after every change.</summary>
public sealed class Bank
{
    public const string COINS_KEY = "Coins";

    public Bank() => Coins = LoadCoins();

    public int Coins { get; private set; }

    /// <summary>Raised with the new balance after every change.</summary>
    public readonly Signal<int> OnCoinsValueChanged = new();

    public void Init() => Coins = LoadCoins();

    public int LoadCoins() => StoredSettings.Shared.GetInt(COINS_KEY, 0);

    public void SaveCoins() => StoredSettings.Shared.SetInt(COINS_KEY, Coins);

    /// <summary>Adds coins; the balance stops at the largest number instead of wrapping round.</summary>
    public void IncreaseCoins(int value)
    {
        Coins = (int)Math.Clamp((long)Coins + value, 0, int.MaxValue);
        SaveCoins();
        OnCoinsValueChanged.Raise(Coins);
    }

    public void SpendCoins(int value)
    {
        if (Coins < value)
        {
            Log.Error("Can not spend coins");
            return;
        }
        Coins -= value;
        SaveCoins();
        OnCoinsValueChanged.Raise(Coins);
    }

    public bool IsEnoughCoins(int value) => Coins >= value;
}

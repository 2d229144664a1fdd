using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Audio;

namespace GameProcess;

/// <summary>A coin in a corridor: the player touching it adds one coin to the bank, which stores it at once.</summary>
public sealed class Coin : Component
{
    public const int INCREASE_COIN_VALUE = 1;
    public const string Caption = "+1 coin";

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player is null) return;
        var bank = GameManager.instance?.Bank;
        if (bank is null)
        {
            Log.Error("A coin was taken with no game manager to bank it.");
            return;
        }
        bank.IncreaseCoins(INCREASE_COIN_VALUE);
        player.Say(Caption);
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.Coin);
        Destroy(Owner);
    }
}

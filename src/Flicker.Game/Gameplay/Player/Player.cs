using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Progression;

namespace GameProcess;

/// <summary>The player's health, with the events the HUD and the session listen to.</summary>
public sealed class Player : Component, ISessionPlayer
{
    /// <summary>Current health, kept within [0, <see cref="MaxHp"/>]; the template sets the start value.</summary>
    public int Hp;

    public int MaxHp;

    /// <summary>Raised with the new <see cref="Hp"/> after every damage or heal.</summary>
    public HpChangedEvent OnHpChanged = new();

    /// <summary>Raised on every damage that leaves <see cref="Hp"/> at 0, again if it already was 0.</summary>
    public Signal? OnDeath;

    /// <summary>Factor applied to healing; the power-ups set it.</summary>
    public float healMultiplier = 1f;

    Signal? ISessionPlayer.DeathSignal => OnDeath;

    protected override void OnCreate() => OnDeath ??= new Signal();

    /// <summary>Takes health away; a negative amount restores it without the heal factor.</summary>
    public void GiveDamage(int dmg)
    {
        Hp = Math.Clamp(Hp - dmg, 0, MaxHp);
        OnHpChanged.Raise(Hp);
        if (Hp == 0) OnDeath?.Raise();
    }

    /// <summary>Adds health scaled by <see cref="healMultiplier"/>, truncated toward zero. Never kills.</summary>
    public void Heal(int hp)
    {
        var amount = (int)(healMultiplier * hp);
        Hp = Math.Clamp(Hp + amount, 0, MaxHp);
        OnHpChanged.Raise(Hp);
    }

    /// <summary>Raised with a short word on what just happened to the player (a pickup, a locked door); the HUD shows it by the player.</summary>
    public readonly Signal<Caption> OnCaption = new();

    public void Say(string text, bool isFailure = false) => OnCaption.Raise(new Caption(text, isFailure));

    public void ChangeHealMultiplier(float multiplier) => healMultiplier = multiplier;
}

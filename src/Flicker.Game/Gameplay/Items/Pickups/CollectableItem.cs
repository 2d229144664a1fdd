using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Audio;

namespace GameProcess;

/// <summary>
/// A pickup lying in the maze. The player walking into it offers its preset; when the preset
/// takes it, the pickup reports it on <see cref="OnCollected"/> and goes. Otherwise it stays
/// and can be taken on a later visit.
/// </summary>
public sealed class CollectableItem : Component
{
    public Pickupable? Pickupable;

    public Signal<CollectableItem>? OnCollected;

    protected override void OnCreate() => OnCollected ??= new Signal<CollectableItem>();

    protected override void OnStart()
    {
        if (Pickupable is null) throw new NullReferenceException("Item preset is not set");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Pickupable is null) return;
        var player = other.GetComponent<Player>();
        if (player is null) return;
        if (!Pickupable.PickUp(player))
        {
            player.Say(Pickupable.RefusedCaption, isFailure: true);
            return;
        }
        player.Say(Pickupable.TakenCaption);
        OnCollected?.Raise(this);
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.Pickup);
        Destroy(Owner);
    }
}

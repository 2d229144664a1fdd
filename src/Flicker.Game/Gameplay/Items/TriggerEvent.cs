using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace GameProcess;

/// <summary>Relays every entry into its object's trigger as an event carrying the entering collider.</summary>
public sealed class TriggerEvent : Component
{
    public Signal<Collider>? OnEnter;

    protected override void OnCreate() => OnEnter ??= new Signal<Collider>();

    protected override void OnTriggerEnter(Collider other) => OnEnter?.Raise(other);
}

/*
 * Wraps one private integer signal, to which adding, removing and raising are forwarded.
 */
using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>Carries the player's new health.</summary>
public sealed class HpChangedEvent
{
    private readonly Signal<int> signal = new();

    public int Count => signal.Count;
    public void Add(Action<int> listener) => signal.Add(listener);
    public void Add(Action<int> listener, Component owner) => signal.Add(listener, owner);
    public void Remove(Action<int> listener) => signal.Remove(listener);
    /// <summary>
    /// No range check happens here; Player clamps health to 0 through MaxHp before raising.
    /// </summary>
    public void Raise(int hp) => signal.Raise(hp);
}

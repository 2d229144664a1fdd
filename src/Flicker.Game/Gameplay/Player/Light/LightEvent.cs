/*
 * Wraps one private float signal, to which adding, removing and raising are forwarded.
 */
using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>Carries a measured brightness.</summary>
public sealed class LightEvent
{
    private readonly Signal<float> signal = new();

    public int Count => signal.Count;
    public void Add(Action<float> listener) => signal.Add(listener);
    public void Add(Action<float> listener, Component owner) => signal.Add(listener, owner);
    public void Remove(Action<float> listener) => signal.Remove(listener);
    /// <summary>
    /// Applies no threshold itself; LightDeterminer drops means below 0.25 before it calls this.
    /// </summary>
    public void Raise(float brightness) => signal.Raise(brightness);
}

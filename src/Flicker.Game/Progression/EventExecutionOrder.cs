using Flicker.Engine.Core;

/// <summary>
/// Broadcasts <see cref="PreUpdate"/> once every frame, before any component's frame step. The
/// frame loop raises it in its pre-update phase, so the order holds whatever components exist;
/// this component only marks the scenes that rely on it.
/// </summary>
public sealed class EventExecutionOrder : Component
{
    /// <summary>Listeners run once per frame ahead of every frame step; add and remove them at any time.</summary>
    public static Signal PreUpdate => EngineRuntime.Current.PreUpdate;
}

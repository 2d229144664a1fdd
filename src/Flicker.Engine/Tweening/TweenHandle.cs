using Flicker.Engine.Core;

namespace Flicker.Engine.Tweening;

/// <summary>
/// Refers to one running tween. The settings return the handle so they chain; on a tween that has
/// ended (completed, cancelled, or its target destroyed) they do nothing, even once its slot is reused.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenCore? core;
    private readonly int version;

    internal TweenHandle(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>True from creation until the tween ends (including its delay).</summary>
    public bool IsRunning => core is not null && core.Alive && core.Version == version;

    /// <summary>Waits this many seconds before starting; the start value is taken when the wait ends.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 seconds or more.");
        if (IsRunning && !core!.Started) core.Delay = seconds;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (IsRunning) core!.Ease = ease;
        return this;
    }

    /// <summary>Loops the tween; <paramref name="count"/> is the number of cycles in all, −1 for ever.</summary>
    public TweenHandle SetLoop(LoopType type, int count = -1)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "A loop count is −1 (for ever) or at least 1.");
        if (!IsRunning) return this;
        core!.Loop = type;
        core.Loops = type == LoopType.None ? 1 : count;
        return this;
    }

    /// <summary>Real time runs on while the game's time scale is 0; game time (the default) does not.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (IsRunning) core!.RealTime = realTime;
        return this;
    }

    /// <summary>Ties the tween to an object: it ends silently when that object is destroyed, and <see cref="Tween.Cancel"/> of it ends it too (for value tweens whose setter touches the object).</summary>
    public TweenHandle SetLink(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (IsRunning) core!.Link = owner;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is cancelled).</summary>
    public TweenHandle OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsRunning) core!.Completed += action;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Cancel()
    {
        if (IsRunning) core!.Alive = false;
    }
}

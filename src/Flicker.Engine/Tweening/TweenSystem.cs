using Flicker.Engine.Core;

namespace Flicker.Engine.Tweening;

/// <summary>
/// Runs the tweens after the components' late steps (phase 8). Tweens come from a pool prepared
/// for <see cref="DefaultCapacity"/> at once and grow it when more run. A tween started in a frame
/// first moves in the next frame, by that frame's game (or real) time; tweens whose target is
/// destroyed end silently.
/// </summary>
public sealed class TweenSystem : IFrameEndModule
{
    public const int DefaultCapacity = 800;

    private readonly List<TweenCore> running;
    private readonly Stack<TweenCore> free;
    private bool updating;

    public TweenSystem()
    {
        running = new List<TweenCore>(DefaultCapacity);
        free = new Stack<TweenCore>(DefaultCapacity);
        SetCapacity(DefaultCapacity);
    }

    /// <summary>The running engine's tween system, added on first use.</summary>
    public static TweenSystem Current => EngineRuntime.Current.GetOrAddModule<TweenSystem>();

    /// <summary>Tweens running now (including those waiting out a delay).</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
                if (t.Alive) n++;
            return n;
        }
    }

    /// <summary>Pooled tweens in all (running and free).</summary>
    public int Capacity { get; private set; }

    /// <summary>Makes sure that many tweens can run at once without allocating.</summary>
    public void SetCapacity(int capacity)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A capacity is 0 or more.");
        while (Capacity < capacity)
        {
            free.Push(new TweenCore());
            Capacity++;
        }
        if (running.Capacity < capacity) running.Capacity = capacity;
    }

    internal TweenCore Rent()
    {
        if (!free.TryPop(out var core))
        {
            core = new TweenCore();
            Capacity++;
        }
        core.Reset();
        core.Version++;
        core.Alive = true;
        core.CreatedFrame = GameTime.FrameCount;
        running.Add(core);
        return core;
    }

    /// <summary>Ends every tween that drives <paramref name="target"/> or an interface part on it.</summary>
    public void Cancel(SceneObject target)
    {
        foreach (var t in running)
        {
            if (!t.Alive) continue;
            if (t.Target == target || t.Link == target || t.Element?.Owner == target || t.Graphic?.Owner == target) t.Alive = false;
        }
    }

    public void CancelAll()
    {
        foreach (var t in running) t.Alive = false;
    }

    public void FrameEnd()
    {
        if (updating) return;
        updating = true;
        try
        {
            var frame = GameTime.FrameCount;
            var dt = GameTime.DeltaTime;
            var realDt = GameTime.UnscaledDeltaTime;
            // Tweens added by completion callbacks land at the end of the list and wait for the next frame.
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var t = running[i];
                if (!t.Alive || t.CreatedFrame == frame) continue;
                if (t.TargetGone) { t.Alive = false; continue; }
                bool more;
                try
                {
                    more = t.Advance(t.RealTime ? realDt : dt);
                }
                catch (Exception e)
                {
                    ErrorThrottle.Report(e, "tween");
                    t.Alive = false;
                    continue;
                }
                if (more) continue;
                t.Alive = false;
                var done = t.Completed;
                t.Completed = null;
                if (done is null) continue;
                try { done(); }
                catch (Exception e) { ErrorThrottle.Report(e, "tween completion"); }
            }
            Compact();
        }
        finally
        {
            updating = false;
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t.Alive) running[w++] = t;
            else
            {
                t.Reset();
                free.Push(t);
            }
        }
        running.RemoveRange(w, running.Count - w);
    }
}

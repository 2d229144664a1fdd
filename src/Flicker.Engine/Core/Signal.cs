namespace Flicker.Engine.Core;

/// <summary>
/// A multicast event without arguments. <see cref="Raise"/> calls the listeners in the order they
/// were added and skips a listener whose component has been destroyed (the delegate's target, or
/// the owner given to <see cref="Add(Action, Component)"/>). Listeners may add or remove listeners
/// while the event is raised; the change applies from the next raise. A listener that throws is
/// logged with its component and object and the remaining listeners still run.
/// </summary>
public sealed class Signal
{
    private readonly SignalListeners<Action> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener, listener.Target as Component);

    /// <summary>Adds a listener that is skipped once <paramref name="owner"/> is destroyed (for lambdas).</summary>
    public void Add(Action listener, Component owner) => listeners.Add(listener, owner);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public bool Contains(Action listener) => listeners.Contains(listener);

    public void Raise()
    {
        var snapshot = listeners.Snapshot(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                ref readonly var entry = ref snapshot[i];
                if (entry.Owner is { IsDestroyed: true }) continue;
                try
                {
                    entry.Listener();
                }
                catch (Exception e)
                {
                    SignalListeners<Action>.ReportFailure(entry, e);
                }
            }
        }
        finally
        {
            listeners.Release(snapshot, count);
        }
    }

    public static Signal operator +(Signal signal, Action listener)
    {
        signal.Add(listener);
        return signal;
    }

    public static Signal operator -(Signal signal, Action listener)
    {
        signal.Remove(listener);
        return signal;
    }
}

/// <summary>A multicast event with one argument; see <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private readonly SignalListeners<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener, listener.Target as Component);

    public void Add(Action<T> listener, Component owner) => listeners.Add(listener, owner);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public bool Contains(Action<T> listener) => listeners.Contains(listener);

    public void Raise(T value)
    {
        var snapshot = listeners.Snapshot(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                ref readonly var entry = ref snapshot[i];
                if (entry.Owner is { IsDestroyed: true }) continue;
                try
                {
                    entry.Listener(value);
                }
                catch (Exception e)
                {
                    SignalListeners<Action<T>>.ReportFailure(entry, e);
                }
            }
        }
        finally
        {
            listeners.Release(snapshot, count);
        }
    }

    public static Signal<T> operator +(Signal<T> signal, Action<T> listener)
    {
        signal.Add(listener);
        return signal;
    }

    public static Signal<T> operator -(Signal<T> signal, Action<T> listener)
    {
        signal.Remove(listener);
        return signal;
    }
}

internal readonly record struct SignalEntry<TDelegate>(TDelegate Listener, Component? Owner);

/// <summary>The listener list behind the signals; raising copies into a pooled array so nothing is allocated per raise.</summary>
internal sealed class SignalListeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<SignalEntry<TDelegate>> entries = new();

    public int Count => entries.Count;

    public void Add(TDelegate listener, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(listener);
        entries.Add(new SignalEntry<TDelegate>(listener, owner));
    }

    /// <summary>Removes the most recently added equal listener, as delegate removal does.</summary>
    public void Remove(TDelegate listener)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Listener.Equals(listener))
            {
                entries.RemoveAt(i);
                return;
            }
        }
    }

    public bool Contains(TDelegate listener)
    {
        foreach (var e in entries)
            if (e.Listener.Equals(listener)) return true;
        return false;
    }

    public void Clear() => entries.Clear();

    public SignalEntry<TDelegate>[] Snapshot(out int count)
    {
        count = entries.Count;
        var array = System.Buffers.ArrayPool<SignalEntry<TDelegate>>.Shared.Rent(Math.Max(count, 1));
        entries.CopyTo(array);
        return array;
    }

    /// <summary>Logs a listener's exception, naming its component and object (or its method for a plain delegate).</summary>
    public static void ReportFailure(in SignalEntry<TDelegate> entry, Exception e)
    {
        var listener = entry.Owner?.ToString()
            ?? $"{entry.Listener.Method.DeclaringType?.Name}.{entry.Listener.Method.Name}";
        ErrorThrottle.Report(e, $"Signal listener {listener}");
    }

    public void Release(SignalEntry<TDelegate>[] array, int count)
    {
        Array.Clear(array, 0, count);
        System.Buffers.ArrayPool<SignalEntry<TDelegate>>.Shared.Return(array);
    }
}

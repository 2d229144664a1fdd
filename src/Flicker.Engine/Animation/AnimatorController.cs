namespace Flicker.Engine.Animation;

/// <summary>
/// A small state machine shared by the animators that use it: states with entry actions,
/// boolean and trigger parameters, and transitions on them. The first state added is the one an
/// animator starts in. Transitions from <see cref="AnyState"/> are tried before the current
/// state's own, in the order they were added; a transition never leads into the state it leaves.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Use as the source of a transition that may be taken from every state.</summary>
    public const string AnyState = "Any State";

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameterType> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> boolDefaults = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name = "Animator")
    {
        Name = name;
    }

    public string Name { get; }

    public AnimatorState? DefaultState { get; private set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    internal IReadOnlyDictionary<string, AnimatorParameterType> Parameters => parameters;
    internal IReadOnlyDictionary<string, bool> BoolDefaults => boolDefaults;
    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Adds a state; <paramref name="onEnter"/> runs each time an animator enters it (start tweens there).</summary>
    public AnimatorState AddState(string name, Action<Animator>? onEnter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == AnyState) throw new ArgumentException($"\"{AnyState}\" is reserved for transitions from every state.", nameof(name));
        if (states.ContainsKey(name)) throw new ArgumentException($"The animator \"{Name}\" already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(name, onEnter);
        states.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Makes another state the starting one.</summary>
    public void SetDefaultState(string name) => DefaultState = GetState(name);

    public AnimatorState GetState(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"The animator \"{Name}\" has no state \"{name}\".", nameof(name));

    /// <summary>Declares a boolean parameter and its starting value (transitions declare theirs with false).</summary>
    public void AddBool(string name, bool defaultValue = false)
    {
        Declare(name, AnimatorParameterType.Bool);
        boolDefaults[name] = defaultValue;
    }

    public void AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger);

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> while the boolean <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public void AddTransition(string from, string to, string parameter, bool value)
    {
        if (!parameters.ContainsKey(parameter)) AddBool(parameter);
        Add(from, new AnimatorTransition(GetState(to), parameter, AnimatorParameterType.Bool, value, 0f));
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set; taking it uses the trigger up.</summary>
    public void AddTriggerTransition(string from, string to, string trigger)
    {
        if (!parameters.ContainsKey(trigger)) AddTrigger(trigger);
        Add(from, new AnimatorTransition(GetState(to), trigger, AnimatorParameterType.Trigger, true, 0f));
    }

    /// <summary>Goes on by itself once the animator has spent <paramref name="seconds"/> of game time in <paramref name="from"/>.</summary>
    public void AddTimedTransition(string from, string to, float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time is 0 seconds or more.");
        Add(from, new AnimatorTransition(GetState(to), null, AnimatorParameterType.Bool, true, seconds));
    }

    private void Add(string from, AnimatorTransition t)
    {
        if (from == AnyState) anyStateTransitions.Add(t);
        else GetState(from).Transitions.Add(t);
    }

    private void Declare(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameters.TryGetValue(name, out var existing) && existing != type)
            throw new ArgumentException($"The animator parameter \"{name}\" is already a {existing}.", nameof(name));
        parameters[name] = type;
    }
}

public enum AnimatorParameterType
{
    Bool,
    Trigger,
}

/// <summary>A state of an <see cref="AnimatorController"/>.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Action<Animator>? onEnter)
    {
        Name = name;
        OnEnter = onEnter;
    }

    public string Name { get; }

    public Action<Animator>? OnEnter { get; }

    internal List<AnimatorTransition> Transitions { get; } = new();

    public override string ToString() => $"AnimatorState \"{Name}\"";
}

/// <summary>A way out of a state: on a parameter's value, a trigger, or after a time in the state (no parameter).</summary>
internal sealed record AnimatorTransition(AnimatorState To, string? Parameter, AnimatorParameterType Type, bool Value, float AfterSeconds);

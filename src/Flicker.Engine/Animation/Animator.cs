using Flicker.Engine.Core;

namespace Flicker.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for its object: it holds this object's parameter
/// values, enters the controller's first state on its first frame, and after every frame's
/// per-frame steps and routines (in its late step) takes the transitions whose conditions hold,
/// running each entered state's entry action. Setting an unknown parameter is logged and ignored.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Most transitions taken in one frame, so transitions that lead round in a circle cannot hang a frame.</summary>
    public const int MaxTransitionsPerFrame = 8;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private double enteredAt;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            current = null;
            bools.Clear();
            triggers.Clear();
            if (value is null) return;
            foreach (var (name, v) in value.BoolDefaults) bools[name] = v;
            if (Started && IsActiveAndEnabled) EnterDefault();
        }
    }

    /// <summary>Name of the state the animator is in, or null before its first frame.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>Game seconds spent in the current state.</summary>
    public float StateTime => current is null ? 0f : (float)(GameTime.Time - enteredAt);

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public Signal<string> OnStateEntered { get; } = new();

    public void SetBool(string name, bool value)
    {
        if (!Known(name, AnimatorParameterType.Bool)) return;
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        if (Known(name, AnimatorParameterType.Trigger)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    protected internal override void OnStart()
    {
        if (current is null) EnterDefault();
    }

    protected internal override void OnLateUpdate() => Evaluate();

    /// <summary>Takes the transitions that hold now (the engine does this every frame).</summary>
    public void Evaluate()
    {
        if (controller is null) return;
        if (current is null)
        {
            EnterDefault();
            if (current is null) return;
        }
        for (var i = 0; i < MaxTransitionsPerFrame; i++)
        {
            var next = Find(controller.AnyStateTransitions) ?? Find(current!.Transitions);
            if (next is null) return;
            if (next.Type == AnimatorParameterType.Trigger && next.Parameter is not null) triggers.Remove(next.Parameter);
            Enter(next.To);
        }
    }

    private AnimatorTransition? Find(IReadOnlyList<AnimatorTransition> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.To == current) continue;
            if (t.Parameter is null)
            {
                if (StateTime >= t.AfterSeconds) return t;
                continue;
            }
            var holds = t.Type == AnimatorParameterType.Trigger ? triggers.Contains(t.Parameter) : GetBool(t.Parameter) == t.Value;
            if (holds) return t;
        }
        return null;
    }

    private void EnterDefault()
    {
        if (controller?.DefaultState is { } s) Enter(s);
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        enteredAt = GameTime.Time;
        try
        {
            state.OnEnter?.Invoke(this);
        }
        catch (Exception e)
        {
            ErrorThrottle.Report(e, $"entering animator state \"{state.Name}\" on \"{Owner.Name}\"");
        }
        OnStateEntered.Raise(state.Name);
    }

    private bool Known(string name, AnimatorParameterType type)
    {
        if (controller is not null && controller.Parameters.TryGetValue(name, out var t) && t == type) return true;
        Log.Warning($"Animator on \"{Owner?.Name}\" has no {(type == AnimatorParameterType.Bool ? "boolean" : "trigger")} parameter \"{name}\".");
        return false;
    }
}

using System.Collections;
using Flicker.Engine.Physics;
using Flicker.Engine.Routines;

namespace Flicker.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the steps in this order over a
/// component's life: <see cref="OnCreate"/> once (when its object is first active),
/// <see cref="OnEnable"/> whenever it becomes enabled and active, <see cref="OnStart"/> once
/// before its first frame step, then every frame <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>,
/// at every physics step <see cref="OnPhysicsStep"/>, <see cref="OnTriggerEnter"/> when a collider
/// enters a trigger of its object (or its object's collider enters one), <see cref="OnDisable"/> when it stops being
/// enabled and active, and <see cref="OnDestroy"/> once at the end. An exception thrown by a step
/// is logged and ends that step only. Within each phase, components run by their type's
/// <see cref="ExecutionOrderAttribute"/> (lower first, default 0), then in the order they became active.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal ComponentSteps Steps { get; private set; }

    /// <summary>Place in every frame phase, from the type's <see cref="ExecutionOrderAttribute"/> (lower first, default 0).</summary>
    public int ExecutionOrder { get; private set; }
    internal readonly List<Routine> Routines = new();

    /// <summary>An enabled component runs its frame steps while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Owner is not null && !IsDestroyed) Owner.Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called once per entry, after the physics step, when <paramref name="other"/> enters a trigger of this object or this object's collider enters the trigger <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine on this component: it runs at once up to its first wait and then resumes
    /// after each wait. It ends when its object is deactivated or destroyed, or this component is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot start a routine on a destroyed {GetType().Name}.");
        if (!Owner.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {this}: the object is inactive.");
            return Routine.Finished(this);
        }
        return Owner.Runtime.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine this component started; an absent or finished one is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.Owner.Runtime.Lifecycle.ScheduleDestroy(component);
    }

    /// <summary>Destroys a component's object (with its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    public override string ToString() => Owner is null ? GetType().Name : $"{GetType().Name} on \"{Owner.Name}\"";

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        Steps = ComponentStepsCache.Get(GetType());
        ExecutionOrder = ComponentStepsCache.GetOrder(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}

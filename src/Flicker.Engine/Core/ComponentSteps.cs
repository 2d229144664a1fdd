/*
 * Uses reflection to work out which frame steps a component type overrides and its execution
 * order, caching both per type. ComponentLifecycle tests the flags when a component goes live, to
 * pick its step lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Flicker.Engine.Core;

/// <summary>Which frame steps a component type overrides, found once per type so the loop skips empty ones.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,

    All = Update | LateUpdate | PhysicsStep,
}

internal static class ComponentStepsCache
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Cache = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    /// <summary>
    /// Threads racing on a new type may each run Find; they compute equal flags and one result is
    /// kept.
    /// </summary>
    public static ComponentSteps Get(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>The type's <see cref="ExecutionOrderAttribute"/> order, 0 without one.</summary>
    public static int GetOrder(Type type) => Orders.GetOrAdd(type, static t =>
        t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);

    private static ComponentSteps Find(Type type)
    {
        var steps = ComponentSteps.None;
        // The strings must match Component's method names; after a rename the lookup yields null
        // and the step is silently skipped.
        if (Overrides(type, "OnUpdate")) steps |= ComponentSteps.Update;
        if (Overrides(type, "OnLateUpdate")) steps |= ComponentSteps.LateUpdate;
        if (Overrides(type, "OnPhysicsStep")) steps |= ComponentSteps.PhysicsStep;
        return steps;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override in an intermediate base class counts, while a method hiding Component's with
        // "new" is its own base definition and does not.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

namespace Flicker.Engine.Core;

/// <summary>
/// Places a component type in the frame loop relative to other types: in every phase (first-frame
/// step, physics step, per-frame step, late step) components with a lower order run before those
/// with a higher one. Types without the attribute have order 0; equal orders keep the order in which
/// the components became active. Derived types inherit their base type's order unless they set their own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    /// <summary>Lower runs first; 0 is the default.</summary>
    public int Order { get; }
}

/*
 * Records lifecycle steps as "label.step" strings, which tests compare with an expected order.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

/// <summary>A component that writes every step it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Can be swapped for a list shared by several probes; entries already written stay in the old
    /// one.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action? OnUpdateAction { get; set; }

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate()
    {
        Note("update");
        // Runs after the note, so an action that throws still leaves its update recorded.
        OnUpdateAction?.Invoke();
    }
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}

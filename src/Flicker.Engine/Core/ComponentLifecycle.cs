
namespace Flicker.Engine.Core;

/// <summary>
/// Runs the components' engine-called steps: creation and enable when objects become active,
/// the first-frame step, the per-frame, late and physics steps, disable and destroy. Lists are
/// walked by index over the count taken when a phase starts, so components enabled during a
/// phase wait for the next one; removals are marked and compacted at the end of the frame.
/// Every step list is kept sorted by <see cref="Component.ExecutionOrder"/> (stable, so equal
/// orders run in the order the components became live).
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly List<Component> deferred = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> physicsSteps = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly HashSet<Component> listed = new(ReferenceEqualityComparer.Instance);
    private readonly List<(List<Component> List, Component Component)> heldInserts = new();
    private List<Component>? walking;
    private int deferDepth;
    private bool needsCompaction;

    /// <summary>Components with live frame steps (for diagnostics and tests).</summary>
    public int LiveCount { get; private set; }

    // ----- building scopes -----

    public void BeginDeferred() => deferDepth++;

    public void EndDeferred()
    {
        if (deferDepth == 0) throw new InvalidOperationException("EndDeferred without BeginDeferred.");
        if (--deferDepth > 0) return;
        // Flushing may add more components (creation steps that build objects); handle those too.
        for (var i = 0; i < deferred.Count; i++) Reconcile(deferred[i]);
        deferred.Clear();
    }

    // ----- notifications from objects and components -----

    public void OnComponentAdded(Component c)
    {
        if (deferDepth > 0) deferred.Add(c);
        else Reconcile(c);
    }

    public void OnEnabledChanged(Component c)
    {
        if (deferDepth > 0) deferred.Add(c);
        else Reconcile(c);
    }

    public void OnActiveChanged(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            var active = o.ActiveInHierarchy;
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!active) c.StopAllRoutines();
                if (deferDepth > 0) deferred.Add(c);
                else Reconcile(c);
            }
        }
    }

    /// <summary>Brings a component's steps in line with its object's active flag and its enabled flag.</summary>
    private void Reconcile(Component c)
    {
        if (c.IsDestroyed) return;
        var owner = c.Owner;
        if (owner.ActiveInHierarchy && !owner.DestroyPending)
        {
            if (!c.Created)
            {
                c.Created = true;
                Invoke(c, Step.Create);
                if (c.IsDestroyed || !owner.ActiveInHierarchy) return;
            }
            if (c.Enabled && !c.Live) MakeLive(c);
            else if (!c.Enabled && c.Live) MakeIdle(c);
        }
        else if (c.Live)
        {
            MakeIdle(c);
        }
    }

    private void MakeLive(Component c)
    {
        c.Live = true;
        LiveCount++;
        if (listed.Add(c))
        {
            if ((c.Steps & ComponentSteps.Update) != 0) Enlist(updates, c);
            if ((c.Steps & ComponentSteps.LateUpdate) != 0) Enlist(lateUpdates, c);
            if ((c.Steps & ComponentSteps.PhysicsStep) != 0) Enlist(physicsSteps, c);
        }
        if (!c.Started) pendingStart.Add(c);
        Invoke(c, Step.Enable);
    }

    private void MakeIdle(Component c)
    {
        c.Live = false;
        LiveCount--;
        needsCompaction = true;
        Invoke(c, Step.Disable);
    }

    // ----- frame phases -----

    /// <summary>Adds a component to a step list at its order's place.</summary>
    private void Enlist(List<Component> list, Component c)
    {
        if (list.Count == 0 || list[^1].ExecutionOrder <= c.ExecutionOrder)
        {
            list.Add(c); // past the count the running phase took, so it waits for the next phase
            return;
        }
        if (ReferenceEquals(list, walking))
        {
            // Inserting into the list being walked would shift the components not yet run; wait until the walk ends.
            heldInserts.Add((list, c));
            return;
        }
        InsertSorted(list, c);
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].ExecutionOrder > c.ExecutionOrder) i--;
        list.Insert(i, c);
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        foreach (var c in pendingStart) InsertSorted(startBuffer, c);
        pendingStart.Clear();
        foreach (var c in startBuffer)
        {
            if (c.Started || c.IsDestroyed || !c.Live) continue;
            c.Started = true;
            Invoke(c, Step.Start);
        }
        startBuffer.Clear();
    }

    public void RunUpdates() => RunList(updates, Step.Update);
    public void RunLateUpdates() => RunList(lateUpdates, Step.LateUpdate);
    public void RunPhysicsSteps() => RunList(physicsSteps, Step.PhysicsStep);

    private void RunList(List<Component> list, Step step)
    {
        var outer = walking;
        walking = list;
        try
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c.Live && c.Started) Invoke(c, step);
            }
        }
        finally
        {
            walking = outer;
        }
        if (heldInserts.Count > 0 && outer is null)
        {
            foreach (var (target, c) in heldInserts) InsertSorted(target, c);
            heldInserts.Clear();
        }
    }

    // ----- destruction -----

    public void ScheduleDestroy(SceneObject obj)
    {
        if (obj.DestroyPending) return;
        destroyObjects.Add(obj);
    }

    public void ScheduleDestroy(Component c) => destroyComponents.Add(c);

    /// <summary>Carries out the destructions asked for during the frame (and those they ask for).</summary>
    public void ProcessDestroys()
    {
        for (var i = 0; i < destroyComponents.Count; i++) DestroyNow(destroyComponents[i]);
        destroyComponents.Clear();
        for (var i = 0; i < destroyObjects.Count; i++) DestroyNow(destroyObjects[i]);
        destroyObjects.Clear();
    }

    public void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed || root.DestroyPending) return;
        var subtree = new List<SceneObject>(root.SelfAndDescendants());
        foreach (var o in subtree) o.DestroyPending = true;
        foreach (var o in subtree)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++) DestroyComponentCore(list[i]);
        }
        if (root.Transform.Parent is null) root.Scene.RemoveRoot(root);
        root.Transform.DetachForDestroy();
        foreach (var o in subtree) o.MarkDestroyed();
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        DestroyComponentCore(c);
        c.Owner.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live) MakeIdle(c);
        c.StopAllRoutines();
        if (c.Created) Invoke(c, Step.Destroy);
        c.MarkDestroyed();
        needsCompaction = true;
    }

    /// <summary>Drops idle and destroyed components from the step lists.</summary>
    public void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        Prune(updates);
        Prune(lateUpdates);
        Prune(physicsSteps);
        listed.RemoveWhere(c => !c.Live);
    }

    private static void Prune(List<Component> list) => list.RemoveAll(c => !c.Live);

    // ----- calling steps safely -----

    private enum Step { Create, Enable, Start, Update, LateUpdate, PhysicsStep, Disable, Destroy }

    /// <summary>Calls a component's trigger-enter step; an exception is logged and ends that call only.</summary>
    public static void InvokeTriggerEnter(Component c, Physics.Collider other)
    {
        try
        {
            c.OnTriggerEnter(other);
        }
        catch (Exception e)
        {
            ErrorThrottle.Report(e, $"{c} (TriggerEnter)");
        }
    }

    private static void Invoke(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create: c.OnCreate(); break;
                case Step.Enable: c.OnEnable(); break;
                case Step.Start: c.OnStart(); break;
                case Step.Update: c.OnUpdate(); break;
                case Step.LateUpdate: c.OnLateUpdate(); break;
                case Step.PhysicsStep: c.OnPhysicsStep(); break;
                case Step.Disable: c.OnDisable(); break;
                case Step.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ErrorThrottle.Report(e, $"{c} ({step})");
        }
    }
}

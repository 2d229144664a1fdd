/*
 * Queues scene loads and unloads and carries them out in ProcessPending instead of at the request.
 * Each pass moves the queue into a buffer, then unloads, builds, or puts back a load that is still
 * advancing or held. Build and Unload keep the list of open scenes and Active in step, and both
 * end by completing the SceneLoad the caller was given. Component creation steps are deferred
 * through the lifecycle while a scene's builder runs.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Scenes;

/// <summary>
/// The open scenes of one engine run. Loads and unloads requested during a frame are carried out
/// between frames (<see cref="ProcessPending"/>). Objects kept across loads live in a scene of their own.
/// </summary>
internal sealed class SceneSystem
{
    private readonly ComponentLifecycle lifecycle;
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoad> pending = new();
    /// <summary>
    /// Holds the operations of the current pass, so that held loads and requests made by builders
    /// or handlers can join the pending list while this one is enumerated.
    /// </summary>
    private readonly List<SceneLoad> pendingBuffer = new();
    private Scene? building;

    public SceneSystem(ComponentLifecycle lifecycle)
    {
        this.lifecycle = lifecycle;
        Kept = new Scene("KeptAcrossLoads", -1);
        Active = new Scene("Untitled", -1);
        loaded.Add(Active);
    }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Kept { get; }

    public Scene Active { get; set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised after a scene was built.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene SceneForNewObjects => building ?? Active;

    public SceneLoad Request(string name, LoadMode mode, bool background)
    {
        SceneRegistry.Get(name); // fail early on an unknown name
        var op = new SceneLoad(name, mode, isUnload: false, background);
        pending.Add(op);
        return op;
    }

    public SceneLoad RequestUnload(string name)
    {
        var op = new SceneLoad(name, LoadMode.Additive, isUnload: true, background: true);
        pending.Add(op);
        return op;
    }

    /// <summary>Advances background loads and carries out the loads that may happen now.</summary>
    public void ProcessPending()
    {
        if (pending.Count == 0) return;
        pendingBuffer.AddRange(pending);
        pending.Clear();
        foreach (var op in pendingBuffer)
        {
            if (op.IsUnload) { Unload(op); continue; }
            if (op.IsBackground && op.Progress < 0.9f)
            {
                // A background load goes from 0 to 0.3, 0.6 and 0.9 over three passes and is built
                // in the fourth at the earliest.
                op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
                pending.Add(op);
                continue;
            }
            if (!op.AllowActivation)
            {
                op.Progress = 0.9f;
                pending.Add(op);
                continue;
            }
            Build(op);
        }
        pendingBuffer.Clear();
    }

    private void Build(SceneLoad op)
    {
        var entry = SceneRegistry.Get(op.SceneName);
        if (op.Mode == LoadMode.Single)
        {
            // Kept is not in this list, so its objects survive.
            foreach (var scene in loaded.ToArray()) Close(scene);
            loaded.Clear();
        }
        var created = new Scene(entry.Name, entry.Index);
        loaded.Add(created);
        if (op.Mode == LoadMode.Single || !Active.IsLoaded) Active = created;
        var previous = building;
        building = created;
        lifecycle.BeginDeferred();
        try
        {
            entry.Build(created);
        }
        catch (Exception e)
        {
            // A builder that throws leaves a partly filled scene, which stays open and still
            // completes its load.
            Log.Exception(e, $"Building scene \"{entry.Name}\"");
        }
        finally
        {
            // Runs before EndDeferred, so with no outer build the objects that delayed creation
            // steps make go to Active.
            building = previous;
            lifecycle.EndDeferred();
        }
        op.Scene = created;
        Log.Debug($"Scene \"{created.Name}\" loaded");
        op.Complete();
        SceneLoaded?.Invoke(created);
    }

    private void Unload(SceneLoad op)
    {
        var scene = loaded.FirstOrDefault(s => s.Name == op.SceneName);
        if (scene is null)
        {
            Log.Warning($"Cannot unload scene \"{op.SceneName}\": it is not loaded.");
            op.Complete();
            return;
        }
        Close(scene);
        loaded.Remove(scene);
        // With scenes A, B and C open, closing an active C makes B active; closing the last one
        // opens an empty scene, so Active still refers to an open scene.
        if (Active == scene) Active = loaded.Count > 0 ? loaded[^1] : NewUntitled();
        op.Scene = scene;
        op.Complete();
    }

    private Scene NewUntitled()
    {
        var s = new Scene("Untitled", -1);
        loaded.Add(s);
        return s;
    }

    private void Close(Scene scene)
    {
        // Walks a copy, so the root list may shrink while its objects are destroyed.
        foreach (var root in scene.RootObjects.ToArray()) lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        // Keeping a child keeps its whole tree, because the move starts at the topmost parent.
        var root = obj.Transform.Root.Owner;
        root.MoveToScene(Kept, includeSelfAsRoot: true);
    }

    /// <summary>Every object of every open scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in AllScenes())
            for (var i = 0; i < scene.RootObjects.Count; i++)
                foreach (var o in scene.RootObjects[i].SelfAndDescendants())
                    yield return o;
    }

    private IEnumerable<Scene> AllScenes()
    {
        // Indexing instead of foreach lets a scene be added while a caller is still enumerating; a
        // List enumerator would throw.
        for (var i = 0; i < loaded.Count; i++) yield return loaded[i];
        yield return Kept;
    }

    public Scene? Find(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Destroys every object, the kept ones too (engine shutdown).</summary>
    public void CloseAll()
    {
        foreach (var scene in AllScenes().ToArray()) Close(scene);
    }
}

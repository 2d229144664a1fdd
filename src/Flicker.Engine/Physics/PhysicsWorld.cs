using System.Numerics;
using Flicker.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

/// <summary>
/// The physics module: a Jitter2 world holding the enabled colliders and bodies of the running
/// engine. Each fixed step (after the components' physics steps) it brings moved transforms into
/// the world, steps it on this thread, writes dynamic bodies back to their transforms, and then
/// reports trigger entries. Installed by the first collider or body that is enabled.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsModule, IDisposable
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> pending = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> massDirty = new();
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private long stepIndex;
    private bool disposed;

    static PhysicsWorld() => Logger.Listener = ForwardLibraryLog;

    public PhysicsWorld()
    {
        world = new World
        {
            // Gravity is added by hand each step: Jitter2 applies its own a step late, so a body
            // stopped by a script would still drift by one step of gravity.
            Gravity = JVector.Zero,
            BroadPhaseFilter = new ContactFilter(),
        };
        // Two static shapes never touch anything that moves, so their pair is never tracked: a
        // level of mesh chunks would otherwise fill the pair set at load and shrink it later.
        var treeFilter = world.DynamicTree.Filter;
        world.DynamicTree.Filter = (a, b) => !(IsStatic(a) && IsStatic(b)) && treeFilter(a, b);
        // Smooths contacts across the inner edges of triangle meshes, so a rolling body does not
        // bump where two triangles of a floor meet.
        world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        CreateQueryDelegates();
        DebugLines.Collect += DrawDebug;
    }

    private static bool IsStatic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>Colliders taking part in physics now.</summary>
    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Physics steps taken by this world.</summary>
    public long StepCount => stepIndex;

    internal List<Collider> QueryBuffer { get; } = new();

    public void Step(float fixedDeltaTime)
    {
        if (disposed) return;
        stepIndex++;
        Flush();
        SyncBeforeStep(fixedDeltaTime);
        world.Step(fixedDeltaTime, multiThread: false);
        SyncAfterStep();
        DetectTriggers();
        DispatchTriggers();
    }

    // ----- registration -----

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.World = this;
        c.Registered = true;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        MarkPending(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        DetachShapes(c, wakeNeighbours: true);
        c.Registered = false;
        var last = colliders[^1];
        colliders[c.WorldIndex] = last;
        last.WorldIndex = c.WorldIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.WorldIndex = -1;
        ForgetTriggerPairs(c);
    }

    internal void MarkPending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        pending.Add(c);
    }

    internal void MarkMassDirty(PhysicsBody b)
    {
        if (!massDirty.Contains(b)) massDirty.Add(b);
    }

    internal void RegisterBody(PhysicsBody b)
    {
        if (b.JBody is not null) return;
        var jb = world.CreateRigidBody();
        jb.Tag = b;
        jb.Position = b.Transform.Position.ToJ();
        jb.Orientation = b.Transform.Rotation.ToJ();
        jb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Damping = (0f, 0.01f);
        jb.Friction = b.Friction;
        jb.Restitution = b.Bounciness;
        jb.EnableCcd = b.ContinuousCollision;
        if (!b.IsKinematic)
        {
            jb.Velocity = b.StoredVelocity.ToJ();
            jb.AngularVelocity = b.StoredAngularVelocity.ToJ();
        }
        b.World = this;
        b.JBody = jb;
        b.SyncedVersion = b.Transform.Version;
        bodies.Add(b);
        MarkMassDirty(b);
        // Colliders below it that are already in the world move over to this body.
        foreach (var c in b.Owner.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.Registered) MarkPending(c);
    }

    internal void UnregisterBody(PhysicsBody b)
    {
        if (b.JBody is null) return;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Body != b) continue;
            DetachShapes(c, wakeNeighbours: false);
            MarkPending(c);
        }
        world.Remove(b.JBody);
        b.JBody = null;
        bodies.Remove(b);
        massDirty.Remove(b);
    }

    /// <summary>Builds the shapes of colliders added or changed since the last call and refreshes body masses.</summary>
    internal void Flush()
    {
        if (pending.Count > 0)
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                c.Pending = false;
                if (c.Registered) Rebuild(c);
            }
            pending.Clear();
        }
        if (massDirty.Count > 0)
        {
            foreach (var b in massDirty)
                if (b.JBody is not null) UpdateMass(b);
            massDirty.Clear();
        }
    }

    private void Rebuild(Collider c)
    {
        DetachShapes(c, wakeNeighbours: false);
        var body = FindBody(c);
        var t = c.Transform;
        RigidBody jb;
        Collider.ShapePlacement placement;
        if (body is not null)
        {
            jb = body.JBody!;
            var inverse = Quaternion.Inverse(body.Transform.Rotation);
            var offset = Vector3.Transform(t.Position - body.Transform.Position, inverse);
            placement = new Collider.ShapePlacement(offset, Quaternion.Normalize(inverse * t.Rotation), t.LossyScale);
        }
        else
        {
            jb = world.CreateRigidBody();
            jb.Tag = c;
            jb.MotionType = MotionType.Static;
            jb.Position = t.Position.ToJ();
            jb.Orientation = c.FollowsRotation ? t.Rotation.ToJ() : JQuaternion.Identity;
            placement = new Collider.ShapePlacement(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        }

        shapeBuffer.Clear();
        try
        {
            c.CreateShapes(placement, onMovingBody: body is not null, shapeBuffer);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c}: could not build its collision shape");
            shapeBuffer.Clear();
        }
        if (shapeBuffer.Count > 0) jb.AddShapes(shapeBuffer, MassInertiaUpdateMode.Preserve);
        c.Shapes.AddRange(shapeBuffer);
        shapeBuffer.Clear();

        c.JBody = jb;
        c.OwnsBody = body is null;
        c.Body = body;
        c.SyncedVersion = t.Version;
        c.SyncedScale = t.LossyScale;
        c.Fresh = true;
        if (body is not null) MarkMassDirty(body);
    }

    private void DetachShapes(Collider c, bool wakeNeighbours)
    {
        if (c.JBody is null) return;
        if (wakeNeighbours && c.Shapes.Count > 0) WakeBodiesNear(c);
        if (c.OwnsBody)
        {
            world.Remove(c.JBody);
        }
        else
        {
            if (c.Shapes.Count > 0 && c.JBody.IsValid) c.JBody.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            if (c.Body is not null && c.Body.JBody is not null) MarkMassDirty(c.Body);
        }
        c.Shapes.Clear();
        c.JBody = null;
        c.Body = null;
        c.OwnsBody = false;
    }

    /// <summary>The nearest enabled body on the collider's object or its parents.</summary>
    private static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.Owner.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is PhysicsBody { JBody: not null } b) return b;
        }
        return null;
    }

    private static void UpdateMass(PhysicsBody b)
    {
        var jb = b.JBody!;
        try
        {
            jb.SetMassInertia(b.Mass);
        }
        catch (Exception e)
        {
            Log.Warning($"{b}: shape gives no usable inertia ({e.Message}); using a unit ball's.");
            var inertia = new JSymmetricMatrix(0.4f * b.Mass, 0f, 0f, 0.4f * b.Mass, 0f, 0.4f * b.Mass);
            jb.SetMassInertia(in inertia, b.Mass);
        }
    }

    /// <summary>Wakes sleeping bodies around a collider that goes away, so nothing floats on a removed floor.</summary>
    private void WakeBodiesNear(Collider c)
    {
        var box = WorldBox(c);
        box.Min -= new JVector(0.1f);
        box.Max += new JVector(0.1f);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        ShapeOrder.Sort(candidates);
        foreach (var proxy in candidates)
        {
            if (proxy is RigidBodyShape { RigidBody: { } rb } && rb.MotionType == MotionType.Dynamic && !rb.IsActive)
                rb.SetActivationState(true);
        }
        candidates.Clear();
    }

    private static JBoundingBox WorldBox(Collider c)
    {
        var box = c.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < c.Shapes.Count; i++)
        {
            var other = c.Shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(in box, in other, out box);
        }
        return box;
    }

    /// <summary>Jitter2's own warnings and errors go to the engine log.</summary>
    private static void ForwardLibraryLog(Logger.LogLevel level, string message)
    {
        if (level == Logger.LogLevel.Error) Log.Error($"Physics: {message}");
        else if (level == Logger.LogLevel.Warning) Log.Warning($"Physics: {message}");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DebugLines.Collect -= DrawDebug;
        foreach (var c in colliders)
        {
            c.Registered = false;
            c.JBody = null;
            c.Shapes.Clear();
        }
        foreach (var b in bodies) b.JBody = null;
        colliders.Clear();
        bodies.Clear();
        world.Dispose();
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Flicker.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. Without a <see cref="PhysicsBody"/> on the object or a
/// parent it is static (it may still be moved through its transform); with one it moves with that
/// body. A trigger stops nothing: it reports entries through <see cref="Component.OnTriggerEnter"/>.
/// The collider takes part in physics while it is enabled and its object active; the physics world
/// (<see cref="PhysicsWorld"/>) installs itself when the first collider is enabled.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Stable order of colliders (pair keys, deterministic dispatch).</summary>
    internal readonly int PhysicsId = Interlocked.Increment(ref nextId);

    /// <summary>Offset of the volume from the object's origin, in the object's own space. Default zero.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            CheckFinite(value, nameof(Center));
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports entries and blocks nothing. Default false.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the volume (from the last physics update while registered).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Flush();
            if (Shapes.Count > 0)
            {
                var b = Shapes[0].WorldBoundingBox.ToBounds();
                for (var i = 1; i < Shapes.Count; i++) b = b.Encapsulate(Shapes[i].WorldBoundingBox.ToBounds());
                return b;
            }
            return new Bounds(Transform.TransformPoint(center), Vector3.Zero);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => Body;

    // ----- state kept by the physics world -----

    internal PhysicsWorld? World { get; set; }
    internal bool Registered { get; set; }
    internal bool Pending { get; set; }
    internal int WorldIndex { get; set; } = -1;
    internal RigidBody? JBody { get; set; }
    internal bool OwnsBody { get; set; }
    internal PhysicsBody? Body { get; set; }
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int SyncedVersion { get; set; }
    internal Vector3 SyncedScale { get; set; }
    internal long MovedStep { get; set; } = -1;
    internal long MoverStep { get; set; } = -1;
    internal bool Fresh { get; set; }
    internal int QueryStamp { get; set; }

    /// <summary>False for volumes that stay upright whatever their object's rotation (the character mover).</summary>
    internal virtual bool FollowsRotation => true;

    /// <summary>Always a mover for trigger tests, even when it did not move (the character mover).</summary>
    internal virtual bool AlwaysTestsTriggers => false;

    /// <summary>Makes the Jitter2 shapes of this volume in its body's space.</summary>
    internal abstract void CreateShapes(in ShapePlacement placement, bool onMovingBody, List<RigidBodyShape> into);

    /// <summary>Adds outline lines of the volume in world space.</summary>
    internal abstract void DrawOutline(Color color);

    protected internal override void OnEnable()
    {
        var world = Owner.Runtime.GetOrAddModule<PhysicsWorld>();
        world.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected void ShapeChanged()
    {
        if (Registered) World!.MarkPending(this);
    }

    protected static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} must be finite, got {v}.");
    }

    protected static void CheckPositive(float v, string what)
    {
        if (!(v > 0f) || float.IsInfinity(v)) throw new ArgumentOutOfRangeException(what, v, $"{what} must be more than 0.");
    }

    /// <summary>Where the volume's own origin sits in its body: translation, rotation and the object's world scale.</summary>
    internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
    {
        /// <summary>A point of the collider's own space (scaled) in body space.</summary>
        public Vector3 ToBody(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);
    }
}

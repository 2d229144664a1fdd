using System.Numerics;
using Flicker.Engine.Core;
using Jitter2.Dynamics;

namespace Flicker.Engine.Physics;

/// <summary>
/// Makes its object move under physics. A dynamic body (the default) falls, bounces and is pushed,
/// and drives its object's transform; a kinematic body follows its transform and pushes dynamic
/// bodies out of its way. The colliders on the object and its children (down to the next body)
/// give the body its shape.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float friction = 0.4f;
    private float bounciness;
    private bool continuousCollision;

    /// <summary>Mass in kilograms (more than 0). Default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(Mass), value, "Mass must be more than 0.");
            mass = value;
            if (JBody is not null) World!.MarkMassDirty(this);
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; it may be switched at any time. Default false.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (JBody is null) return;
            if (!value)
            {
                // Start falling from rest where the transform holds the body now.
                JBody.MotionType = MotionType.Dynamic;
                JBody.Velocity = Jitter2.LinearMath.JVector.Zero;
                JBody.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                JBody.SetActivationState(true);
                World!.MarkMassDirty(this);
            }
            else
            {
                JBody.MotionType = MotionType.Kinematic;
            }
            SyncedVersion = -1;
        }
    }

    /// <summary>Whether gravity (<see cref="PhysicsQueries.Gravity"/>) pulls the body. Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            JBody?.SetActivationState(true);
        }
    }

    /// <summary>How strongly the body resists sliding on what it touches (0 slides freely); default 0.4.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(Friction), value, "Friction must be 0 or more.");
            friction = value;
            if (JBody is not null) JBody.Friction = value;
        }
    }

    /// <summary>How much of its speed the body keeps when it bounces, 0 (none, the default) to 1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!(value is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(Bounciness), value, "Bounciness is 0 to 1.");
            bounciness = value;
            if (JBody is not null) JBody.Restitution = value;
        }
    }

    /// <summary>Sweeps the body between steps so that a fast one cannot pass through thin colliders; costs more. Default false.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (JBody is not null) JBody.EnableCcd = value;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => JBody is null ? velocity : JBody.Velocity.ToV();
        set
        {
            CheckFinite(value, nameof(Velocity));
            velocity = value;
            if (JBody is not null && !isKinematic) JBody.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => JBody is null ? angularVelocity : JBody.AngularVelocity.ToV();
        set
        {
            CheckFinite(value, nameof(AngularVelocity));
            angularVelocity = value;
            if (JBody is not null && !isKinematic) JBody.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> acts over the next physics step only
    /// (velocity += force × step ÷ mass); <see cref="ForceMode.Impulse"/> changes the velocity at
    /// once by impulse ÷ mass. Kinematic bodies ignore both.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        if (isKinematic) return;
        if (mode == ForceMode.Impulse) Velocity += force / mass;
        else PendingForce += force;
    }

    // ----- state kept by the physics world -----

    internal PhysicsWorld? World { get; set; }
    internal RigidBody? JBody { get; set; }
    internal int SyncedVersion { get; set; } = -1;
    internal Vector3 PendingForce { get; set; }
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    protected internal override void OnEnable() => Owner.Runtime.GetOrAddModule<PhysicsWorld>().RegisterBody(this);

    protected internal override void OnDisable()
    {
        if (JBody is not null)
        {
            velocity = JBody.Velocity.ToV();
            angularVelocity = JBody.AngularVelocity.ToV();
        }
        World?.UnregisterBody(this);
    }

    private static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} must be finite, got {v}.");
    }
}

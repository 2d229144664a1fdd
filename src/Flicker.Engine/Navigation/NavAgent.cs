using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation data toward <see cref="Destination"/>: it takes the
/// smoothed path, speeds up by <see cref="Acceleration"/> to <see cref="Speed"/>, turns to face its
/// way at <see cref="AngularSpeed"/>, and stops <see cref="StoppingDistance"/> short of the end.
/// It moves in the physics phase (before the physics world's step), passes through physics colliders and keeps
/// <see cref="Radius"/> apart from other agents. A new destination is searched for on the next
/// physics step (<see cref="PathPending"/> until then). When no way reaches the destination (a
/// closed cell cuts it off) the agent walks to the reachable point nearest to it and waits there;
/// it searches again whenever a cell is closed or opened.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new();
    private NavigationSystem? system;
    private Vector3 destination;
    private bool hasDestination;
    private Vector3 velocity;
    private Vector3? velocityOverride;
    private float currentSpeed;
    private Vector3 push;
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.5f;

    /// <summary>Top walking speed in units per second; default 3.5. A change applies from the next step.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>Units per second squared by which the agent speeds up; default 8.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>Degrees per second the agent turns toward its way; default 120.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent stops once its distance left along the path is this or less; default 0.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Room the agent keeps from walls in its paths and from other agents; default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, nameof(Radius));
    }

    /// <summary>When true the agent stands still, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination given last (on the walkable area), or the agent's position when none.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>
    /// The agent's current velocity. Setting it makes the next step move by exactly that velocity
    /// (zero: the agent stands for that step); steering then goes on from it.
    /// </summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentException($"Velocity must be finite, got {value}.");
            velocity = value;
            velocityOverride = value;
        }
    }

    /// <summary>True while a path is being waited for.</summary>
    public bool PathPending { get; private set; }

    /// <summary>True when the agent holds a path (while a new one is pending it keeps walking the old one).</summary>
    public bool HasPath => corners.Count > 0;

    /// <summary>True when the agent stands on navigation data.</summary>
    public bool IsOnNavMesh => Surface is not null;

    /// <summary>Distance left along the path; infinite while a first path is pending, 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (HasPath) return RemainingFrom(Transform.Position);
            return PathPending ? float.PositiveInfinity : 0f;
        }
    }

    /// <summary>The path's corners (the first is where the path began).</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    internal int CornerIndex { get; private set; }
    internal NavSurface? Surface { get; private set; }
    internal Vector3 NextPosition { get; private set; }

    /// <summary>Asks for a path to <paramref name="target"/>; false when it lies off the navigation data.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (Surface is null) TryAttach();
        if (Surface is null || !Surface.Grid!.Sample(target, NavMesh.EndSnapDistance, out var onSurface)) return false;
        var sameCell = hasDestination && HasPath && Surface.Grid.CellOf(onSurface) == Surface.Grid.CellOf(destination);
        destination = onSurface;
        hasDestination = true;
        if (sameCell)
        {
            // The goal moved within its cell: the path stays, only its end follows.
            corners[^1] = onSurface;
            if (CornerIndex >= corners.Count) CornerIndex = corners.Count - 1;
        }
        else
        {
            PathPending = true;
        }
        return true;
    }

    /// <summary>Puts the agent at the nearest walkable point to <paramref name="position"/>, at rest; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        system ??= Owner.Runtime.GetOrAddModule<NavigationSystem>();
        if (!system.Sample(position, NavMesh.EndSnapDistance, out var hit, out var surface)) return false;
        Surface = surface;
        Transform.Position = hit;
        velocity = Vector3.Zero;
        velocityOverride = null;
        currentSpeed = 0f;
        if (hasDestination) PathPending = true;
        return true;
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        PathPending = false;
        corners.Clear();
        CornerIndex = 0;
    }

    protected internal override void OnEnable()
    {
        system = Owner.Runtime.GetOrAddModule<NavigationSystem>();
        system.AddAgent(this);
        TryAttach();
    }

    protected internal override void OnDisable()
    {
        system?.RemoveAgent(this);
        velocity = Vector3.Zero;
        velocityOverride = null;
        currentSpeed = 0f;
    }

    // ----- stepping, called by the navigation system -----

    /// <summary>The first agent to take its physics step moves them all.</summary>
    protected internal override void OnPhysicsStep() => system?.StepOnce();

    internal void SurfaceChanged(NavSurface surface)
    {
        if (Surface == surface && !surface.IsBuilt)
        {
            Surface = null;
            corners.Clear();
            CornerIndex = 0;
            PathPending = false;
        }
        else if (Surface == surface && hasDestination)
        {
            PathPending = true;
        }
    }

    internal void Replan()
    {
        PathPending = false;
        corners.Clear();
        CornerIndex = 0;
        if (Surface?.Search is null || !hasDestination) return;
        var start = Transform.Position;
        if (!Surface.Grid!.Sample(start, NavMesh.EndSnapDistance, out start)) return;
        if (Surface.Search.Find(start, destination, radius, corners, toNearest: true)) CornerIndex = 1;
        else corners.Clear();
    }

    internal void Steer(float dt)
    {
        var pos = Transform.Position;
        NextPosition = pos;
        push = Vector3.Zero;
        if (Surface is null)
        {
            TryAttach();
            if (Surface is null) return;
            pos = NextPosition = Transform.Position;
        }

        if (velocityOverride is { } forced)
        {
            velocityOverride = null;
            currentSpeed = new Vector2(forced.X, forced.Z).Length();
            NextPosition = pos + new Vector3(forced.X, 0f, forced.Z) * dt;
            return;
        }

        if (IsStopped || !HasPath)
        {
            currentSpeed = 0f;
            return;
        }

        // Walk at full pace until inside the stopping distance, as a creature that bites when
        // closer than that expects; so it ends up to one step's travel inside it.
        if (RemainingFrom(pos) <= stoppingDistance + 1e-4f)
        {
            currentSpeed = 0f;
            return;
        }
        currentSpeed = MathF.Min(speed, currentSpeed + acceleration * dt);
        NextPosition = Advance(pos, currentSpeed * dt);
    }

    internal void Push(Vector3 delta) => push += delta;

    internal void ApplyMove(float dt)
    {
        var pos = Transform.Position;
        var grid = Surface?.Grid;
        if (grid is null)
        {
            velocity = Vector3.Zero;
            return;
        }
        var target = NextPosition + push;
        if (!grid.IsWalkable(target))
        {
            var alongX = new Vector3(target.X, pos.Y, pos.Z);
            var alongZ = new Vector3(pos.X, pos.Y, target.Z);
            target = grid.IsWalkable(alongX) ? alongX : grid.IsWalkable(alongZ) ? alongZ : pos;
        }
        target.Y = grid.HeightAt(target);
        var moved = target - pos;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
        if (moved == Vector3.Zero) return;
        Transform.Position = target;
        Turn(new Vector3(moved.X, 0f, moved.Z), dt);
    }

    private void Turn(Vector3 way, float dt)
    {
        if (way.LengthSquared() < 1e-10f) return;
        var wanted = MathF.Atan2(way.X, way.Z) * MathUtil.Rad2Deg;
        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var delta = ((wanted - current) % 360f + 540f) % 360f - 180f;
        var turn = Math.Clamp(delta, -angularSpeed * dt, angularSpeed * dt);
        var yaw = (current + turn) * MathUtil.Deg2Rad;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>Walks <paramref name="distance"/> along the path from <paramref name="pos"/>, passing corners as it reaches them.</summary>
    private Vector3 Advance(Vector3 pos, float distance)
    {
        while (CornerIndex < corners.Count)
        {
            var corner = corners[CornerIndex];
            var flat = new Vector3(corner.X - pos.X, 0f, corner.Z - pos.Z);
            var d = flat.Length();
            if (d > distance)
                return pos + flat / d * distance;
            distance -= d;
            pos = new Vector3(corner.X, pos.Y, corner.Z);
            if (CornerIndex == corners.Count - 1) return pos;
            CornerIndex++;
        }
        return pos;
    }

    private float RemainingFrom(Vector3 pos)
    {
        if (CornerIndex >= corners.Count) return 0f;
        var total = Flat(corners[CornerIndex] - pos);
        for (var i = CornerIndex + 1; i < corners.Count; i++) total += Flat(corners[i] - corners[i - 1]);
        return total;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private void TryAttach()
    {
        system ??= Owner.Runtime.GetOrAddModule<NavigationSystem>();
        if (!system.Sample(Transform.Position, NavMesh.EndSnapDistance, out var hit, out var surface)) return;
        Surface = surface;
        if (Vector3.DistanceSquared(hit, Transform.Position) > 1e-8f) Transform.Position = hit;
        if (hasDestination) PathPending = true;
    }

    private static float NonNegative(float value, string what)
    {
        if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(what, value, $"{what} must be 0 or more.");
        return value;
    }
}

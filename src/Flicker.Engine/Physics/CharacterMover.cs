using System.Numerics;
using Flicker.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Flicker.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it stops at solid colliders and slides along
/// them, climbs ledges up to <see cref="StepOffset"/> high, and reports whether it stands on
/// something (<see cref="IsGrounded"/>). It is itself a collider (rays hit it, triggers see it
/// enter) and ignores triggers and the colliders of its own object and children. The capsule stays
/// upright whatever the object's rotation; <see cref="Collider.Center"/> offsets it from the origin.
/// </summary>
public sealed class CharacterMover : Collider
{
    /// <summary>Gap kept between the capsule and what it touches, so the next sweep starts free.</summary>
    public const float SkinWidth = 0.01f;

    private const int MaxSlides = 4;
    private const int MaxDepenetrations = 4;

    /// <summary>How far short of the full skin gap a capsule may be before it is pushed out.</summary>
    private const float GapTolerance = 1e-4f;

    private float radius = 0.5f;
    private float height = 2f;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float minGroundNormalY = MathF.Cos(45f * MathUtil.Deg2Rad);

    /// <summary>Capsule radius; default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            CheckPositive(value, nameof(Radius));
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Capsule height from end to end; default 2.</summary>
    public float Height
    {
        get => height;
        set
        {
            CheckPositive(value, nameof(Height));
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Highest ledge the mover walks up onto; default 0.3.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(StepOffset), value, "The step offset must be 0 or more.");
            stepOffset = value;
        }
    }

    /// <summary>Steepest slope in degrees that counts as ground; default 45.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (!(value is >= 0f and <= 90f)) throw new ArgumentOutOfRangeException(nameof(SlopeLimit), value, "The slope limit is 0 to 90 degrees.");
            slopeLimit = value;
            minGroundNormalY = MathF.Cos(value * MathUtil.Deg2Rad);
        }
    }

    /// <summary>True when the last <see cref="Move"/> ended standing on a collider.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The movement of the last <see cref="Move"/> divided by the frame time (zero for a frame of no time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool FollowsRotation => false;
    internal override bool AlwaysTestsTriggers => true;

    /// <summary>
    /// Moves by <paramref name="delta"/> (world units), sliding along what it meets. Without a
    /// world to collide with (disabled, inactive) the object simply moves.
    /// </summary>
    public void Move(Vector3 delta)
    {
        CheckFinite(delta, nameof(delta));
        var world = World;
        if (!Registered || world is null)
        {
            Transform.Position += delta;
            Velocity = GameTime.DeltaTime > 0f ? delta / GameTime.DeltaTime : Vector3.Zero;
            IsGrounded = false;
            return;
        }
        world.Flush();

        var (r, half) = CapsuleMath.Scaled(radius, height, Transform.LossyScale);
        var start = CapsuleCenter();
        var pos = Depenetrate(world, start, r, half);
        var wasGrounded = IsGrounded;
        var hitGround = false;

        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        var raised = 0f;
        if (horizontal.LengthSquared() > 1e-12f && stepOffset > 0f && (wasGrounded || delta.Y <= 0f))
        {
            raised = world.SweepCapsule(this, pos, r, half, Vector3.UnitY, stepOffset + SkinWidth, out _, out var up)
                ? MathF.Max(0f, up - SkinWidth)
                : stepOffset;
            pos.Y += raised;
        }

        pos = Slide(world, pos, horizontal, r, half, ref hitGround, stopOnGround: false);
        var vertical = new Vector3(0f, delta.Y - raised, 0f);
        if (MathF.Abs(vertical.Y) > 1e-7f) pos = Slide(world, pos, vertical, r, half, ref hitGround, stopOnGround: true);

        if (!hitGround && delta.Y <= 0f)
            hitGround = world.SweepCapsule(this, pos, r, half, -Vector3.UnitY, 3f * SkinWidth, out var n, out _) && n.Y >= minGroundNormalY;

        IsGrounded = hitGround;
        var moved = pos - start;
        Transform.Position += moved;
        Velocity = GameTime.DeltaTime > 0f ? moved / GameTime.DeltaTime : Vector3.Zero;
        if (JBody is not null && OwnsBody) world.PlaceStatic(this);
    }

    private Vector3 CapsuleCenter() => Transform.Position + Vector3.Transform(Center * Transform.LossyScale, Quaternion.Identity);

    /// <summary>
    /// Steps out of colliders until the capsule keeps the skin gap from all of them, so the sweeps
    /// that follow start free. The contact test cannot tell a capsule that exactly touches a
    /// surface from a free one, while the sweeps count it as blocked in every direction; testing
    /// the capsule grown by the skin width finds such contacts with a clear way out.
    /// </summary>
    private Vector3 Depenetrate(PhysicsWorld world, Vector3 pos, float r, float half)
    {
        for (var i = 0; i < MaxDepenetrations; i++)
        {
            if (!world.DeepestContact(this, pos, r + SkinWidth, half, out var outward, out var depth) || depth < GapTolerance) break;
            pos += outward * depth;
        }
        return pos;
    }

    /// <summary>Collide and slide: move until blocked, then go on along the obstacle's surface.</summary>
    private Vector3 Slide(PhysicsWorld world, Vector3 pos, Vector3 move, float r, float half, ref bool hitGround, bool stopOnGround)
    {
        var remaining = move;
        for (var i = 0; i < MaxSlides; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f) break;
            var dir = remaining / distance;
            if (!world.SweepCapsule(this, pos, r, half, dir, distance + SkinWidth, out var normal, out var travel))
            {
                pos += remaining;
                break;
            }
            if (travel <= 0f)
            {
                // Touching at the start, where the sweep gives no usable normal: win the skin gap
                // back and sweep again. A capsule that cannot be freed stays where it is.
                var freed = Depenetrate(world, pos, r, half);
                if (freed == pos) break;
                pos = freed;
                continue;
            }
            if (normal.Y >= minGroundNormalY) hitGround = true;
            var advance = MathF.Min(MathF.Max(0f, travel - SkinWidth), distance);
            pos += dir * advance;
            if (stopOnGround && normal.Y >= minGroundNormalY) break;
            remaining = dir * (distance - advance);
            remaining -= normal * Vector3.Dot(remaining, normal);
        }
        return pos;
    }

    internal override void CreateShapes(in ShapePlacement placement, bool onMovingBody, List<RigidBodyShape> into)
    {
        var (r, half) = CapsuleMath.Scaled(radius, height, placement.Scale);
        into.Add(new PlacedShape(this, new CapsuleShape(r, 2f * half), (Center * placement.Scale).ToJ(), Jitter2.LinearMath.JMatrix.Identity));
    }

    internal override void DrawOutline(Color color)
    {
        var (r, half) = CapsuleMath.Scaled(radius, height, Transform.LossyScale);
        DebugShapes.Capsule(CapsuleCenter(), Vector3.UnitY, r, half, color);
    }
}

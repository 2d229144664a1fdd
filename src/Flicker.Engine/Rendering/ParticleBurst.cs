using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// A burst of short-lived glowing sparks thrown out from the object's position. Each spark flies
/// off in a random direction, slows, falls a little and fades out over <see cref="Lifetime"/>
/// seconds of game time. The renderer draws them additively, so they glow in the dark.
/// </summary>
public sealed class ParticleBurst : Component
{
    /// <summary>Most sparks alive at once; extra ones are not emitted.</summary>
    public const int MaxSparks = 512;

    internal struct Spark
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    // Sparks have their own random source so they never disturb the game's shared one; it is
    // seeded from the looks' source, so a seeded run throws the same sparks.
    private readonly Random random = Rand.NewCosmeticSource();
    private readonly Spark[] sparks = new Spark[MaxSparks];
    private int count;
    private float lifetime = 0.6f;
    private RenderWorld? world;

    /// <summary>The sparks' glow colour (channels above 1 glow brighter).</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.4f);

    /// <summary>Seconds a spark lives (each lives 60–100 % of it).</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spark lives more than 0 seconds.");
    }

    /// <summary>Start speed in units per second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Edge of a spark in world units.</summary>
    public float Size { get; set; } = 0.06f;

    /// <summary>Downward pull in units per second².</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Sparks thrown out when the component first runs (0 for none).</summary>
    public int EmitOnStart { get; set; }

    public int AliveCount => count;

    internal ReadOnlySpan<Spark> Sparks => sparks.AsSpan(0, count);

    /// <summary>Throws out <paramref name="count"/> new sparks from the object's position.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Cannot emit a negative number of sparks.");
        var origin = Transform.Position;
        for (var i = 0; i < count && this.count < MaxSparks; i++)
        {
            sparks[this.count++] = new Spark
            {
                Position = origin,
                Velocity = RandomDirection() * Speed * (0.5f + 0.5f * random.NextSingle()),
                Life = lifetime * (0.6f + 0.4f * random.NextSingle()),
            };
        }
    }

    /// <summary>Removes every spark at once.</summary>
    public void Clear() => count = 0;

    /// <summary>0 (just born) to 1 (gone) for a spark.</summary>
    internal static float Fade(in Spark s) => s.Life <= 0 ? 1f : MathUtil.Clamp01(s.Age / s.Life);

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.GetOrAddModule<RenderWorld>();
        world.Bursts.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Bursts.Remove(this);
        world = null;
    }

    protected internal override void OnStart()
    {
        if (EmitOnStart > 0) Emit(EmitOnStart);
    }

    protected internal override void OnUpdate()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0f || count == 0) return;
        var drag = MathF.Exp(-2.5f * dt);
        var i = 0;
        while (i < count)
        {
            ref var s = ref sparks[i];
            s.Age += dt;
            if (s.Age >= s.Life)
            {
                sparks[i] = sparks[--count];
                continue;
            }
            s.Velocity = s.Velocity * drag - new Vector3(0f, Gravity * dt, 0f);
            s.Position += s.Velocity * dt;
            i++;
        }
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }
}

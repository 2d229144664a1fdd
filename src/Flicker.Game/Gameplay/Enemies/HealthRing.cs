/*
 * Builds a flat circle of cube segments around its own object when created, then subscribes to the
 * creature's damage signal on start. Each signal carries the remaining health fraction, which Show
 * turns into a count of active segments.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GameProcess;

namespace Flicker.Game.Gameplay.Enemies;

/// <summary>
/// A ring of glowing segments over a boss; segments go out one by one as its health falls.
/// </summary>
public sealed class HealthRing : Component
{
    public EnemyScript? creature;
    /// <summary>
    /// Sizes the ring at creation and scales the fraction in Show, so changing it in between would
    /// make the two disagree.
    /// </summary>
    public int segmentCount = 24;
    public float radius = 1.3f;
    public Color color = new(1f, 0.3f, 0.25f);
    public Mesh? segmentMesh;

    private readonly List<SceneObject> segments = new();

    /// <summary>Segments still lit.</summary>
    public int LitSegments { get; private set; }

    protected override void OnCreate()
    {
        var material = new Material { Color = color, EmissionColor = color * 1.6f };
        segmentMesh ??= Primitives.Cube();
        for (var i = 0; i < segmentCount; i++)
        {
            var a = i * MathF.Tau / segmentCount;
            var segment = new SceneObject("Segment", Transform);
            segment.Transform.LocalPosition = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            // Width is 70% of one segment's share of the circumference, leaving gaps: at radius
            // 1.3 with 24 segments, about 0.24 of 0.34.
            segment.Transform.LocalScale = new Vector3(radius * MathF.Tau / segmentCount * 0.7f, 0.08f, 0.12f);
            var renderer = segment.AddComponent<MeshRenderer>();
            renderer.Mesh = segmentMesh;
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            segments.Add(segment);
        }
        LitSegments = segmentCount;
    }

    protected override void OnStart()
    {
        if (creature is null) return;
        // EnemyScript leaves this signal null, so it is made here before subscribing.
        creature.OnGetDamage ??= new Signal<float>();
        creature.OnGetDamage.Add(Show, this);
    }

    /// <summary>Lights the share of segments that <paramref name="fraction"/> of the health stands for.</summary>
    public void Show(float fraction)
    {
        // Rounding up keeps one segment lit until health reaches zero: 0.01 of 24 gives 1.
        // Clamping absorbs the negative fraction of an overkill.
        var lit = (int)MathF.Ceiling(Math.Clamp(fraction, 0f, 1f) * segmentCount);
        if (lit == LitSegments) return;
        for (var i = 0; i < segments.Count; i++) segments[i].SetActive(i < lit);
        LitSegments = lit;
    }
}

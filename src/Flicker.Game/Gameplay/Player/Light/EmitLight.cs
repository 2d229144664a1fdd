using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>Delivers light in every direction, every frame, to each receiver within range and not behind a wall.</summary>
public sealed class EmitLight : Component
{
    public Light? LightComponent;
    public LayerMask Enemies;
    public LayerMask WallsMask;

    /// <summary>Reused by every delivery pass so a frame allocates nothing.</summary>
    private readonly List<Collider> candidates = new();

    protected override void OnUpdate() => AffectTargets();

    public void AffectTargets()
    {
        if (LightComponent is null) return;
        var origin = Transform.Position;
        var intensity = LightComponent.Intensity;
        PhysicsQueries.OverlapSphere(LightComponent.Transform.Position, LightComponent.Range, candidates, Enemies);
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            var target = collider.Transform.Position;
            if (PhysicsQueries.Linecast(origin, target, out _, WallsMask)) continue;
            collider.GetComponent<LightEffectEvaluation>()?.ApplyLight?.Invoke(Vector3.Distance(origin, target), intensity);
        }
    }
}

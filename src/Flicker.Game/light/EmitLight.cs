/*
 * An overlap sphere picks the candidate colliders, a line test against the walls drops the hidden
 * ones, and the rest receive distance and intensity through their ApplyLight.
 */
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

    protected override void OnUpdate() => AffectTargets();

    public void AffectTargets()
    {
        if (LightComponent is null) return;
        var origin = Transform.Position;
        var intensity = LightComponent.Intensity;
        // The search is centred on the light's transform, while sight line and distance start from
        // this component's own.
        foreach (var collider in Physics.OverlapSphere(LightComponent.Transform.Position, LightComponent.Range, Enemies))
        {
            var target = collider.Transform.Position;
            // Only the line to the target's pivot counts, so a partly covered target can still be
            // lit.
            if (Physics.Linecast(origin, target, out _, WallsMask)) continue;
            collider.GetComponent<LightEffectEvaluation>()?.ApplyLight?.Invoke(Vector3.Distance(origin, target), intensity);
        }
    }
}

using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Game.Gameplay.Player.Light;

namespace GameProcess;

/// <summary>
/// Delivers the flashlight's cone of light, every frame while the flashlight is on, to each
/// receiver within the light's range, strictly inside half its spot angle and not behind a wall.
/// </summary>
public sealed class GiveLight : Component
{
    public Light? LightComponent;
    public LayerMask EnemiesMask;
    public LayerMask WallsMask;
    public FlashlightScript? flash;

    /// <summary>Reused by every delivery pass so a frame allocates nothing.</summary>
    private readonly List<Collider> candidates = new();

    protected override void OnUpdate() => AffectTargets();

    public void AffectTargets()
    {
        if (flash is null || !flash.IsEnabled || LightComponent is null) return;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var halfAngle = LightComponent.SpotAngle * 0.5f;
        var intensity = LightComponent.Intensity;
        PhysicsQueries.OverlapSphere(LightComponent.Transform.Position, LightComponent.Range, candidates, EnemiesMask);
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            var target = collider.Transform.Position;
            if (!LightGeometry.IsStrictlyInsideCone(origin, forward, target, halfAngle)) continue;
            if (PhysicsQueries.Linecast(origin, target, out _, WallsMask)) continue;
            collider.GetComponent<LightEffectEvaluation>()?.ApplyLight?.Invoke(Vector3.Distance(origin, target), intensity);
        }
    }
}

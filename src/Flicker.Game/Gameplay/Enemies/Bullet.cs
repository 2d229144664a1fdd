using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Routines;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Enemies;

namespace GameProcess;

/// <summary>
/// A bolt: it rises along a curve from where it was made, then homes in on <see cref="target"/>
/// for <see cref="HomingSteps"/> physics steps and ends. Touching the player hurts it; touching a
/// wall bursts the bolt, so bolts never pass through walls.
/// </summary>
public sealed class Bullet : Component
{
    /// <summary>Curve parameter added per physics step (about 25 steps of curve).</summary>
    public const float CurveStep = 0.04f;

    public const int HomingSteps = 25;

    public SceneObject? target;

    /// <summary>Distance moved toward the target per physics step while homing.</summary>
    public float speed;

    public int dmg;

    /// <summary>What stops the bolt (walls).</summary>
    public LayerMask wallMask = LayerMask.Of(GameLayers.Walls);

    public Color burstColor = new(0.8f, 0.6f, 1f);

    private Routine? flight;

    /// <summary>True once the bolt has burst on a wall.</summary>
    public bool BurstOnWall { get; private set; }

    public void Init(SceneObject target, float speed, int dmg)
    {
        this.target = target;
        this.speed = speed;
        this.dmg = dmg;
        StartMove();
    }

    public void StartMove()
    {
        StopRoutine(flight);
        flight = StartRoutine(Moving());
    }

    public IEnumerator Moving()
    {
        if (target is null) yield break;
        var t = Transform;
        t.LookAt(target.Transform.Position);
        var p0 = t.Position;
        var p1 = t.TransformPoint(new Vector3(0f, 0.5f, -1f));
        var p2 = p1 + new Vector3(0f, 0.5f, 0f);
        var p3 = t.TransformPoint(new Vector3(0f, 1f, 2f));
        for (var s = 0f; s < 1f; s += CurveStep)
        {
            if (!MoveTo(BezierCurve.GetPoint(p0, p1, p2, p3, s))) yield break;
            var way = BezierCurve.GetFirstDerivate(p0, p1, p2, p3, s);
            if (way.LengthSquared() > 1e-10f) t.LookAt(t.Position + way);
            yield return WaitForPhysicsStep.Instance;
        }
        for (var i = 0; i < HomingSteps; i++)
        {
            if (target is null || target.IsDestroyed) break;
            var goal = target.Transform.Position;
            var offset = goal - t.Position;
            var distance = offset.Length();
            var next = distance <= speed ? goal : t.Position + offset / distance * speed;
            if (!MoveTo(next)) yield break;
            if (distance > 1e-5f) t.LookAt(goal);
            yield return WaitForPhysicsStep.Instance;
        }
        Destroy(Owner);
    }

    /// <summary>Moves the bolt unless a wall lies on the way; then it bursts there. False when it burst.</summary>
    private bool MoveTo(Vector3 next)
    {
        var from = Transform.Position;
        if (PhysicsQueries.Linecast(from, next, out var hit, wallMask))
        {
            BurstOnWall = true;
            SparkBurst.Spawn(hit.Point, burstColor, 24, speed: 3f);
            Destroy(Owner);
            return false;
        }
        Transform.Position = next;
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player is null || IsDestroyed) return;
        player.GiveDamage(dmg);
        SparkBurst.Spawn(Transform.Position, burstColor, 16, speed: 2.5f);
        Destroy(Owner);
    }
}

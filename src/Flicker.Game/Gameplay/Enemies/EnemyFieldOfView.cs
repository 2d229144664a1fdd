using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;

namespace GameProcess;

/// <summary>
/// A view cone: once the player has been inside it, nearer than <see cref="viewRadius"/> and not
/// hidden by a wall, it sends the creature's agent after the player every frame.
/// </summary>
public sealed class EnemyFieldOfView : Component
{
    public float viewRadius;

    /// <summary>Full opening angle of the cone, in degrees.</summary>
    public float viewAngle;

    /// <summary>Once true it stays true.</summary>
    public bool playerInSight;

    public LayerMask targetMask;
    public LayerMask wallMask;
    public SceneObject? player;
    public NavAgent? nav;

    /// <summary>What was seen; filled in the frame of first sighting and never emptied.</summary>
    public List<SceneObject> visibleTargets = new();

    private readonly List<Collider> candidates = new();

    protected override void OnStart()
    {
        player ??= SceneObject.Find("Player");
        nav ??= GetComponent<NavAgent>();
    }

    protected override void OnUpdate()
    {
        // A creature made before the player (while a level is laid out) looks again until it exists.
        if (player is null || player.IsDestroyed) player = SceneObject.Find("Player");
        if (playerInSight)
        {
            if (player is { IsDestroyed: false }) nav?.SetDestination(player.Transform.Position);
        }
        else
        {
            FindVisibleTargets();
        }
    }

    public void FindVisibleTargets()
    {
        playerInSight = false;
        var here = Transform.Position;
        var forward = Transform.Forward;
        PhysicsQueries.OverlapSphere(here, viewRadius, candidates, targetMask);
        for (var i = 0; i < candidates.Count; i++)
        {
            var target = candidates[i].Transform.Position;
            var offset = target - here;
            var distance = offset.Length();
            if (distance < 1e-6f) continue;
            var direction = offset / distance;
            if (AngleBetween(forward, direction) >= viewAngle * 0.5f) continue;
            if (PhysicsQueries.Raycast(here, direction, out _, distance, wallMask)) continue;
            visibleTargets.Add(candidates[i].Owner);
            playerInSight = true;
        }
    }

    /// <summary>
    /// The horizontal unit direction (sin a, 0, cos a) for an angle in degrees; a local angle is
    /// measured from the creature's own yaw.
    /// </summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += Transform.EulerAngles.Y;
        var a = angleInDegrees * 0.017453292f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(a), b), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }
}

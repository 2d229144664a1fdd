using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Routines;
using Flicker.Game.Audio;

namespace GameProcess;

/// <summary>
/// A stretch of loose floor over a pit. When the player steps on, the plates drop one by one and
/// then the floor that carries the player goes; falling into the pit restarts the level. Its two
/// trigger volumes reach it through <see cref="TriggerEvent"/>s bound in the template.
/// </summary>
public sealed class Chasm : Component
{
    public const float BreakDelay = 0.1f;
    public const float MaxPlateDelay = 0.1f;
    public const float FloorDelay = 0.1f;

    /// <summary>Most spin, in radians per second, a released plate gets about each level axis.</summary>
    public const float TumbleSpeed = 2.5f;

    /// <summary>The floor plates, each on a physics body that starts kinematic.</summary>
    public List<SceneObject> plates = new();

    /// <summary>The collider that carries the player over the pit until the plates have dropped.</summary>
    public BoxCollider? collider;

    /// <summary>Creatures walk round a pit: its cell is closed to them from the start.</summary>
    protected override void OnStart() => NavMesh.SetClosed(Transform.Position, true);

    /// <summary>The approach: a player entering starts the plates falling (each entry starts a fall of its own).</summary>
    public void OpenChasm(Collider other)
    {
        if (other.GetComponent<Player>() is null) return;
        StartRoutine(BreakCharmRoutine());
    }

    /// <summary>The pit: a player reaching it plays the level again.</summary>
    public void OnDied(Collider other)
    {
        if (other.GetComponent<Player>() is null) return;
        Session.Instance?.RestartSession();
    }

    private IEnumerator BreakCharmRoutine()
    {
        yield return new WaitForSeconds(BreakDelay);
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.Crumble);
        foreach (var plate in plates)
        {
            yield return new WaitForSeconds(Rand.Range(0f, MaxPlateDelay));
            var body = plate.IsDestroyed ? null : plate.GetComponentInChildren<PhysicsBody>(includeInactive: true);
            if (body is null) continue;
            body.IsKinematic = false;
            // A small random tumble, so a dropping plate reads as falling even seen from above.
            body.AngularVelocity = new Vector3(Rand.Range(-TumbleSpeed, TumbleSpeed), 0f, Rand.Range(-TumbleSpeed, TumbleSpeed));
        }
        yield return new WaitForSeconds(FloorDelay);
        if (collider is not null) collider.Enabled = false;
    }
}

using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Scenes;
using GameProcess;

namespace Flicker.Game.Gameplay.Enemies;

/// <summary>
/// Fires bolts at the player from a creature that is chasing and can see the player: one every
/// <see cref="interval"/> seconds, made from <see cref="bulletTemplate"/> at the muzzle and aimed
/// at the player's body.
/// </summary>
public sealed class BoltShooter : Component
{
    public EnemyScript? creature;
    public Template? bulletTemplate;

    /// <summary>Where bolts are made.</summary>
    public Transform? muzzle;

    /// <summary>Seconds between two bolts.</summary>
    public float interval = 1.6f;

    /// <summary>Only players nearer than this are shot at.</summary>
    public float range = 14f;

    public float boltSpeed = 0.32f;
    public int boltDamage = 6;

    /// <summary>Where the shot sounds from, and its sound.</summary>
    public AudioSource? voice;

    public AudioClip? shotSound;

    private float cooldown;

    /// <summary>Bolts fired so far.</summary>
    public int Fired { get; private set; }

    protected override void OnUpdate()
    {
        cooldown -= GameTime.DeltaTime;
        if (cooldown > 0f || creature is null || bulletTemplate is null) return;
        if (!creature.startedMove || creature.Player is not { IsDestroyed: false } player) return;
        var from = (muzzle ?? Transform).Position;
        var aim = AimPoint(player);
        var offset = aim.Transform.Position - from;
        if (offset.Length() > range) return;
        // Shoot only while the player stands in plain sight.
        if (PhysicsQueries.Linecast(from, aim.Transform.Position, LayerMask.Of(GameLayers.Walls))) return;
        cooldown = interval;
        var bolt = bulletTemplate.Instantiate(from, Quaternion.Identity);
        bolt.GetComponent<Bullet>()?.Init(aim, boltSpeed, boltDamage);
        if (voice is not null && shotSound is not null) voice.PlayOneShot(shotSound);
        Fired++;
    }

    /// <summary>The player's body (its capsule's middle) when it has one, else the player itself.</summary>
    private SceneObject AimPoint(SceneObject player)
    {
        foreach (var child in player.Transform.Children)
            if (child.Owner.Name == "Body") return child.Owner;
        return player;
    }
}

using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Gameplay.Enemies;

/// <summary>
/// A creature that does not wait for ever: once it has stood <see cref="startAfterSeconds"/>
/// without seeing the player, it walks toward wherever the player is, so a player who lingers
/// (or hides in a corner) is found. Once it sees the player, the creature's own chase takes over.
/// </summary>
public sealed class CreatureProwl : Component
{
    public EnemyScript? creature;

    /// <summary>Seconds of waiting before the creature sets out.</summary>
    public float startAfterSeconds = 90f;

    /// <summary>Seconds between two looks at where the player has gone.</summary>
    public float retargetSeconds = 1f;

    private float waited;
    private float sinceTarget;

    /// <summary>True once the creature has set out after the player without having seen them.</summary>
    public bool Prowling { get; private set; }

    protected override void OnUpdate()
    {
        if (creature is null || creature.seesPlayer || creature.Player is not { IsDestroyed: false } player || creature.agent is null) return;
        waited += GameTime.DeltaTime;
        if (waited < startAfterSeconds) return;
        sinceTarget -= GameTime.DeltaTime;
        if (sinceTarget > 0f) return;
        sinceTarget = retargetSeconds;
        Prowling = true;
        creature.agent.SetDestination(player.Transform.Position);
    }
}

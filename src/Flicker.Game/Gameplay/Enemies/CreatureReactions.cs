using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Tweening;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.Game.Gameplay.Enemies;

/// <summary>
/// Binds a creature's events to its looks: every light hit flashes its colour and material (at
/// most every <see cref="FlashInterval"/> s, so each flash can be seen), its glow dims with its
/// health, each bite lunges its body forward, and its death leaves a burst of sparks and a sound.
/// </summary>
public sealed class CreatureReactions : Component
{
    /// <summary>Shortest time between two hurt flashes: under a steady beam the creature blinks, keeping its own colour between blinks.</summary>
    public const float FlashInterval = 0.25f;

    /// <summary>With reduced flashing: two flashes a second at most, and only the body flashes (its light keeps its colour).</summary>
    public const float CalmFlashInterval = 0.5f;

    public EnemyScript? creature;
    public ComponentAnimations? animations;

    /// <summary>The body that lunges on a bite.</summary>
    public SceneObject? body;

    public float lungeDistance = 0.7f;
    public float lungeTime = 0.09f;

    /// <summary>The glow's lowest share of its intensity, reached at zero health.</summary>
    public float dimFloor = 0.25f;

    public Color burstColor = Color.White;
    public int burstSparks = 60;
    public AudioClip? deathSound;

    private float lastFraction = 1f;
    private double lastFlash = double.NegativeInfinity;
    private Vector3 bodyRest;

    protected override void OnStart()
    {
        if (creature is null) return;
        creature.OnGetDamage ??= new Signal<float>();
        creature.OnGetDamage.Add(Hurt, this);
        creature.OnAttack!.Add(Lunge, this);
        creature.OnDie!.Add(Burst, this);
        if (body is not null) bodyRest = body.Transform.LocalPosition;
        // Full emission to begin with: the flash tints by the last emission percent.
        animations?.ChangeColorIntensity(1f);
    }

    private void Hurt(float fraction)
    {
        if (animations is null || !(fraction < lastFraction)) return;
        // The emission percent compounds, so pass the step from the last health share.
        animations.ChangeColorIntensity(lastFraction > 0f ? Math.Max(fraction, 0f) / lastFraction : 0f);
        animations.ChangeAllIntensity(dimFloor + (1f - dimFloor) * Math.Clamp(fraction, 0f, 1f));
        lastFraction = Math.Max(fraction, 0f);
        var calm = PlayerOptions.ReduceFlashing;
        if (GameTime.Time - lastFlash < (calm ? CalmFlashInterval : FlashInterval)) return;
        lastFlash = GameTime.Time;
        if (calm) animations.ChangeMaterial();
        else animations.ChangeColorAndMaterial();
    }

    private void Lunge()
    {
        if (body is null || body.IsDestroyed) return;
        Tween.Cancel(body);
        body.Transform.LocalPosition = bodyRest;
        Tween.MoveLocal(body, bodyRest + new Vector3(0f, 0f, lungeDistance), lungeTime)
            .SetEase(Ease.OutQuad).SetLoop(LoopType.PingPong, 2);
    }

    /// <summary>A creature killed by light bursts; one removed with its level just goes.</summary>
    private void Burst()
    {
        if (creature is null || creature.Hp > 0f) return;
        var at = body is { IsDestroyed: false } ? body.Transform.Position : Transform.Position;
        SparkBurst.Spawn(at, burstColor, burstSparks, deathSound, speed: 5f);
    }
}

using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Player.Light;

namespace GameProcess;

/// <summary>
/// The light receiver on a creature's collider. Each frame it is cleared in the pre-update phase,
/// emitters add to it during the per-frame steps, and in the late step it turns what it received
/// into damage and slowing for its creature. That order is why the reset hangs on the
/// pre-update signal and the conversion on the late step.
/// </summary>
public sealed class LightEffectEvaluation : Component
{
    /// <summary>Light received so far this frame.</summary>
    public float ConsumedLight;

    /// <summary>Damage per unit of received light per second.</summary>
    public float LightHealthSensitivity;

    /// <summary>Factor from received light to slowing.</summary>
    public float LightSpeedSensitivity;

    /// <summary>What emitters call with (distance, intensity); installed when the receiver is enabled.</summary>
    public ApplyLightDelegate? ApplyLight;

    public ILightTarget? enemy;

    private Action? reset;
    private Signal? subscribedTo;

    protected override void OnEnable()
    {
        ApplyLight = LightIntensityEvaluation;
        Unsubscribe();
        reset ??= ResetConsumedLight;
        subscribedTo = EventExecutionOrder.PreUpdate;
        subscribedTo.Add(reset);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnLateUpdate()
    {
        if (enemy is null) return;
        enemy.GiveDamage(ConsumedLight * LightHealthSensitivity * GameTime.DeltaTime);
        enemy.DecreaseSpeed(LightSpeedSensitivity * ConsumedLight);
    }

    public void ResetConsumedLight() => ConsumedLight = 0f;

    /// <summary>Light falls off with the square of the distance.</summary>
    public void LightIntensityEvaluation(float distance, float lightIntensity) =>
        ConsumedLight += lightIntensity / (distance * distance);

    /// <summary>An alternative with linear fall-off; nothing installs it by default.</summary>
    public void LightIntensityLinearEvaluation(float distance, float lightIntensity) =>
        ConsumedLight += lightIntensity / distance;

    private void Unsubscribe()
    {
        if (subscribedTo is not null && reset is not null) subscribedTo.Remove(reset);
        subscribedTo = null;
    }
}

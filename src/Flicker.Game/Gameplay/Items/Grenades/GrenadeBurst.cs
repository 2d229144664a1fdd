using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using Flicker.Game.Audio;
using GameProcess;

namespace Flicker.Game.Gameplay.Items.Grenades;

/// <summary>
/// A thrown grenade's life: it rolls for <see cref="FuseSeconds"/>, bursts into a bright light
/// that hurts and slows the creatures it reaches (through its <see cref="EmitLight"/>, walls
/// shielding them), keeps burning for <see cref="BurnSeconds"/>, fades out and is removed.
/// </summary>
public sealed class GrenadeBurst : Component
{
    public float FuseSeconds = 1.2f;
    public float BurnSeconds = 4f;
    public float FadeSeconds = 0.8f;

    /// <summary>The burst's light, off until the fuse runs out.</summary>
    public Light? BurstLight;

    /// <summary>The delivery of the burst's light to creatures, off until the fuse runs out.</summary>
    public EmitLight? Emitter;

    /// <summary>The white-hot core shown while it burns, hidden until the fuse runs out.</summary>
    public SceneObject? Flare;

    /// <summary>Intensity of the light at its brightest.</summary>
    public float Intensity = 6f;

    /// <summary>How far above the rolling ball the light hangs, so it spreads over the floor around it.</summary>
    public float LightHeight = 1.5f;

    public bool HasBurst { get; private set; }

    protected override void OnLateUpdate()
    {
        if (BurstLight is not null) BurstLight.Transform.Position = Transform.Position + new Vector3(0f, LightHeight, 0f);
    }

    protected override void OnStart()
    {
        if (BurstLight is not null) BurstLight.Enabled = false;
        if (Emitter is not null) Emitter.Enabled = false;
        Flare?.SetActive(false);
        StartRoutine(Life());
    }

    private IEnumerator Life()
    {
        yield return new WaitForSeconds(FuseSeconds);
        HasBurst = true;
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.Burst);
        if (BurstLight is not null)
        {
            BurstLight.Intensity = Intensity;
            BurstLight.Enabled = true;
        }
        if (Emitter is not null) Emitter.Enabled = true;
        Flare?.SetActive(true);
        yield return new WaitForSeconds(BurnSeconds);

        var fade = 0f;
        while (fade < FadeSeconds)
        {
            fade += GameTime.DeltaTime;
            if (BurstLight is not null) BurstLight.Intensity = Intensity * MathUtil.Clamp01(1f - fade / FadeSeconds);
            yield return null;
        }
        Destroy(Owner);
    }
}

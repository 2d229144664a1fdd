using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Util;

namespace Flicker.Game.Gameplay.Enemies;

/// <summary>
/// A one-off burst of sparks (and a sound) left where something ended: it lives on its own object,
/// not parented to what made it, and removes itself once the sparks and the sound are done.
/// </summary>
public sealed class SparkBurst : Component
{
    /// <summary>With reduced flashing: bursts come at most this often (seconds apart), with a third of the sparks, half as bright.</summary>
    public const float CalmGap = 0.4f, CalmSparkShare = 1f / 3f, CalmBrightness = 0.5f;

    private static double lastSparksAt = double.NegativeInfinity;

    static SparkBurst() => EngineRuntime.Resetting += () => lastSparksAt = double.NegativeInfinity;

    private float lifeLeft;

    /// <summary>Throws out <paramref name="count"/> sparks of <paramref name="color"/> at <paramref name="position"/>, playing <paramref name="sound"/> from there.</summary>
    public static SparkBurst Spawn(Vector3 position, Color color, int count, AudioClip? sound = null, float speed = 4f)
    {
        var obj = new SceneObject("Spark Burst");
        obj.Transform.Position = position;
        var sparks = obj.AddComponent<ParticleBurst>();
        sparks.Color = color;
        sparks.Speed = speed;
        sparks.Size = 0.09f;
        sparks.Lifetime = 0.7f;
        sparks.EmitOnStart = count;
        if (PlayerOptions.ReduceFlashing)
        {
            // A burst too soon after the last one is heard, not seen.
            var tooSoon = GameTime.Time - lastSparksAt < CalmGap;
            sparks.EmitOnStart = tooSoon ? 0 : (int)MathF.Ceiling(count * CalmSparkShare);
            sparks.Color = new Color(color.R * CalmBrightness, color.G * CalmBrightness, color.B * CalmBrightness, color.A);
        }
        if (sparks.EmitOnStart > 0) lastSparksAt = GameTime.Time;
        var burst = obj.AddComponent<SparkBurst>();
        burst.lifeLeft = sparks.Lifetime;
        if (sound is not null)
        {
            var voice = obj.AddComponent<AudioSource>();
            CreatureVoice.MakeSpatial(voice);
            voice.PlayOneShot(sound);
            burst.lifeLeft = MathF.Max(burst.lifeLeft, sound.Length);
        }
        return burst;
    }

    protected override void OnUpdate()
    {
        lifeLeft -= GameTime.DeltaTime;
        if (lifeLeft <= 0f) Destroy(Owner);
    }
}

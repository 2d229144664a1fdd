using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace Flicker.Game.Gameplay.Enemies;

/// <summary>
/// A creature's own sound source: it hums softly from where the creature is, so one out of sight
/// can be heard and located, and its bites sound from there too.
/// </summary>
public sealed class CreatureVoice : Component
{
    /// <summary>Closer than this a creature sounds at full volume.</summary>
    public const float FullVolumeDistance = 2f;

    /// <summary>Beyond this a creature is not heard.</summary>
    public const float SilentDistance = 30f;

    public AudioSource? source;
    public AudioClip? hum;
    public float humVolume = 0.3f;

    /// <summary>The kind's colour, for the on-screen cue of a creature heard but not seen.</summary>
    public Color cueColor = Color.White;

    private static readonly List<CreatureVoice> Live = new();

    static CreatureVoice() => EngineRuntime.Resetting += Live.Clear;

    /// <summary>The voices of the creatures there are now (enabled ones).</summary>
    public static IReadOnlyList<CreatureVoice> All => Live;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Sets a source to be heard from its position, fading with distance.</summary>
    public static void MakeSpatial(AudioSource source)
    {
        source.Spatial = true;
        source.MinDistance = FullVolumeDistance;
        source.MaxDistance = SilentDistance;
    }

    protected override void OnStart()
    {
        if (source is null || hum is null) return;
        source.Clip = hum;
        source.Loop = true;
        source.Volume = humVolume;
        source.Play();
    }
}

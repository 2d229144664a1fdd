using System.Collections;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Game.Audio;

/// <summary>
/// Plays every sound effect of the game by name on one effects source, sets the master volume on
/// the mixer, fades the looping heartbeat in and out and loops the maze's ambience. Lives with the
/// game manager across loads.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>How much the heartbeat's volume changes per frame while it fades.</summary>
    public const float HEARTBEAT_FADE_STEP = 0.001f;

    public AudioMixer? mixer;

    /// <summary>All effects play here as overlapping one-shots.</summary>
    public AudioSource? effectsAudioSource;

    /// <summary>Holds the heartbeat clip, set to loop by the scene; the manager only starts and stops it.</summary>
    public AudioSource? heartbeatAudioSource;

    /// <summary>The maze's ambience, looping under everything at its own volume.</summary>
    public AudioSource? environmentAudioSource;

    /// <summary>The effect table; names are matched exactly.</summary>
    public List<AudioObj> defaultSounds = new();

    /// <summary>True while the heartbeat is wanted.</summary>
    public bool playHeartbeat;

    public List<AudioObj> DefaultSounds => defaultSounds;

    /// <summary>Plays the first effect of the table with exactly that name; an unknown name is an error.</summary>
    public void PlayEffect(string label)
    {
        foreach (var sound in defaultSounds)
        {
            if (string.Equals(sound.label, label, StringComparison.Ordinal))
            {
                PlayEffect(sound.clip);
                return;
            }
        }
        throw new KeyNotFoundException($"Audio \"{label}\" didn't found");
    }

    public void PlayEffect(AudioClip clip) => Effects.PlayOneShot(clip);

    /// <summary>Sets the mixer's "MainVolume" in decibels.</summary>
    public void SetVolume(int value)
    {
        if (mixer is null)
        {
            Log.Error($"{this} has no mixer; the volume is not set.");
            return;
        }
        mixer.SetFloat(AudioMixer.MainVolumeParameter, value);
    }

    /// <summary>
    /// Loops <paramref name="clip"/> on the environment source; when that clip already plays it goes
    /// on undisturbed, so a restart of the same level does not restart its ambience.
    /// </summary>
    public void PlayAmbience(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = Ambience;
        if (source.IsPlaying && source.Clip == clip) return;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    public void StopAmbience() => environmentAudioSource?.Stop();

    /// <summary>Sets the ambience's volume from a level of 0 to 100 (<see cref="SoundSettings.AmbienceGain"/>).</summary>
    public void SetAmbienceVolume(int level)
    {
        if (environmentAudioSource is not null) environmentAudioSource.Volume = SoundSettings.AmbienceGain(level);
    }

    /// <summary>Switches the heartbeat on: it restarts and fades in.</summary>
    public void PlayHeartBeat()
    {
        playHeartbeat = true;
        StartRoutine(StartPlayHeartbeat());
    }

    /// <summary>Switches the heartbeat off: it fades out and stops, unless switched on again meanwhile.</summary>
    public void StopHearBeat()
    {
        playHeartbeat = false;
        StartRoutine(StopPlayHeartbeat());
    }

    public IEnumerator StartPlayHeartbeat()
    {
        var source = Heartbeat;
        source.Play();
        while (playHeartbeat)
        {
            source.Volume += HEARTBEAT_FADE_STEP;
            yield return null;
        }
    }

    public IEnumerator StopPlayHeartbeat()
    {
        var source = Heartbeat;
        source.Play();
        while (source.Volume != 0f && !playHeartbeat)
        {
            source.Volume -= HEARTBEAT_FADE_STEP;
            yield return null;
        }
        if (!playHeartbeat) source.Stop();
    }

    private AudioSource Effects =>
        effectsAudioSource ?? throw new InvalidOperationException($"{this} has no effects source.");

    private AudioSource Ambience =>
        environmentAudioSource ?? throw new InvalidOperationException($"{this} has no environment source.");

    private AudioSource Heartbeat =>
        heartbeatAudioSource ?? throw new InvalidOperationException($"{this} has no heartbeat source.");

    /// <summary>One entry of the effect table: a name and its clip.</summary>
    [Serializable]
    public sealed class AudioObj
    {
        public string label = "";
        public AudioClip clip = null!;

        public AudioObj() { }

        public AudioObj(string label, AudioClip clip)
        {
            this.label = label;
            this.clip = clip;
        }
    }
}

using Flicker.Engine.Core;

namespace Flicker.Engine.Audio;

/// <summary>
/// Plays clips into the mixer: <see cref="Play"/> starts <see cref="Clip"/> from its beginning
/// (looping when <see cref="Loop"/> is set), <see cref="PlayOneShot"/> adds an overlapping voice.
/// A source sounds only while its object is active and it is enabled. A <see cref="Spatial"/>
/// source is heard from its position: panned left or right by its direction from the
/// <see cref="AudioListener"/> and fading out between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/>; any other source sounds the same in both ears.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> oneShots = new();
    private Voice main;
    private bool mainPlaying;
    private float volume = 1f;
    private float minDistance = 1f;
    private float maxDistance = 30f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Volume 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True: heard from the object's position (panned and faded); false: the same in both ears.</summary>
    public bool Spatial { get; set; }

    /// <summary>Distance within which a spatial source sounds at full volume; default 1.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(MinDistance), value, "A distance is 0 or more.");
    }

    /// <summary>Distance from which on a spatial source is silent; default 30.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(MaxDistance), value, "A distance is more than 0.");
    }

    /// <summary>True while the main clip or a one-shot is sounding.</summary>
    public bool IsPlaying => mainPlaying || oneShots.Count > 0;

    /// <summary>Voices sounding now (the main clip and the one-shots).</summary>
    public int VoiceCount => (mainPlaying ? 1 : 0) + oneShots.Count;

    /// <summary>Starts <see cref="Clip"/> from its beginning, also when it was already playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"{this}: Play() without a clip.");
            return;
        }
        main = new Voice(Clip, 1f);
        mainPlaying = true;
        Register();
    }

    /// <summary>Plays a clip once over whatever is already playing; <paramref name="volumeScale"/> multiplies the source volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        oneShots.Add(new Voice(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale)));
        Register();
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        mainPlaying = false;
        oneShots.Clear();
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void Register()
    {
        if (IsActiveAndEnabled) Owner.Runtime.GetOrAddModule<AudioSystem>().Add(this);
    }

    /// <summary>
    /// The left and right gains this source gets from <paramref name="listener"/>: 1 in both ears
    /// when not spatial (or with no listener); otherwise the fade by distance (smooth from 1 at
    /// <see cref="MinDistance"/> to 0 at <see cref="MaxDistance"/>) times a pan that keeps a centred
    /// source at 1 in both ears and one straight to a side at 1 in that ear and 0 in the other.
    /// </summary>
    public (float Left, float Right) EarGains(AudioListener? listener)
    {
        if (!Spatial || listener is null) return (1f, 1f);
        var offset = Transform.Position - listener.EarPosition;
        var distance = offset.Length();
        var fade = distance <= minDistance ? 1f
            : distance >= maxDistance ? 0f
            : (maxDistance - distance) / (maxDistance - minDistance);
        fade *= fade;
        if (fade == 0f) return (0f, 0f);
        var pan = distance > 1e-4f ? Math.Clamp(System.Numerics.Vector3.Dot(offset / distance, listener.Right), -1f, 1f) : 0f;
        var angle = (pan + 1f) * MathF.PI * 0.25f;
        var left = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        var right = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
        return (fade * MathF.Max(left, 0f), fade * MathF.Max(right, 0f));
    }

    /// <summary>Adds this source's next frames into the interleaved stereo <paramref name="mix"/> (left, right, ...); false once it is silent.</summary>
    internal bool MixInto(Span<float> mix, AudioListener? listener)
    {
        if (!IsActiveAndEnabled)
        {
            Stop();
            return false;
        }
        var (left, right) = EarGains(listener);
        // Out of hearing (or at volume 0) a voice only moves on, so it stays in time.
        var silent = volume * MathF.Max(left, right) == 0f;
        var frames = mix.Length / 2;
        if (mainPlaying) mainPlaying = silent ? main.Skip(frames, Loop) : main.MixInto(mix, volume * left, volume * right, Loop);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (silent ? v.Skip(frames, loop: false) : v.MixInto(mix, volume * left, volume * right, loop: false)) oneShots[i] = v;
            else oneShots.RemoveAt(i);
        }
        return IsPlaying;
    }

    /// <summary>One clip being played: its read position advances as it is mixed.</summary>
    private struct Voice(AudioClip clip, float gain)
    {
        private readonly AudioClip clip = clip;
        private readonly float gain = gain;
        private double position;

        /// <summary>Moves on by <paramref name="frames"/> output frames without sound; false when the clip has ended.</summary>
        public bool Skip(int frames, bool loop)
        {
            var length = clip.Samples.Length;
            if (length == 0) return false;
            position += (double)clip.SampleRate / AudioSystem.SampleRate * frames;
            if (position < length) return true;
            if (!loop) return false;
            position %= length;
            return true;
        }

        /// <summary>Mixes the clip's next frames (resampled to the output rate) into both ears; false when it has ended.</summary>
        public bool MixInto(Span<float> mix, float leftVolume, float rightVolume, bool loop)
        {
            var samples = clip.Samples;
            if (samples.Length == 0) return false;
            var step = (double)clip.SampleRate / AudioSystem.SampleRate;
            var gl = gain * leftVolume;
            var gr = gain * rightVolume;
            for (var i = 0; i + 1 < mix.Length; i += 2)
            {
                if (position >= samples.Length)
                {
                    if (!loop) return false;
                    position -= samples.Length;
                }
                var v = samples[(int)position];
                mix[i] += v * gl;
                mix[i + 1] += v * gr;
                position += step;
            }
            if (position >= samples.Length && !loop) return false;
            return true;
        }
    }
}

using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Audio;

/// <summary>Spatial sources are panned by their direction from the listener and fade with distance.</summary>
public class SpatialSoundTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private AudioSource Source(Vector3 at, bool spatial = true)
    {
        var o = new SceneObject("voice");
        o.Transform.Position = at;
        var s = o.AddComponent<AudioSource>();
        s.Clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray());
        s.Loop = true;
        s.Spatial = spatial;
        s.MinDistance = 2f;
        s.MaxDistance = 20f;
        return s;
    }

    /// <summary>A listener at the origin whose right-hand side is +X (its object unturned).</summary>
    private static AudioListener Listener() => new SceneObject("camera").AddComponent<AudioListener>();

    private (float Left, float Right) FirstFrame()
    {
        var mix = new float[8];
        world.Engine.GetOrAddModule<AudioSystem>().MixStereo(mix);
        return (mix[0], mix[1]);
    }

    public static TheoryData<float, float, float, float> Placements => new()
    {
        // x, z of the source; expected left and right sample (clip 0.5)
        { 0f, 1f, 0.5f, 0.5f },     // straight ahead, within full volume: centred
        { 1.5f, 0f, 0f, 0.5f },     // right-hand side: right ear only
        { -1.5f, 0f, 0.5f, 0f },    // left-hand side: left ear only
        { 0f, 11f, 0.125f, 0.125f },// halfway between 2 and 20: (1/2)² of the volume
        { 0f, 20f, 0f, 0f },        // at the silent distance
        { 0f, 40f, 0f, 0f },        // beyond it
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_spatial_source_is_panned_and_faded_by_where_it_stands(float x, float z, float left, float right)
    {
        Listener();
        Source(new Vector3(x, 0f, z)).Play();
        var (l, r) = FirstFrame();
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void Ears_elsewhere_and_a_turned_listener_change_the_side_and_sources_that_are_not_spatial_stay_centred()
    {
        var listener = Listener();
        // Turned half round, its right-hand side is −X: a source at +X is on its left.
        listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(100f, 0f, 0f);
        listener.Ears = player.Transform;
        Source(new Vector3(101.5f, 0f, 0f)).Play();
        var (l, r) = FirstFrame();
        Assert.Equal(0.5f, l, 3);
        Assert.Equal(0f, r, 3);

        var flat = Source(new Vector3(-500f, 0f, 0f), spatial: false);
        flat.Volume = 0.5f;
        flat.Play();
        (l, r) = FirstFrame();
        Assert.Equal(0.5f + 0.25f, l, 3);
        Assert.Equal(0.25f, r, 3);
    }

    [Fact]
    public void A_voice_out_of_hearing_keeps_its_place_in_the_clip_and_ends_on_time()
    {
        Listener();
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray());
        var far = Source(new Vector3(0f, 0f, 100f));
        far.Clip = ramp;
        far.Loop = false;
        far.Play();
        var audio = world.Engine.GetOrAddModule<AudioSystem>();
        audio.MixStereo(new float[2 * 40]);
        Assert.True(far.IsPlaying);

        far.Transform.Position = new Vector3(0f, 0f, 1f); // walks into hearing
        var mix = new float[2 * 80];
        audio.MixStereo(mix);
        Assert.Equal(0.40f, mix[0], 3);   // it goes on from frame 40, not from the start
        Assert.Equal(0f, mix[2 * 60]);    // and ended after its 100 frames
        Assert.False(far.IsPlaying);
    }

    [Fact]
    public void Without_a_listener_spatial_sources_sound_centred_and_an_odd_stereo_buffer_is_refused()
    {
        Source(new Vector3(50f, 0f, 0f)).Play();
        var (l, r) = FirstFrame();
        Assert.Equal(0.5f, l, 3);
        Assert.Equal(0.5f, r, 3);
        Assert.Throws<ArgumentException>(() => world.Engine.GetOrAddModule<AudioSystem>().MixStereo(new float[3]));
    }
}

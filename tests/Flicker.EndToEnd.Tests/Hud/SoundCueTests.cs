using System.Numerics;
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Enemies;
using Flicker.Game.Ui;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>Sound shown: a creature heard but off the screen gets an edge mark pointing its way, in its kind's colour.</summary>
public class SoundCueTests
{
    [Theory]
    [InlineData(27f, 0f)]   // east: the right edge
    [InlineData(-27f, 0f)]  // west
    [InlineData(0f, 20f)]   // north: the top edge
    [InlineData(0f, -20f)]  // south
    [InlineData(21f, 20f)]  // north-east
    public void A_creature_heard_off_screen_shows_at_the_edge_in_its_bearing(float east, float north)
    {
        using var run = new MazeRun();
        PlayerOptions.SoundShown = true;
        run.WaitForMaze(1);
        var (voice, player) = OneCreatureAt(run, new Vector3(east, 0f, north));

        var cue = CueOf(voice);
        Assert.NotNull(cue);
        // On screen the world's east is right and north is up (the camera looks down the maze from the south).
        var bearing = Vector2.Normalize(new Vector2(east, -north));
        var off = MathF.Acos(Math.Clamp(Vector2.Dot(bearing, cue.Value.Direction), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 20f, $"the cue points {off:0}° away from the creature's bearing");
        var edge = MathF.Min(MathF.Min(cue.Value.ScreenPoint.X, Screen.Width - cue.Value.ScreenPoint.X), MathF.Min(cue.Value.ScreenPoint.Y, Screen.Height - cue.Value.ScreenPoint.Y));
        Assert.InRange(edge, 20f, 50f); // at the edge, inside its margin
        Assert.Equal(voice.cueColor.R, Mark(voice).Color.R, 3);
        Assert.NotNull(player);
    }

    [Fact]
    public void No_cue_for_a_creature_in_view_out_of_hearing_or_with_the_option_off()
    {
        using var run = new MazeRun();
        PlayerOptions.SoundShown = true;
        run.WaitForMaze(1);
        var (voice, _) = OneCreatureAt(run, new Vector3(5f, 0f, 3f));
        Assert.Null(CueOf(voice)); // seen: on the screen

        OneCreatureAt(run, new Vector3(0f, 0f, 45f));
        Assert.Null(CueOf(voice)); // beyond hearing

        OneCreatureAt(run, new Vector3(0f, 0f, 20f));
        Assert.NotNull(CueOf(voice));
        PlayerOptions.SoundShown = false;
        run.Host.RunFrames(1);
        Assert.Null(CueOf(voice));
        Assert.All(SceneObject.FindObjectOfType<SoundCues>()!.marks, m => Assert.False(m.Face.Enabled));
    }

    /// <summary>Keeps one creature of the level, still, at <paramref name="offset"/> from the player; the others go.</summary>
    private static (CreatureVoice Voice, Player Player) OneCreatureAt(MazeRun run, Vector3 offset)
    {
        var player = Session.Instance!.Player!.GetComponent<Player>()!;
        var voices = CreatureVoice.All.ToList();
        Assert.NotEmpty(voices);
        foreach (var other in voices.Skip(1)) other.Owner.SetActive(false);
        var voice = voices[0];
        foreach (var brain in voice.Owner.GetComponents<Component>().Where(c => c is not CreatureVoice && c is not Flicker.Engine.Audio.AudioSource))
            brain.Enabled = false;
        voice.Transform.Position = player.Transform.Position + offset;
        run.Host.RunFrames(2);
        return (voice, player);
    }

    private static SoundCues.Cue? CueOf(CreatureVoice voice) =>
        SceneObject.FindObjectOfType<SoundCues>()!.Shown.Where(c => c.Voice == voice).Select(c => (SoundCues.Cue?)c).FirstOrDefault();

    private static Flicker.Engine.UI.Image Mark(CreatureVoice voice)
    {
        var cues = SceneObject.FindObjectOfType<SoundCues>()!;
        var index = cues.Shown.ToList().FindIndex(c => c.Voice == voice);
        return cues.marks[index].Face;
    }
}

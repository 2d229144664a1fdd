/*
 * Follows the environment audio source from silence before the build, through the looping clip of
 * a built maze, to silence again in the main menu.
 */
using Flicker.Engine.Scenes;
using Flicker.Game.Audio;
using Flicker.Game.Content;

namespace Flicker.EndToEnd.Tests.Maze;

public class LevelAmbienceTests
{
    [Fact]
    public void The_maze_plays_its_band_s_ambience_at_the_stored_volume_and_the_main_menu_is_quiet()
    {
        using var run = new MazeRun(level: 7, progress: 7);
        var ambience = GameManager.instance!.AudioManager!.environmentAudioSource!;
        Assert.False(ambience.IsPlaying);

        run.WaitForMaze(1);
        Assert.True(ambience.IsPlaying);
        // Level index 7 must get the very clip that For returns for 1, not merely an equal one.
        Assert.Same(AmbienceSounds.For(1), ambience.Clip);
        Assert.True(ambience.Loop);
        Assert.Equal(SoundSettings.AmbienceGain(SoundSettings.DefaultVolume), ambience.Volume);

        SceneManager.LoadScene(GameContent.MainMenuScene);
        run.Host.RunFrames(2);
        Assert.False(ambience.IsPlaying);
    }
}

/*
 * Checks the count of chasing enemies that switches the audio manager's heartbeat. The heartbeat
 * starts as the count goes from 0 to 1 and stops as it goes from 1 to 0. The flag playHeartbeat
 * changes within the call, but the volume follows over the next frames, so the tests run frames
 * before they look at it.
 */
using Flicker.Game.Content.MainMenu2;

namespace Flicker.Game.Tests.Audio;

public class GameSoundManagerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly AudioManager audio;
    private readonly GameSoundManager sounds;

    public GameSoundManagerTests()
    {
        audio = GameServicesBuilder.Build().audioManager!;
        sounds = new GameSoundManager(audio);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Heartbeat_starts_with_the_first_chaser_and_stops_after_the_last()
    {
        sounds.IncreaseEnemyAmount();
        world.Frames(100);
        sounds.IncreaseEnemyAmount();
        world.Frames(1);
        Assert.Equal(1, world.Engine.RunningRoutineCount); // the second chaser started nothing new
        var volume = audio.heartbeatAudioSource!.Volume;

        sounds.DecreaseEnemyAmount();
        world.Frames(10);
        Assert.True(audio.playHeartbeat);
        // One chaser is left, so the fade-in must still be rising.
        Assert.True(audio.heartbeatAudioSource.Volume > volume);

        sounds.DecreaseEnemyAmount();
        Assert.False(audio.playHeartbeat);
        // About 110 frames of fade-in brought the volume to roughly 0.11, which 200 frames are
        // enough to fade out.
        world.Frames(200);
        Assert.False(audio.heartbeatAudioSource.IsPlaying);
        Assert.Equal(0, sounds.enemyAmount);
    }

    [Fact]
    public void Count_goes_below_zero_without_stopping_and_back_to_zero_without_starting()
    {
        sounds.DecreaseEnemyAmount();
        Assert.Equal(-1, sounds.enemyAmount);
        Assert.Equal(0, world.Engine.RunningRoutineCount);

        // This brings the count from -1 to 0, not to 1, so it is the next increase that starts the
        // heartbeat.
        sounds.IncreaseEnemyAmount();
        Assert.Equal(0, sounds.enemyAmount);
        Assert.False(audio.playHeartbeat);
        Assert.False(audio.heartbeatAudioSource!.IsPlaying);

        sounds.IncreaseEnemyAmount();
        Assert.True(audio.playHeartbeat);
    }
}

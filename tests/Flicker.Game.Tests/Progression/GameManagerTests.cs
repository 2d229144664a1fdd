/*
 * Checks the life of the GameManager: what it applies and reads on creation, how a second one
 * removes itself, how progress reaches the store, and how pause, restart and exit act on the
 * engine. Most tests build the manager through GameServicesBuilder inside a TestWorld, and stored
 * values must be set before that call to be applied. Scene tests register two scenes first and run
 * frames after a load before they look at the result.
 */
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content.MainMenu2;

namespace Flicker.Game.Tests.Progression;

public class GameManagerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Set by the scene factory on each load. A duplicate never becomes GameManager.instance, so
    /// this is how the test gets hold of it.
    /// </summary>
    private GameManager? lastBuilt;

    private void RegisterScenes()
    {
        SceneRegistry.Register("WithManager", 0, _ => lastBuilt = GameServicesBuilder.Build());
        SceneRegistry.Register("Plain", 1, _ => new SceneObject("plain object"));
    }

    [Fact]
    public void Fresh_install_reads_level_zero_plays_at_the_volume_the_settings_show_and_quality_auto_writing_nothing()
    {
        // The mixer starts at a value other than the expected -5, so the check below can pass only
        // if creation really set it.
        AudioMixer.Main.SetFloat("MainVolume", 0f);
        QualitySettings.SetQualityLevel(5);

        var manager = GameServicesBuilder.Build();

        Assert.Same(manager, GameManager.instance);
        Assert.Equal(0, manager.CurrentLevel);
        Assert.Equal(0, manager.CurrentLevelProgress);
        // Volume 75, the level the settings screen shows with nothing stored: 75 − 80 dB.
        Assert.Equal(-5f, AudioMixer.Main.GetFloat("MainVolume"));
        Assert.Equal(UISettings.DEFAULT_VOLUME, GameManager.DEFAULT_MAIN_VOLUME);
        Assert.Equal(QualitySettings.AutoLevel, QualitySettings.Level);
        Assert.Equal(0, manager.Bank.Coins);
        Assert.Equal(0f, manager.PowerUps.Battery);
        // Reading defaults must not store them: a settings file appears only once something is
        // saved.
        Assert.False(File.Exists(world.SettingsPath));
    }

    /// <summary>
    /// The mixer gets the stored volume minus 80, so 80 gives 0 dB and 0 gives -80 dB. The quality
    /// number is applied as stored.
    /// </summary>
    [Theory]
    [InlineData(80, 0f, 4)]
    [InlineData(0, -80f, 0)]
    [InlineData(75, -5f, 5)]
    public void Stored_volume_and_quality_are_applied_at_creation(int volume, float decibels, int quality)
    {
        StoredSettings.Shared.SetInt("MainVolume", volume);
        StoredSettings.Shared.SetInt("QualityLevel", quality);
        GameServicesBuilder.Build();
        Assert.Equal(decibels, AudioMixer.Main.GetFloat("MainVolume"));
        Assert.Equal(quality, QualitySettings.Level);
    }

    [Fact]
    public void Progress_only_grows_an_equal_value_is_refused_and_nothing_changes()
    {
        var manager = GameServicesBuilder.Build();
        manager.CurrentLevelProgress = 3;

        // Only a strictly greater value is accepted. The file still holds 3 after both refused
        // writes, so the check comes before the save.
        var error = Assert.Throws<InvalidOperationException>(() => manager.CurrentLevelProgress = 3);
        Assert.Equal("Try to save CurrentLevelProgress with less value", error.Message);
        Assert.Throws<InvalidOperationException>(() => manager.CurrentLevelProgress = 1);
        Assert.Equal(3, world.OnDisk.GetInt("CurrentLevelProgress"));

        manager.CurrentLevelProgress = 4;
        Assert.Equal(4, world.OnDisk.GetInt("CurrentLevelProgress"));
    }

    [Fact]
    public void Current_level_is_written_as_given_even_lower_and_is_never_cached()
    {
        var manager = GameServicesBuilder.Build();
        manager.CurrentLevel = 7;
        manager.CurrentLevel = 2;
        Assert.Equal(2, world.OnDisk.GetInt("CurrentLevel"));
        // The store is changed behind the manager's back. The getter must return 9, which shows
        // that it reads the store on each call.
        StoredSettings.Shared.SetInt("CurrentLevel", 9);
        Assert.Equal(9, manager.CurrentLevel);
    }

    [Fact]
    public void A_second_manager_loaded_later_removes_its_own_object_and_the_first_stays_across_loads()
    {
        RegisterScenes();
        SceneManager.LoadScene("WithManager");
        world.Frames();
        var first = GameManager.instance!;
        // The coins mark the first manager's state, so the last check can tell that the duplicate
        // did not reset it.
        first.Bank.IncreaseCoins(5);

        SceneManager.LoadScene("Plain");
        world.Frames();
        Assert.False(first.IsDestroyed);
        Assert.False(first.audioManager!.IsDestroyed);

        // A duplicate that went on initialising would re-apply the stored quality and volume.
        QualitySettings.SetQualityLevel(5);
        AudioMixer.Main.SetFloat("MainVolume", -12f);
        SceneManager.LoadScene("WithManager");
        world.Frames(2);
        var duplicate = lastBuilt;

        Assert.NotSame(first, duplicate);
        Assert.NotNull(duplicate);
        Assert.True(duplicate.IsDestroyed);
        // The bank is never created in the duplicate, which shows that its initialisation stopped
        // early.
        Assert.Null(duplicate.Bank);
        Assert.Equal(5, QualitySettings.Level);
        Assert.Equal(-12f, AudioMixer.Main.GetFloat("MainVolume"));
        Assert.Same(first, GameManager.instance);
        // Inactive objects are searched as well, so a duplicate that was merely switched off would
        // still be found.
        var managers = SceneObject.FindObjectsOfType<GameManager>(includeInactive: true);
        Assert.Equal([first], managers);
        Assert.Single(SceneObject.FindObjectsOfType<AudioManager>(includeInactive: true));
        Assert.Equal(5, first.Bank.Coins);
    }

    [Fact]
    public void Missing_audio_manager_is_logged_and_creation_goes_on_without_a_volume()
    {
        AudioMixer.Main.SetFloat("MainVolume", -12f);
        GameManager manager;
        using (new BuildScope())
        {
            // The audio manager reference is left unset while the power-ups are supplied, so just
            // one dependency is missing.
            manager = new SceneObject("GameManager").AddComponent<GameManager>();
            manager.powerUps = PowerUpAssets.All();
        }
        Assert.True(Log.Contains("Has not audio manager ref from inspector!", LogLevel.Error));
        Assert.NotNull(manager.Bank);
        Assert.NotNull(manager.PowerUps);
        // With no audio manager the mixer keeps its earlier -12, while the quality level is still
        // applied.
        Assert.Equal(-12f, AudioMixer.Main.GetFloat("MainVolume"));
        Assert.Equal(QualitySettings.AutoLevel, QualitySettings.Level);
    }

    [Fact]
    public void Pause_follows_the_paused_flag()
    {
        var manager = GameServicesBuilder.Build();
        // An odd starting scale shows that Pause writes 1 itself when the flag is off. The call
        // does not toggle: it copies the static flag, which has to be false at this point.
        GameTime.TimeScale = 0.001f;
        manager.Pause();
        Assert.Equal(1f, GameTime.TimeScale);
        GameManager.gameIsPaused = true;
        manager.Pause();
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_by_its_number()
    {
        RegisterScenes();
        // The scene with number 1 is used, so a restart that went back to scene 0 would be
        // noticed.
        SceneManager.LoadScene("Plain");
        world.Frames();
        var before = SceneObject.Find("plain object");
        var manager = GameServicesBuilder.Build();

        manager.Restart();
        world.Frames();

        // The old object is destroyed and another of the same name exists, so the scene was really
        // built again.
        Assert.True(before!.IsDestroyed);
        Assert.NotNull(SceneObject.Find("plain object"));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Exit_stops_the_host_after_the_frame()
    {
        var manager = GameServicesBuilder.Build();
        var host = new HeadlessHost(world.Engine);
        host.RunFrames(3);
        manager.Exit();
        // Exit was called between two runs, so the second run adds no frame and the count stays at
        // 3.
        host.RunFrames(100);
        Assert.Equal(3, host.FramesRun);
    }
}

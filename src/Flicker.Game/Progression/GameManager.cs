using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Engine.Tweening;
using Flicker.Game.Audio;
using Flicker.Game.Progression;
using Flicker.Game.Util;
using GameProcess.PowerUps;

/// <summary>
/// The one component that lives for the whole run: it keeps the level counters in the stored
/// settings, applies the stored volume and quality at start and owns the audio manager, the
/// power-ups and the bank. Reached everywhere through <see cref="instance"/>.
/// </summary>
public sealed class GameManager : Component
{
    public const string CURRENT_LEVEL_KEY = "CurrentLevel";
    public const string CURRENT_LEVEL_PROGRESS_KEY = "CurrentLevelProgress";
    public const string MAIN_VOLUME_KEY = SoundSettings.MainVolumeKey;
    public const string QUALITY_LEVEL_KEY = "QualityLevel";
    public const int DEFAULT_MAIN_VOLUME = SoundSettings.DefaultVolume;
    public const int DEFAULT_QUALITY_LEVEL = QualitySettings.AutoLevel;
    public const int MAX_TWEENS = 800;

    /// <summary>The game manager in use; null until the first one is created.</summary>
    public static GameManager? instance;

    /// <summary>Read by <see cref="Pause"/>; nothing in the game writes it.</summary>
    public static bool gameIsPaused;

    public AudioManager? audioManager;

    /// <summary>The power-up assets handed to <see cref="PowerUps"/> at creation.</summary>
    public List<PowerUpSO> powerUps = new();

    static GameManager() => EngineRuntime.Resetting += () =>
    {
        instance = null;
        gameIsPaused = false;
    };

    public AudioManager? AudioManager => audioManager;

    public PowerUps PowerUps { get; private set; } = null!;

    public Bank Bank { get; private set; } = null!;

    /// <summary>The level the game scene plays next; written as given.</summary>
    public int CurrentLevel
    {
        get => StoredSettings.Shared.GetInt(CURRENT_LEVEL_KEY, 0);
        set => StoredSettings.Shared.SetInt(CURRENT_LEVEL_KEY, value);
    }

    /// <summary>The highest level unlocked; it may only grow (an equal or lower value is refused).</summary>
    public int CurrentLevelProgress
    {
        get => StoredSettings.Shared.GetInt(CURRENT_LEVEL_PROGRESS_KEY, 0);
        set
        {
            if (StoredSettings.Shared.GetInt(CURRENT_LEVEL_PROGRESS_KEY, 0) < value)
                StoredSettings.Shared.SetInt(CURRENT_LEVEL_PROGRESS_KEY, value);
            else
                throw new InvalidOperationException("Try to save CurrentLevelProgress with less value");
        }
    }

    protected override void OnCreate()
    {
        // A destroyed manager counts as absent, so a fresh one can take over.
        if (instance is null || instance.IsDestroyed) instance = this;
        else if (instance != this)
        {
            // The first manager keeps the services; this one only removes itself.
            Destroy(Owner);
            return;
        }

        SceneObject.KeepAcrossLoads(Owner);

        if (audioManager is null) Log.Error("Has not audio manager ref from inspector!");
        else SceneObject.KeepAcrossLoads(audioManager.Owner);

        StoredValueLimits.Apply(StoredSettings.Shared, powerUps);
        PowerUps = new PowerUps(powerUps);
        Bank = new Bank();
        InitSettings();
    }

    private void InitSettings()
    {
        var settings = StoredSettings.Shared;
        audioManager?.SetVolume(SoundSettings.MainVolumeDecibels(settings.GetInt(MAIN_VOLUME_KEY, DEFAULT_MAIN_VOLUME)));
        audioManager?.SetAmbienceVolume(SoundSettings.AmbienceVolume);
        QualitySettings.SetQualityLevel(settings.GetInt(QUALITY_LEVEL_KEY, DEFAULT_QUALITY_LEVEL), applyExpensiveChanges: true);
        PlayerOptions.ApplyStored();
        TweenSystem.Current.SetCapacity(MAX_TWEENS);
    }

    /// <summary>Stops game time while <see cref="gameIsPaused"/> is set, else runs it at normal speed.</summary>
    public void Pause() => GameTime.TimeScale = gameIsPaused ? 0f : 1f;

    /// <summary>Reloads the active scene by its number.</summary>
    public void Restart()
    {
        var index = SceneManager.ActiveScene.BuildIndex;
        if (index < 0)
        {
            Log.Error($"Cannot restart {SceneManager.ActiveScene}: it has no scene number.");
            return;
        }
        SceneManager.LoadScene(index);
    }

    /// <summary>Quits the game after the current frame.</summary>
    public void Exit() => EngineRuntime.Current.Quit();
}

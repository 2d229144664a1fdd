using System.Collections;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using Flicker.Game.Audio;
using Flicker.Game.Ui.Menu;

/// <summary>
/// The settings screen, opened over the main menu: graphics quality (the presets 0 to 5, as
/// --quality numbers them), volume, the ambience's own volume and the dark theme, each applied
/// at once and stored. The back button plays the screen away, wakes the
/// menu's opening animation and closes the screen's scene.
/// </summary>
public sealed class UISettings : Component
{
    public const string CURRENT_SCENE = "Settings";
    public const string QUALITY_KEY = "QualityLevel";
    public const string VOLUME_KEY = SoundSettings.MainVolumeKey;
    public const string THEME_KEY = "DarkTheme";
    public const int DEFAULT_QUALITY = QualitySettings.AutoLevel;
    public const int DEFAULT_VOLUME = SoundSettings.DefaultVolume;
    public const int DEFAULT_THEME = 1;
    public const float ANIM_TIME = 0.8f;
    public const float ANIM_DELAY = 0.1f;

    /// <summary>The screen comes in fast and settles, so it shows from its first frames over the leaving menu.</summary>
    public const Ease OpenEase = Ease.OutExpo;

    /// <summary>The mixer (volume goes through the audio manager; nothing here reads it).</summary>
    public AudioMixer? mixer;

    public UIElement? hub;
    public UIElement? label;
    public UIElement? back;
    public Slider? qualitySlider;
    public Slider? volumeSlider;
    public Slider? ambienceSlider;
    public Toggle? themeToggle;

    /// <summary>Names the quality preset the slider stands at.</summary>
    public Text? qualityName;

    public Button? backButton;

    /// <summary>The dimming over the menu; it fades as the screen leaves.</summary>
    public UIElement? backdrop;

    /// <summary>Quality-slider position to the engine's preset, walked in this order: one scale, the slider shows the preset's own number (the last is "Auto").</summary>
    public readonly SortedDictionary<int, int> qualityMap = new(Enumerable.Range(0, QualitySettings.Count).ToDictionary(i => i));

    private static float HalfH => (int)Canvas.Size.Y / 2;

    private bool leaving;

    protected override void OnCreate()
    {
        MenuScreens.Opened(this);
        backButton?.OnClick.Add(LoadMainMenu, this);
        var settings = StoredSettings.Shared;
        var stored = settings.GetInt(QUALITY_KEY, DEFAULT_QUALITY);
        foreach (var (position, preset) in qualityMap)
        {
            if (preset != stored) continue;
            if (qualitySlider is not null) qualitySlider.Value = position;
            break;
        }
        ShowQualityName();
        if (volumeSlider is not null) volumeSlider.Value = settings.GetInt(VOLUME_KEY, DEFAULT_VOLUME);
        if (ambienceSlider is not null) ambienceSlider.Value = SoundSettings.AmbienceVolume;
        if (themeToggle is not null) themeToggle.IsOn = settings.GetInt(THEME_KEY, DEFAULT_THEME) != 0;
        OpenAnim();
    }

    /// <summary><paramref name="value"/> is a quality-slider position (0 to 6, as --quality numbers the presets); any other value is a missing-key error and changes nothing.</summary>
    public void ChangeQuality(int value)
    {
        var preset = qualityMap[value];
        QualitySettings.SetQualityLevel(preset, applyExpensiveChanges: true);
        StoredSettings.Shared.SetInt(QUALITY_KEY, preset);
        ShowQualityName();
    }

    /// <summary>The mixer gets <paramref name="value"/> − 80 dB.</summary>
    public void ChangeVolume(int value)
    {
        GameManager.instance?.AudioManager?.SetVolume(SoundSettings.MainVolumeDecibels(value));
        StoredSettings.Shared.SetInt(VOLUME_KEY, value);
    }

    /// <summary>The maze's background sound follows at once, under the main volume.</summary>
    public void ChangeAmbience(int value)
    {
        GameManager.instance?.AudioManager?.SetAmbienceVolume(value);
        StoredSettings.Shared.SetInt(SoundSettings.AmbienceVolumeKey, value);
    }

    /// <summary>Stored only; the next game scene reads it.</summary>
    public void ChangeTheme(bool isDark)
    {
        PlaySound("Toggle");
        StoredSettings.Shared.SetInt(THEME_KEY, isDark ? 1 : 0);
    }

    /// <summary>Esc goes back too.</summary>
    protected override void OnUpdate()
    {
        // While the Controls page waits for a new input, Esc cancels that instead.
        if (!leaving && !Flicker.Game.Ui.Settings.ControlsPanel.Busy && InputState.GetKeyDown(UIMainMenu.BACK_KEY)) LoadMainMenu();
    }

    /// <summary>
    /// Bound to the back button; a second press while the screen leaves does nothing. The menu
    /// answers from this moment on, while the screen plays its closing animation over it.
    /// </summary>
    public void LoadMainMenu()
    {
        if (leaving) return;
        leaving = true;
        PlaySound("Click");
        MenuScreens.Leaving(this, backdrop);
        StartRoutine(LoadMainMenuRoutine());
    }

    public void PlaySound(string label) => GameManager.instance?.AudioManager?.PlayEffect(label);

    public void OpenAnim()
    {
        if (hub is not null)
        {
            hub.Scale = System.Numerics.Vector2.Zero;
            Tween.ScaleUI(hub, System.Numerics.Vector2.One, ANIM_TIME).SetDelay(ANIM_DELAY).SetEase(OpenEase);
        }
        if (label is not null)
        {
            label.LocalPosition = new(0f, HalfH);
            Tween.MoveUIY(label, 135f, ANIM_TIME).SetDelay(ANIM_DELAY).SetEase(OpenEase);
        }
        if (back is not null)
        {
            back.LocalPosition = new(0f, -HalfH);
            Tween.MoveUIY(back, -140f, ANIM_TIME).SetDelay(ANIM_DELAY).SetEase(OpenEase);
        }
    }

    /// <summary>The menu's opening animation starts with the screen's closing one, so the menu is back as the screen goes.</summary>
    public IEnumerator LoadMainMenuRoutine()
    {
        var menu = SceneObject.FindObjectOfType<UIMainMenu>();
        menu?.StartRoutine(menu.StartAnimRoutine());
        yield return StartRoutine(CloseAnimRoutine());
        if (menu is null) throw new InvalidOperationException("The settings screen found no main menu to go back to.");
        var scene = SceneManager.GetSceneByName(CURRENT_SCENE);
        if (scene is not null) SceneManager.UnloadSceneAsync(scene.BuildIndex);
    }

    public IEnumerator CloseAnimRoutine()
    {
        if (hub is not null) Tween.ScaleUI(hub, System.Numerics.Vector2.Zero, ANIM_TIME).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        if (label is not null) Tween.MoveUIY(label, HalfH, ANIM_TIME).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        if (back is not null) Tween.MoveUIY(back, -HalfH, ANIM_TIME).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        yield return new WaitForRealSeconds(1f);
    }

    private void ShowQualityName()
    {
        if (qualityName is not null) qualityName.Value = QualitySettings.LevelName;
    }
}

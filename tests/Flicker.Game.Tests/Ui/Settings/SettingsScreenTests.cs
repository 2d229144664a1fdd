/*
 * Checks the settings screen against the places its values end up: stored settings, the audio
 * mixer, the ambience source and the quality level. Open loads the main menu and then the settings
 * on top of it, as in the game, so the screen finds a running GameManager. Values a test wants the
 * screen to start with must be stored before Open. Two tests skip the scenes and build a
 * ScriptSlider or the older quality chooser by hand.
 */
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Audio;
using Flicker.Game.Content;
using Flicker.Game.Ui;

namespace Flicker.Game.Tests.Ui.Settings;

public class SettingsScreenTests : IDisposable
{
    private readonly TestWorld world = new();

    public SettingsScreenTests() => GameContent.RegisterAll();

    public void Dispose() => world.Dispose();

    private UISettings Open()
    {
        // The menu comes first and gets its frames, then the settings are added without replacing
        // it. Loading the settings alone would leave out what the menu scene sets up.
        SceneManager.LoadScene(GameContent.MainMenuScene);
        world.Frames();
        SceneManager.LoadScene(GameContent.SettingsScene, LoadMode.Additive);
        world.Frames();
        return SceneObject.FindObjectOfType<UISettings>()!;
    }

    /// <summary>The slider counts the presets as --quality does: the number beside it is the preset's, the name its name.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]   // Auto
    public void The_quality_slider_stands_at_the_stored_preset_and_shows_its_number_and_name(int stored)
    {
        StoredSettings.Shared.SetInt(UISettings.QUALITY_KEY, stored);
        var settings = Open();
        Assert.Equal(stored, settings.qualitySlider!.Value);
        // Positions run from 0 to Count - 1, so the slider's value is directly the preset's index
        // and can also index Names.
        Assert.Equal((0f, QualitySettings.Count - 1f), (settings.qualitySlider.MinValue, settings.qualitySlider.MaxValue));
        Assert.Equal(stored, QualitySettings.Level);
        Assert.Equal(QualitySettings.Names[stored], settings.qualityName!.Value);
        // The label is written in the current culture, so the expected text is made the same way.
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.CurrentCulture), settings.qualitySlider.GetComponent<ScriptSlider>()!.tmp!.Value);
    }

    [Fact]
    public void A_fresh_install_shows_volume_and_ambience_at_the_volume_the_game_plays_at()
    {
        var settings = Open();
        Assert.Equal((75f, 75f), (settings.volumeSlider!.Value, settings.ambienceSlider!.Value));
        // The mixer holds the volume less 80, so the default 75 gives -5.
        Assert.Equal(75 - 80f, AudioMixer.Main.GetFloat(AudioMixer.MainVolumeParameter));
        // Ambience has its own gain on its source, worked out by SoundSettings, on top of the
        // mixer's main volume.
        Assert.Equal(SoundSettings.AmbienceGain(75), GameManager.instance!.AudioManager!.environmentAudioSource!.Volume);
    }

    [Fact]
    public void The_ambience_slider_sets_the_ambience_alone_and_is_stored()
    {
        var settings = Open();
        settings.ambienceSlider!.Value = 0f;
        Assert.Equal(0f, GameManager.instance!.AudioManager!.environmentAudioSource!.Volume);
        // Still -5: silencing the ambience must not move the main volume.
        Assert.Equal(75 - 80f, AudioMixer.Main.GetFloat(AudioMixer.MainVolumeParameter));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, StoredSettings.Shared.GetInt(SoundSettings.AmbienceVolumeKey, -1));

        settings.ambienceSlider.Value = 100f;
        Assert.Equal(1f, GameManager.instance.AudioManager.environmentAudioSource.Volume);
        Assert.Equal(100, StoredSettings.Shared.GetInt(SoundSettings.AmbienceVolumeKey, -1));
    }

    [Fact]
    public void Volume_zero_silences_the_mixer_and_an_unknown_quality_position_changes_nothing()
    {
        var settings = Open();
        settings.volumeSlider!.Value = 0f;
        // 0 - 80 gives the lowest level, which counts as silence.
        Assert.Equal(-80f, AudioMixer.Main.GetFloat(AudioMixer.MainVolumeParameter));
        Assert.Equal(0, StoredSettings.Shared.GetInt(UISettings.VOLUME_KEY, -1));

        // Count is one past the last preset.
        Assert.Throws<KeyNotFoundException>(() => settings.ChangeQuality(QualitySettings.Count));
        // With 2 as the fallback, this holds if the key is absent or holds 2, and fails if the
        // refused position was stored.
        Assert.Equal(2, StoredSettings.Shared.GetInt(UISettings.QUALITY_KEY, 2));
    }

    [Fact]
    public void A_stored_light_theme_turns_the_toggle_off_with_its_sound_and_stores_it_back()
    {
        // Stored before opening, since the screen sets its toggle from this value.
        StoredSettings.Shared.SetInt(UISettings.THEME_KEY, 0);
        var settings = Open();
        Assert.False(settings.themeToggle!.IsOn);
        // Setting the toggle from the stored value already plays the switch sound, without a click
        // from the player.
        Assert.True(GameManager.instance!.AudioManager!.effectsAudioSource!.IsPlaying);

        settings.themeToggle.IsOn = true;
        Assert.Equal(1, StoredSettings.Shared.GetInt(UISettings.THEME_KEY, -1));
    }

    [Fact]
    public void A_value_slider_shows_the_value_and_reports_it_truncated()
    {
        var script = new SceneObject("Slider").AddComponent<ScriptSlider>();
        script.tmp = new SceneObject("Value").AddComponent<Text>();
        var reported = new List<int>();
        world.Frames();
        // Added after the first frames, so only the calls below reach the list.
        script.OnSliderChanged!.Add(reported.Add);

        script.ChangeValue(2.7f);
        script.ChangeValue(75f);

        // Listeners get whole numbers, cut and not rounded: 2.7 arrives as 2.
        Assert.Equal([2, 75], reported);
        Assert.Equal("75", script.tmp.Value);
        script.ChangeValue(2.7f);
        // The label keeps the fraction that the report drops.
        Assert.Equal(2.7f.ToString(System.Globalization.CultureInfo.CurrentCulture), script.tmp.Value);
    }

    /// <summary>
    /// Low, medium and high map to levels 0, 2 and 5. With low and high both on, both get applied
    /// and logged in that order, and the last one stands, hence level 5 after "Fastest|Fantastic".
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 5, "Fastest|Fantastic")]
    [InlineData(false, true, false, 2, "Simple")]
    [InlineData(false, false, true, 5, "Fantastic")]
    public void The_older_quality_chooser_applies_every_toggle_on_in_turn_and_logs_each(bool low, bool medium, bool high, int level, string logged)
    {
        var chooser = new SceneObject("Chooser").AddComponent<ScritpGraph>();
        chooser.Low = new SceneObject("Low").AddComponent<Toggle>();
        chooser.Medium = new SceneObject("Medium").AddComponent<Toggle>();
        chooser.High = new SceneObject("High").AddComponent<Toggle>();
        // Set without notifying, so nothing is applied until Quality is called.
        chooser.Low.SetIsOnWithoutNotify(low);
        chooser.Medium.SetIsOnWithoutNotify(medium);
        chooser.High.SetIsOnWithoutNotify(high);

        chooser.Quality();

        Assert.Equal(level, QualitySettings.Level);
        var lines = Log.Messages.Where(m => m.StartsWith("Quality settings set to", StringComparison.Ordinal)).ToList();
        Assert.Equal(logged.Split('|').Select(n => $"Quality settings set to '{n}'"), lines);
        // This chooser changes the running level only and leaves the stored preset alone.
        Assert.False(StoredSettings.Shared.HasKey(UISettings.QUALITY_KEY));
    }

    [Fact]
    public void The_controls_list_names_every_binding_the_game_reads()
    {
        var all = GameControls.All;
        Assert.Contains(all, b => b.Action == "Move" && b.Keyboard.Contains("W A S D") && b.Gamepad == "left stick");
        Assert.Contains(all, b => b.Keyboard == "F" && b.Mouse == "right click" && b.Gamepad == "RT");
        Assert.Contains(all, b => b.Keyboard == "F11");
        // An action may lack one or two kinds of input, but not all three.
        Assert.All(all, b => Assert.False(b.Keyboard.Length == 0 && b.Mouse.Length == 0 && b.Gamepad.Length == 0, $"{b.Action} has no input."));
    }
}

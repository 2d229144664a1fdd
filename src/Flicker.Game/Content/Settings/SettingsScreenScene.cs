/*
 * Builds the settings screen's objects and hands them to a UISettings component, which receives
 * the player's changes. Build makes the canvas, fills the left card through Card, SliderRow and
 * ToggleRow, has SettingsSideCard add the right card to the same hub, and only then fills the
 * component's fields and connects the events. A slider's change goes first to the ScriptSlider
 * beside it, whose own event leads on to UISettings, while the theme toggle reports there
 * directly.
 */
using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Audio;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;
using Flicker.Game.Ui.Settings;

namespace Flicker.Game.Content.Settings;

/// <summary>
/// The settings screen "Settings", opened on top of the main menu: a card with quality, volume,
/// ambience, theme and fullscreen, and a card of options and controls (<see cref="SettingsSideCard"/>). The title rests 135 units above a
/// point a quarter from the top and the back button 140 units below a point a quarter from the
/// bottom, where the screen's animations bring them.
/// </summary>
public static class SettingsScreenScene
{
    /// <summary>
    /// Holds both cards side by side: the game card spans -585 to -25 and the side card 5 to 585
    /// about the centre, which leaves 30 units between them and 5 at each end. Widening either card
    /// means moving both.
    /// </summary>
    private static readonly Vector2 HubSize = new(1180f, 520f);

    /// <summary>Rows of the game card: five fit its height.</summary>
    private const float RowHeight = 100f;

    public static void Build()
    {
        var canvasObject = new SceneObject("Settings Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        canvas.Navigation = true;
        var backdrop = UiKit.Fill(canvasObject, "Backdrop");
        backdrop.Owner.AddComponent<Image>().Color = UiKit.Backdrop;

        var label = UiKit.Label(canvasObject, "Title", "Settings", new Vector2(0.5f, 0.75f), new Vector2(600f, 70f), new Vector2(0f, 135f), 56f, UiKit.Accent);
        var backButton = UiKit.Button(canvasObject, "Back", "Back", new Vector2(0.5f, 0.25f), new Vector2(220f, 60f), new Vector2(0f, -140f));
        var hub = UiKit.Element(canvasObject, "Hub", new Vector2(0.5f, 0.5f), HubSize, new Vector2(0f, -5f));

        // Controls first, so the screen reads the stored values into them when it is created.
        var game = Card(hub.Owner, "Game Card", new Vector2(-305f, 0f), new Vector2(560f, HubSize.Y));
        // The slider's value is a level's index, so the range ends at Count - 1; adding a level
        // lengthens the slider by itself.
        var quality = SliderRow(game, "Quality", "Graphics quality", 0, 0f, QualitySettings.Count - 1, QualitySettings.AutoLevel);
        // The slider's parent is its row, so the preset's name lands in that row under the
        // caption. Both start 24 units from the row's left edge: 134 - 220 / 2 for the caption,
        // 124 - 200 / 2 here.
        var qualityName = UiKit.Label(quality.Slider.Owner.Transform.Parent!.Owner, "Preset", "", new Vector2(0f, 0.5f), new Vector2(200f, 26f), new Vector2(124f, -24f), 20f, UiKit.MutedInk, TextAlignment.Left);
        var volume = SliderRow(game, "Volume", "Volume", 1, 0f, SoundSettings.MaxVolume, 0f);
        var ambience = SliderRow(game, "Ambience", "Ambience", 2, 0f, SoundSettings.MaxVolume, 0f);
        var theme = ToggleRow(game, "Theme", "Dark theme", "the maze lit by your own light", 3);
        var fullscreen = ToggleRow(game, "Fullscreen", "Fullscreen", "also " + GameControls.KeyName(Window.FullscreenKey), 4);
        // Fullscreen has a component of its own and is not passed to UISettings below.
        fullscreen.Owner.AddComponent<FullscreenToggle>().toggle = fullscreen;

        SettingsSideCard.Build(hub.Owner);

        var settings = canvasObject.AddComponent<UISettings>();
        settings.mixer = AudioMixer.Main;
        settings.hub = hub;
        settings.label = label.Element;
        settings.back = backButton.GetComponent<UIElement>();
        settings.backButton = backButton;
        settings.backdrop = backdrop;
        settings.qualitySlider = quality.Slider;
        settings.volumeSlider = volume.Slider;
        settings.ambienceSlider = ambience.Slider;
        settings.themeToggle = theme;
        settings.qualityName = qualityName;
        // Connected after the rows have set their starting values, so those assignments do not
        // reach UISettings as changes. The events are not null here because SliderRow creates one
        // for each slider.
        quality.Value.OnSliderChanged!.Add(settings.ChangeQuality);
        volume.Value.OnSliderChanged!.Add(settings.ChangeVolume);
        ambience.Value.OnSliderChanged!.Add(settings.ChangeAmbience);
        theme.OnValueChanged.Add(settings.ChangeTheme);
    }

    /// <summary>
    /// Returns the card's object, not its element, because the rows are parented to it.
    /// </summary>
    private static SceneObject Card(SceneObject hub, string name, Vector2 position, Vector2 size)
    {
        var card = UiKit.Element(hub, name, new Vector2(0.5f, 0.5f), size, position);
        var face = card.Owner.AddComponent<Image>();
        face.Color = UiKit.CardColor;
        face.CornerRadius = UiKit.CardCorner;
        return card.Owner;
    }

    /// <summary>A row: caption on the left, a whole-number slider with its value on the right.</summary>
    private static (Slider Slider, ScriptSlider Value) SliderRow(SceneObject card, string name, string caption, int row, float min, float max, float sceneValue)
    {
        var line = Row(card, name, row);
        UiKit.Label(line, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(220f, 34f), new Vector2(134f, 10f), 26f, UiKit.Ink, TextAlignment.Left);
        var slider = UiKit.Slider(line, "Slider", new Vector2(1f, 0.5f), new Vector2(220f, 14f), new Vector2(-170f, 0f), min, max);
        slider.Value = sceneValue;
        var shown = UiKit.Label(line, "Value", "", new Vector2(1f, 0.5f), new Vector2(60f, 34f), new Vector2(-30f, 0f), 26f, UiKit.Ink, TextAlignment.Right);
        // The slider got its value before any listener was attached, so the figure beside it has
        // to be written by hand this once.
        shown.Value = sceneValue.ToString(System.Globalization.CultureInfo.CurrentCulture);
        var script = slider.Owner.AddComponent<ScriptSlider>();
        script.tmp = shown;
        // Created here so that Build can add its listeners as soon as the row is returned.
        script.OnSliderChanged = new ScriptSlider.SliderChangedEvent();
        slider.OnValueChanged.Add(script.ChangeValue);
        return (slider, script);
    }

    private static Toggle ToggleRow(SceneObject card, string name, string caption, string hint, int row)
    {
        var line = Row(card, name, row);
        UiKit.Label(line, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(300f, 34f), new Vector2(174f, 10f), 26f, UiKit.Ink, TextAlignment.Left);
        UiKit.Label(line, "Hint", hint, new Vector2(0f, 0.5f), new Vector2(300f, 26f), new Vector2(174f, -24f), 20f, UiKit.MutedInk, TextAlignment.Left);
        var toggle = UiKit.Toggle(line, "Toggle", new Vector2(1f, 0.5f), new Vector2(-62f, 0f));
        // Sets the starting state without raising OnValueChanged; a listener hears only later
        // changes.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>
    /// Rows hang from the card's top edge with a 10 unit margin. Row 0 is centred at -10 - 50 = -60
    /// and row 4 at -460, so the last one ends at -510 in a card 520 high, and a sixth would fall
    /// outside it.
    /// </summary>
    private static SceneObject Row(SceneObject card, string name, int row) =>
        UiKit.Element(card, name, new Vector2(0.5f, 1f), new Vector2(520f, RowHeight), new Vector2(0f, -10f - RowHeight / 2f - row * RowHeight)).Owner;

}

using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Progression;
using Flicker.Game.Ui.Menu;

/// <summary>
/// The main menu: a title, a Play button that starts the furthest level reached, and a group of
/// buttons that open the level panel, the shop, the settings screen or quit. The shop and the
/// settings screen open on top of the menu, which waits underneath with its buttons moved away.
/// Animations and scene loads live in the other parts of this class.
/// </summary>
public sealed partial class UIMainMenu : Component
{
    /// <summary>Seconds of real time between starting a level load and letting it replace the menu.</summary>
    public const float TRANSITION_TIME = 1.1f;
    public const string GAME_SCENE_NAME = "RogueLike";
    public const string SETTINGS_SCENE_NAME = "Settings";
    public const string POWER_UPS_SHOP_SCENE_NAME = "PowerUpsShop";

    public const Key LEVELS_KEY = Key.L;
    public const Key SHOP_KEY = Key.U;
    public const Key SETTINGS_KEY = Key.S;
    public const Key QUIT_KEY = Key.Q;
    public const Key PLAY_KEY = Key.Enter;
    public const Key BACK_KEY = Key.Escape;

    /// <summary>The menu's buttons (for the scene's own use; the menu reads none of them).</summary>
    public List<SceneObject> _buttons = new();

    public UIElement? _label;
    public UIElement? btnsPool;
    public UIElement? playBtn;
    public Template? progressBarTemplate;
    public UIElement? lvlsPanel;
    public Template? lvlBoxTemplate;

    /// <summary>The level panel's grid: it builds boxes only for the levels in view, however many are reached.</summary>
    public VirtualGrid? levelGrid;

    /// <summary>Images that get a maze picture on the first frame; the menu's own flow never refills them.</summary>
    public List<Image> mazeMasked = new();
    public Image? labelMasked;

    /// <summary>The Play button's caption, which names the level it starts.</summary>
    public Text? playCaption;

    /// <summary>Sizes of the maze pictures put into <see cref="mazeMasked"/> and <see cref="labelMasked"/> (cells, pixels per cell, sprite pixels).</summary>
    public MaskedPicture mazePicture = new(30, 8, 4, 120, 32, 2);
    public MaskedPicture labelPicture = new(60, 11, 4, 240, 44, 2);

    private bool levelsOpen;
    private bool loading;

    /// <summary>The shop or settings screen asked for and not built yet.</summary>
    private SceneLoad? screenLoad;

    private GameManager Manager => GameManager.instance
        ?? throw new InvalidOperationException("The main menu needs its GameManager.");

    protected override void OnStart()
    {
        StartRoutine(StartAnimRoutine());
        if (lvlsPanel is not null) lvlsPanel.LocalPosition = new(0f, -H);
        Manager.CurrentLevel = Manager.CurrentLevelProgress;
        if (playCaption is not null) playCaption.Value = $"Play  ·  level {LevelNumbers.Shown(Manager.CurrentLevelProgress)}";
        foreach (var image in mazeMasked) SetMasked(image, mazePicture);
        if (labelMasked is not null) SetMasked(labelMasked, labelPicture);
    }

    /// <summary>
    /// Keyboard shortcuts, first key down wins: L levels, U shop, S settings, Q quit, Enter plays. They wait
    /// while the level panel, the shop or the settings screen is open or a level is loading, so a
    /// key can never stack a second copy of a screen. Esc closes the level panel.
    /// </summary>
    protected override void OnUpdate()
    {
        if (levelsOpen && !loading && InputState.GetKeyDown(BACK_KEY)) CloseLevels();
        if (levelsOpen || loading || ScreenOnTop) return;
        if (InputState.GetKeyDown(LEVELS_KEY)) OpenLevels();
        else if (InputState.GetKeyDown(SHOP_KEY)) LoadPowerUpsScene();
        else if (InputState.GetKeyDown(SETTINGS_KEY)) LoadSettingsScene();
        else if (InputState.GetKeyDown(QUIT_KEY)) QuitApplication();
        // With a control focused, Enter presses that control instead.
        else if (InputState.GetKeyDown(PLAY_KEY) && EngineRuntime.Current.GetModule<UISystem>()?.Focused is null) NewGame();
    }

    /// <summary>True while the shop or the settings screen is on its way or lies over the menu; one that has begun to leave no longer counts.</summary>
    private bool ScreenOnTop => screenLoad is { IsDone: false } || MenuScreens.AnyOpen;

    /// <summary>Opens the level panel; the menu's keys wait while it is open.</summary>
    public void OpenLevels()
    {
        if (levelsOpen) return;
        PlaySound("Click");
        levelsOpen = true;
        levelsGeneration++;
        StartRoutine(OpenLevelsRoutine());
    }

    /// <summary>Closes the level panel; the menu answers again at once, while the panel slides away.</summary>
    public void CloseLevels()
    {
        if (!levelsOpen) return;
        PlaySound("Drop");
        levelsOpen = false;
        StartRoutine(CloseLevelsRoutine());
    }

    /// <summary>Starts the furthest level reached; ignored while a level is already loading.</summary>
    public void NewGame()
    {
        if (loading) return;
        PlaySound("Click");
        StartRoutine(LoadLevelRoutine(GAME_SCENE_NAME, Manager.CurrentLevelProgress));
    }

    /// <summary>Starts level <paramref name="index"/> (zero-based); a level box calls it. Ignored while a level is already loading.</summary>
    public void ActivateButton(int index)
    {
        if (loading) return;
        PlaySound("Click");
        loading = true;
        StartRoutine(LoadByIndex(index));
    }

    public void LoadPowerUpsScene() => OpenScreen(POWER_UPS_SHOP_SCENE_NAME);

    public void LoadSettingsScene() => OpenScreen(SETTINGS_SCENE_NAME);

    /// <summary>Opens the shop or the settings over the menu; ignored while one is already on its way or open.</summary>
    private void OpenScreen(string sceneName)
    {
        if (ScreenOnTop) return;
        PlaySound("Click");
        StartRoutine(LoadSceneAdditiveWithAnimRoutine(sceneName));
    }

    public void QuitApplication()
    {
        Log.Debug("Quit application");
        PlaySound("Click");
        EngineRuntime.Current.Quit();
    }

    public void PlaySound(string label) => Manager.AudioManager?.PlayEffect(label);

    /// <summary>The level boxes built now: those in view (and a row beyond), never one per level reached.</summary>
    public IReadOnlyList<SceneObject> lvlBoxes => levelGrid?.Cells ?? [];

    /// <summary>Fills the level grid with the levels reached (level 1 to the furthest one, plus one); does nothing while boxes are there.</summary>
    public void GenerateLvlBoxes()
    {
        if (levelGrid is null || levelGrid.Cells.Count != 0 || lvlBoxTemplate is null) return;
        var template = lvlBoxTemplate;
        levelGrid.CreateCell = parent => template.Instantiate(parent);
        levelGrid.BindCell = (box, index) => (box.GetComponent<LvlBox>()
            ?? throw new InvalidOperationException($"{template} has no LvlBox.")).Init((int)index, this);
        levelGrid.ItemCount = (long)Manager.CurrentLevelProgress + 1;
        levelGrid.Refresh();
    }

    /// <summary>Puts a picture of a freshly drawn maze into <paramref name="image"/>.</summary>
    public void SetMasked(Image image, int mazeWidth, int mazeHeight, int scale, int spriteWidth, int spriteHeight, int verticalLineLimiter)
    {
        var texture = new MazeTextureGenerator().CreateMazeTexture(mazeWidth, mazeHeight, scale, verticalLineLimiter);
        texture.FilterPoint = true;
        texture.Apply();
        image.Sprite?.Texture.Dispose();
        image.Sprite = Sprite.Create(texture, new Rect(0, 0, spriteWidth, spriteHeight), new System.Numerics.Vector2(0.5f, 0.5f), 100f);
    }

    private void SetMasked(Image image, MaskedPicture p) =>
        SetMasked(image, p.MazeWidth, p.MazeHeight, p.Scale, p.SpriteWidth, p.SpriteHeight, p.VerticalLineLimiter);

    protected override void OnDestroy()
    {
        foreach (var image in mazeMasked) image.Sprite?.Texture.Dispose();
        labelMasked?.Sprite?.Texture.Dispose();
    }

    /// <summary>The arguments of one <see cref="SetMasked(Image, int, int, int, int, int, int)"/> call.</summary>
    public readonly record struct MaskedPicture(int MazeWidth, int MazeHeight, int Scale, int SpriteWidth, int SpriteHeight, int VerticalLineLimiter);
}

using System.Globalization;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Ui.Cards;
using Flicker.Game.Util.Bindings;
using GameProcess;
using Key = Flicker.Engine.Input.Key;

/// <summary>
/// The game scene's overlay: health and energy bars bound to each new player, a radial load bar
/// made anew for every generation and removed when the maze stands, the animator that switches
/// between the generating look and the playing look ("isGame", "noGame"), the pause button (also
/// Esc, a gamepad's Start and losing the window's focus) and the grenade button.
/// </summary>
public sealed class UIHUD : Component
{
    public const string SCENE_KEY = "MenuPause";
    public const string IS_GAME = "isGame";
    public const string NO_GAME = "noGame";

    /// <summary>The default keys that pause (and, in the pause menu, resume); the player may bind others.</summary>
    public const Key PauseKey = Key.Escape;
    public const GamepadButton PausePadButton = GamepadButton.Start;

    /// <summary>True in a frame in which the pause key or pad button went down.</summary>
    public static bool PausePressed() => GameBindings.Pressed(GameAction.Pause);

    public ProgressBar? healthBar;
    public ProgressBar? energyBar;
    public Animator? anim;
    public Template? progressBarTemplate;
    public Transform? uiTransform;
    public RadialProgressBar? loadBar;

    /// <summary>The grenade button; the HUD adds its click sound, the grenade counter the throw.</summary>
    public Button? grenadeButton;

    /// <summary>Numbers printed on the bars ("72 / 100"); optional.</summary>
    public Text? healthValue;
    public Text? energyValue;

    /// <summary>The cards that hold the game (the end of a level, the first level's hints); while one shows, the pause key is its to read.</summary>
    public HoldingCard[] cards = [];

    private Player? player;
    private FlashlightScript? flashlight;
    private SceneLoad? pauseLoad;

    /// <summary>True while a maze stands (between its created and destroyed events).</summary>
    public bool IsPlaying { get; private set; }

    protected override void OnStart()
    {
        var session = RequireSession();
        session.OnMazeCreated!.Add(Init);
        session.OnMazeCreated.Add(OnMazeCreated);
        session.OnMazeDestroyed!.Add(OnMazeDestroyed);
        // Added before any maze exists, so the sound comes ahead of the throw the counter binds per maze.
        grenadeButton?.OnClick.Add(OnGrenadeClick);
        InitLoadBar();
    }

    protected override void OnDestroy() => Session.Instance?.OnMazeCreated?.Remove(Init);

    protected override void OnUpdate()
    {
        // A replay being watched has its own keys; the pause menu is the player's, not the viewer's.
        if (!IsPlaying || ActionTape.Replaying || CardShowing) return;
        if (PausePressed() || InputState.WindowFocusLost)
            PauseButton();
    }

    /// <summary>Binds the bars to the new player and shows its present values at once.</summary>
    public void Init()
    {
        var playerObject = RequireSession().Player
            ?? throw new InvalidOperationException("The HUD was told a maze stands, but the session has no player.");
        player = playerObject.GetComponentInChildren<Player>();
        flashlight = playerObject.GetComponentInChildren<FlashlightScript>();
        if (player is not null)
        {
            if (healthBar is not null)
            {
                if (player.MaxHp > 0) healthBar.max = player.MaxHp;
                player.OnHpChanged.Add(healthBar.UpdateBar);
                healthBar.UpdateBar(player.Hp);
            }
            player.OnHpChanged.Add(ShowHealth, this);
            ShowHealth(player.Hp);
        }
        if (flashlight is not null)
        {
            // The value label goes first: it takes the battery's capacity, which a new battery may change.
            flashlight.OnEnergyChanged.Add(ShowEnergy, this);
            var remaining = flashlight.Battery?.RemainingEnergy ?? 0;
            ShowEnergy(remaining);
            if (energyBar is not null)
            {
                flashlight.OnEnergyChanged.Add(energyBar.UpdateBar);
                energyBar.UpdateBar(remaining);
            }
        }
    }

    public void OnMazeCreated()
    {
        if (loadBar is not null && !loadBar.IsDestroyed)
        {
            RequireSession().Generator?.OnGenerate?.Remove(loadBar.ChangeProgress);
            SceneObject.Destroy(loadBar.Owner);
        }
        loadBar = null;
        IsPlaying = true;
        anim?.SetBool(IS_GAME, true);
    }

    public void OnMazeDestroyed()
    {
        IsPlaying = false;
        InitLoadBar();
        anim?.SetTrigger(NO_GAME);
        anim?.SetBool(IS_GAME, false);
    }

    /// <summary>A new load bar under <see cref="uiTransform"/>, fed by the generator's progress.</summary>
    public void InitLoadBar()
    {
        if (progressBarTemplate is null)
        {
            Log.Error("UIHUD has no load bar template.");
            return;
        }
        var bar = progressBarTemplate.Instantiate(uiTransform);
        loadBar = bar.GetComponentInChildren<RadialProgressBar>(includeInactive: true);
        if (loadBar is null)
        {
            Log.Error($"The load bar template \"{progressBarTemplate.Path}\" has no RadialProgressBar.");
            return;
        }
        loadBar.ChangeProgress(0f);
        RequireSession().Generator?.OnGenerate?.Add(loadBar.ChangeProgress);
    }

    /// <summary>
    /// Plays "Click" and opens the pause menu on top of the game. A press while the pause menu is
    /// open, or already on its way, is ignored, so there is never a second copy holding the game.
    /// </summary>
    public void PauseButton()
    {
        if (PauseMenuOpen || PauseState.ReleasedThisFrame) return;
        PlaySound("Click");
        pauseLoad = SceneManager.LoadScene(SCENE_KEY, LoadMode.Additive);
    }

    /// <summary>The throw itself is bound to the grenade button by the grenade counter on every maze.</summary>
    public void OnGrenadeClick() => PlaySound("Click");

    private bool CardShowing
    {
        get
        {
            foreach (var card in cards)
                if (card.IsShowing) return true;
            return false;
        }
    }

    /// <summary>A pause menu on its way or holding the game; one that has begun to close no longer counts, so the key answers at once.</summary>
    private bool PauseMenuOpen => pauseLoad is { IsDone: false } || PauseState.IsPaused;

    private void ShowHealth(int hp)
    {
        if (healthValue is not null) healthValue.Value = OutOf(hp, player?.MaxHp ?? hp);
    }

    private void ShowEnergy(int remaining)
    {
        var capacity = flashlight?.Battery?.Capacity ?? 0;
        if (energyBar is not null && capacity > 0) energyBar.max = capacity;
        if (energyValue is not null) energyValue.Value = OutOf(remaining, capacity > 0 ? capacity : remaining);
    }

    private static string OutOf(int value, int max) => string.Create(CultureInfo.InvariantCulture, $"{value} / {max}");

    private static void PlaySound(string label) => GameManager.instance?.AudioManager?.PlayEffect(label);

    private static Session RequireSession() =>
        Session.Instance ?? throw new InvalidOperationException("The HUD needs a Session in the game scene.");
}

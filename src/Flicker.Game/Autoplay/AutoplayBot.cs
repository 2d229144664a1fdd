using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Game.Progression;
using Flicker.Game.Replays;
using Flicker.Game.Ui.Cards;
using GameProcess;

namespace Flicker.Game.Autoplay;

/// <summary>
/// The game playing itself: from the main menu it presses Play, then plays maze after maze with
/// a <see cref="BotPilot"/>, through the same controls a player has. It lives across scene loads,
/// keeps a <see cref="BotReport"/>, and ends the program after a given number of finished levels.
/// Started by the menu itself (attract mode) it plays in a <see cref="ScratchGameState"/>: the
/// player's settings, saves and coins are never written while it plays, and are in use again once
/// it is gone. Asked for on the command line it plays on the data folder it was given.
/// </summary>
public sealed class AutoplayBot : Component
{
    public const string OBJECT_NAME = "[AUTOPLAY]";

    /// <summary>Seconds on the main menu before the bot presses Play (its opening animation runs first).</summary>
    public const float MenuWait = 1.5f;

    private BotHands? hands;
    private ScriptedInput? input;
    private BotPilot? pilot;
    private SceneObject? playerObject;

    /// <summary>The player of the maze that just ended; it stands until the maze is removed and is not played again.</summary>
    private SceneObject? endedPlayer;
    private Session? hookedSession;
    private HintCard? hintCard;
    private LevelEndCard? endCard;
    private float menuSeconds;
    private int mazeLevel;
    private float levelSeconds;
    private int levelDeaths;
    private int tryCoins;

    public BotReport Report { get; } = new();

    /// <summary>Finished levels after which the bot quits the game; null plays on without end.</summary>
    public int? LevelsToPlay { get; set; }

    /// <summary>True once the bot has played all the levels it was asked for.</summary>
    public bool Done { get; private set; }

    /// <summary>Raised once the bot has finished its levels, before the game is asked to quit.</summary>
    public Signal OnDone { get; } = new();

    /// <summary>When set, the bot stops at its last level instead of quitting the game (tests go on from there).</summary>
    public bool KeepRunningWhenDone { get; set; }

    /// <summary>Attract mode: the first use of the window's devices stops the bot and gives the player the controls.</summary>
    public bool HandsBackOnInput { get; set; }

    /// <summary>Tells whether the player has touched the controls this frame; the window's devices unless a test says otherwise.</summary>
    public Func<bool> PlayerActed { get; set; } = () => InputState.DevicesUsed;

    /// <summary>How the bot plays; set before its first maze.</summary>
    public BotStyle Style { get; set; } = BotStyle.Play;

    /// <summary>Whether the bot spends its coins on upgrades after each finished level.</summary>
    public bool BuysUpgrades { get; set; } = true;

    /// <summary>The pilot of the maze in play, or null between mazes and on the menu.</summary>
    public BotPilot? Pilot => pilot;

    /// <summary>The copy of the game state the bot plays in; null when it plays on the data folder itself, or once the copy has been left.</summary>
    public ScratchGameState? Scratch { get; private set; }

    /// <summary>
    /// Starts the bot in the running engine, from the main menu: the game's controls are then the
    /// bot's, and with <paramref name="inScratchCopy"/> the game state a scratch copy of the player's.
    /// </summary>
    public static AutoplayBot Start(int? levels = null, bool inScratchCopy = false)
    {
        var obj = new SceneObject(OBJECT_NAME);
        SceneObject.KeepAcrossLoads(obj);
        var bot = obj.AddComponent<AutoplayBot>();
        bot.LevelsToPlay = levels;
        if (inScratchCopy) bot.Scratch = ScratchGameState.Enter();
        return bot;
    }

    /// <summary>Back to the player's own game state (the bot's copy is deleted); nothing when it was left already.</summary>
    public void LeaveScratch()
    {
        Scratch?.Dispose();
        Scratch = null;
    }

    protected override void OnStart()
    {
        input = ScriptedInput.Install();
        hands = new BotHands(input);
        AttemptRecorder.BotPlaying = true;
        Report.CoinsAtStart = Report.Coins = GameManager.instance?.Bank?.Coins ?? 0;
        Log.Debug(LevelsToPlay is { } n ? $"Autoplay started for {n} levels" : "Autoplay started");
    }

    protected override void OnUpdate()
    {
        if (hands is null || Done) return;
        if (HandsBackOnInput && PlayerActed())
        {
            HandBack();
            return;
        }
        if (GameManager.instance?.Bank is { } bank) Report.Coins = bank.Coins;
        if (Session.Instance is { IsDestroyed: false } session) PlayGame(session);
        else PressPlayOnMenu();
    }

    protected override void OnDestroy()
    {
        hands?.Release();
        AttemptRecorder.BotPlaying = false;
        LeaveScratch();
    }

    /// <summary>
    /// Stops playing, gives the controls back to the window's devices and the game state back to
    /// the player, and returns to the main menu (where the player left it) when a level was in play.
    /// </summary>
    private void HandBack()
    {
        Log.Debug("Attract mode ended: the player took over");
        hands!.Release();
        input!.Uninstall();
        hands = null;
        // The main menu is scene number 0.
        if (SceneManager.ActiveScene.BuildIndex == 0)
        {
            LeaveScratch();
            Destroy(Owner);
            return;
        }
        // The level in play goes first; the player's state comes back as the menu stands, before it starts.
        SceneManager.SceneLoaded += MenuBack;
        SceneManager.LoadScene(0);
    }

    private void MenuBack(Scene scene)
    {
        if (scene.BuildIndex != 0) return;
        SceneManager.SceneLoaded -= MenuBack;
        LeaveScratch();
        Destroy(Owner);
    }

    private void PressPlayOnMenu()
    {
        pilot = null;
        playerObject = null;
        if (SceneObject.FindObjectOfType<UIMainMenu>() is null) { menuSeconds = 0f; return; }
        menuSeconds += GameTime.UnscaledDeltaTime;
        if (menuSeconds < MenuWait) return;
        hands!.Tap(UIMainMenu.PLAY_KEY);
        menuSeconds = 0f;
    }

    private void PlayGame(Session session)
    {
        if (hookedSession != session)
        {
            hookedSession = session;
            hintCard = null;
            endCard = null;
            session.OnMazeDestroyed!.Add(MazeEnded);
        }
        // The cards wait for a player: the bot puts the hint card away unread, so a player of a fresh
        // install still gets it, and goes on from the end-of-level card at once.
        hintCard ??= SceneObject.FindObjectOfType<HintCard>();
        hintCard?.PutAway();
        endCard ??= SceneObject.FindObjectOfType<LevelEndCard>();
        if (endCard is { IsShowing: true })
        {
            hands!.Tap(HoldingCard.ContinueKey);
            return;
        }
        var current = session.Player;
        if (current is null || current.IsDestroyed || current == endedPlayer || session.Generator?.matrix is null) return;
        if (current != playerObject) StartMaze(session, current);
        levelSeconds += GameTime.DeltaTime;
        if (Report.Current is { } playing)
        {
            playing.Seconds += GameTime.DeltaTime;
            playing.CoinsGained = (GameManager.instance?.Bank?.Coins ?? 0) - tryCoins;
        }
        pilot!.Tick(GameTime.DeltaTime);
    }

    private void StartMaze(Session session, SceneObject player)
    {
        playerObject = player;
        hands!.ForgetStick();
        var coins = new List<SceneObject>();
        foreach (var coin in SceneObject.FindObjectsOfType<Coin>()) coins.Add(coin.Owner);
        pilot = new BotPilot(player, session.Generator!, coins, hands, Report) { Style = Style };
        var level = GameManager.instance?.CurrentLevel ?? 0;
        Report.BeginTry(level);
        tryCoins = GameManager.instance?.Bank?.Coins ?? 0;
        if (level != mazeLevel) { levelSeconds = 0f; levelDeaths = 0; }
        mazeLevel = level;
    }

    private void MazeEnded()
    {
        if (pilot is null || Done) return;
        var level = GameManager.instance?.CurrentLevel ?? mazeLevel;
        if (level > mazeLevel)
        {
            Report.EndTry(BotTry.FinishedOutcome);
            Report.Finished(mazeLevel, levelSeconds, levelDeaths);
            if (BuysUpgrades) BuyUpgrades();
            Log.Debug($"Autoplay finished level {LevelNumbers.Shown(mazeLevel)} in {levelSeconds:0.0} s");
            levelSeconds = 0f;
            levelDeaths = 0;
            mazeLevel = level;
            if (LevelsToPlay is { } n && Report.LevelsFinished.Count >= n) Finish();
        }
        else
        {
            var cause = pilot.Falling ? "fell into a chasm"
                : playerObject?.GetComponent<Player>() is { Hp: <= 0 } ? $"killed by {pilot.LastHurtBy ?? "an unseen creature"}"
                : "restarted";
            levelDeaths++;
            Report.EndTry(cause);
            Report.Died(mazeLevel, cause);
            Log.Debug($"Autoplay lost level {LevelNumbers.Shown(mazeLevel)}: {cause}");
        }
        pilot = null;
        endedPlayer = playerObject;
        playerObject = null;
        hands!.Walk(System.Numerics.Vector2.Zero);
    }

    private void BuyUpgrades()
    {
        if (GameManager.instance is not { PowerUps: { } powerUps, Bank: { } bank }) return;
        foreach (var upgrade in BotShopper.Shop(powerUps, bank))
        {
            Report.UpgradeBought(mazeLevel, upgrade);
            Log.Debug($"Autoplay bought {upgrade} after level {(long)mazeLevel + 1}");
        }
        Report.Coins = bank.Coins;
    }

    private void Finish()
    {
        Done = true;
        hands!.Release();
        OnDone.Raise();
        if (!KeepRunningWhenDone) EngineRuntime.Current.Quit();
    }
}

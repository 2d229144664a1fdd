using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay;
using Flicker.Game.Ui.Cards;
using GameProcess;

/// <summary>
/// The pause menu, a scene loaded on top of the game: its panels slide in, and about a second
/// later the game slows to a thousandth of its speed. Resume slides out and unloads the scene a
/// second later; restart plays the level again and unloads at once; main menu slides out and
/// replaces everything with scene 0. Esc or a gamepad's Start resumes.
/// Once any close has begun the opening routine stops, so it can never slow the game afterwards.
/// </summary>
public sealed class MenuPauseScript : Component
{
    public const string SCENE_KEY = "MenuPause";

    /// <summary>Game time scale while the menu is open: the game crawls, it is not frozen.</summary>
    public const float PausedTimeScale = 0.001f;

    private const float TweenDelay = 0.1f;
    private const float SlideTime = 0.8f;
    private const float PanelsOutTime = 1f;
    private const float VeilFadeTime = 0.3f;

    /// <summary>Seconds of game time before the scene unloads on resume.</summary>
    public float transitionTime = 1f;

    /// <summary>Seconds of game time before the main menu loads.</summary>
    public float transitionTimeMenu = 1f;

    public UIElement? menu;
    public UIElement? resume;
    public UIElement? restart;
    public UIElement? label;
    public UIElement? panel1;
    public UIElement? panel2;
    public UIElement? uiInfo;

    /// <summary>The dimming behind the menu; fades in on opening and out on closing (optional).</summary>
    public UIElement? veil;

    /// <summary>The hints opened from the menu; while they show, Esc puts them away instead of resuming.</summary>
    public HintCard? hintCard;

    /// <summary>True from the first press of resume, restart or main menu.</summary>
    public bool IsClosing
    {
        get => isClosing;
        private set
        {
            if (value && !isClosing) ReleaseGame();
            isClosing = value;
        }
    }

    private bool isClosing;
    private bool holdsGame;

    /// <summary>True once restart was pressed (already while the session ends the maze).</summary>
    public bool IsRestarting { get; private set; }

    /// <summary>The game is held (<see cref="PauseState"/>) from the menu's creation until its closing begins.</summary>
    protected override void OnCreate()
    {
        holdsGame = true;
        PauseState.Hold();
    }

    protected override void OnStart() => StartRoutine(OpenMenuAnim());

    protected override void OnDestroy() => ReleaseGame();

    private void ReleaseGame()
    {
        if (!holdsGame) return;
        holdsGame = false;
        PauseState.Release();
    }

    protected override void OnUpdate()
    {
        if (IsClosing) return;
        if (!UIHUD.PausePressed()) return;
        if (hintCard is { IsShowing: true }) hintCard.Continue();
        else Resume();
    }

    public void Resume()
    {
        if (IsClosing) return;
        PlaySound("Click");
        StartRoutine(LoadGame(SCENE_KEY, true));
    }

    public void Restart()
    {
        if (IsClosing) return;
        PlaySound("Select");
        IsRestarting = true;
        var session = Session.Instance ?? throw new InvalidOperationException("Restart needs the game scene's Session.");
        session.RestartSession();
        StartRoutine(LoadGame(SCENE_KEY, false));
    }

    public void MainMenu()
    {
        if (IsClosing) return;
        PlaySound("Click");
        CloseMenuAnim();
        GameTime.TimeScale = 1f;
        StartRoutine(LoadMenu(0));
    }

    /// <summary>Slows the game to a crawl (bound in the scene; the opening does this by itself).</summary>
    public void SetPause() => GameTime.TimeScale = PausedTimeScale;

    public IEnumerator LoadGame(string levelindex, bool withPause)
    {
        IsClosing = true;
        GameTime.TimeScale = 1f;
        if (withPause)
        {
            CloseMenuAnim();
            yield return new WaitForSeconds(transitionTime);
        }
        var unload = SceneManager.UnloadSceneAsync(levelindex);
        while (!unload.IsDone) yield return null;
    }

    public IEnumerator LoadMenu(int levelindex)
    {
        yield return new WaitForSeconds(transitionTimeMenu);
        SceneManager.LoadScene(levelindex, LoadMode.Single);
    }

    public IEnumerator OpenMenuAnim()
    {
        Fade(veil, 1f, VeilFadeTime);
        Place(panel1, new Vector2(-650f, 0f));
        Place(panel2, new Vector2(650f, 0f));
        SlideX(panel1, -200f, SlideTime);
        SlideX(panel2, 200f, SlideTime);

        yield return new WaitForSeconds(0.2f);
        if (IsClosing) yield break;

        Place(label, new Vector2(0f, 250f));
        SlideY(label, 130f, SlideTime);
        Place(menu, new Vector2(0f, -280f));
        SlideY(menu, -125f, SlideTime);
        Place(resume, new Vector2(-500f, -25f));
        SlideX(resume, 0f, SlideTime);
        Place(restart, new Vector2(500f, -75f));
        SlideX(restart, 0f, SlideTime);
        Place(uiInfo, new Vector2(0f, 500f));
        SlideY(uiInfo, 0f, SlideTime);

        yield return new WaitForSeconds(SlideTime);
        if (IsClosing) yield break;
        GameTime.TimeScale = PausedTimeScale;
    }

    /// <summary>Slides everything out and lets the background balls fly off the screen.</summary>
    public void CloseMenuAnim()
    {
        IsClosing = true;
        SlideX(panel1, -650f, PanelsOutTime);
        SlideX(panel2, 650f, PanelsOutTime);
        SlideY(label, 250f, SlideTime);
        SlideY(menu, -280f, SlideTime);
        SlideY(uiInfo, 500f, SlideTime);
        SlideX(resume, -500f, SlideTime);
        SlideX(restart, 500f, SlideTime);
        Fade(veil, 0f, SlideTime);
        foreach (var ball in SceneObject.FindObjectsOfType<BallAnim>()) ball.UnPause = true;
    }

    public void PlaySound(string label) => GameManager.instance?.AudioManager?.PlayEffect(label);

    private static void Place(UIElement? element, Vector2 position)
    {
        if (element is not null) element.LocalPosition = position;
    }

    /// <summary>A slide replaces whatever slide the element was making, so closing mid-opening does not fight it.</summary>
    private static void SlideX(UIElement? element, float x, float duration)
    {
        if (element is null) return;
        Tween.Cancel(element.Owner);
        Tween.MoveUIX(element, x, duration).SetDelay(TweenDelay).SetEase(Ease.OutExpo);
    }

    private static void Fade(UIElement? element, float alpha, float duration)
    {
        if (element is null) return;
        Tween.Cancel(element.Owner);
        Tween.FadeUI(element, alpha, duration).SetRealTime();
    }

    private static void SlideY(UIElement? element, float y, float duration)
    {
        if (element is null) return;
        Tween.Cancel(element.Owner);
        Tween.MoveUIY(element, y, duration).SetDelay(TweenDelay).SetEase(Ease.OutExpo);
    }
}

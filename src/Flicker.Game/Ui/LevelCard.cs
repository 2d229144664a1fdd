using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using Flicker.Game.Progression;
using GameProcess;

namespace Flicker.Game.Ui;

/// <summary>
/// The two looks of the game overlay, switched by the HUD's animator. Generating: a card covers
/// the view at once (so a maze is never seen building) with the level's number, the load bar and
/// a word on why the last maze ended ("You were caught", "You fell", "Level N cleared"); the
/// playing HUD is hidden. Playing: the card fades away (a moment later when it carries a message,
/// so it can be read), the HUD fades in, and a "Level N" banner shows for a little while.
/// Fades run in real time, so they look the same whatever the game's time scale.
/// </summary>
public sealed class LevelCard : Component
{
    public const string CaughtMessage = "You were caught";
    public const string FellMessage = "You fell";

    private const float CardFadeOut = 0.45f;
    private const float PlainHold = 0.2f;
    private const float MessageHold = 1.3f;
    private const float BannerFade = 0.35f;
    private const float BannerHold = 1.6f;

    public UIElement? card;
    public Text? title;
    public Text? message;

    /// <summary>The message's colour for a cleared level, and for a maze lost.</summary>
    public Color successColor = new(0.5f, 0.92f, 0.55f);
    public Color failureColor = new(1f, 0.4f, 0.36f);
    public UIElement? gameLook;
    public UIElement? banner;
    public Text? bannerText;

    /// <summary>The HUD's level read-out ("Level 3").</summary>
    public Text? levelLabel;

    private int levelInPlay = -1;

    protected override void OnDestroy() => RenderSettings.ViewCovered = false;

    protected override void OnStart()
    {
        var session = Session.Instance ?? throw new InvalidOperationException("The level card needs a Session in the game scene.");
        session.OnMazeCreated!.Add(RememberLevel);
        session.OnMazeDestroyed!.Add(TellWhy);
    }

    /// <summary>The look while a maze is made: the card over everything, the HUD faded out.</summary>
    public void ShowGenerating()
    {
        if (title is not null) title.Value = LevelName(CurrentLevel);
        // The card covers the view at once: the old maze goes and the new one builds beneath it,
        // undrawn, so the build takes as few milliseconds as it can.
        if (card is not null)
        {
            Tween.Cancel(card.Owner);
            card.Owner.SetActive(true);
            card.Alpha = 1f;
            RenderSettings.ViewCovered = true;
        }
        if (gameLook is not null)
        {
            Tween.Cancel(gameLook.Owner);
            gameLook.Alpha = 0f;
        }
        if (banner is not null)
        {
            Tween.Cancel(banner.Owner);
            banner.Alpha = 0f;
        }
    }

    /// <summary>The look while playing: the card fades, the HUD and the level banner come in.</summary>
    public void ShowPlaying()
    {
        var hold = message is { Value.Length: > 0 } ? MessageHold : PlainHold;
        var name = LevelName(CurrentLevel);
        RenderSettings.ViewCovered = false;
        if (levelLabel is not null) levelLabel.Value = name;
        if (card is not null)
        {
            var c = card;
            Fade(c, 0f, CardFadeOut, hold).OnComplete(() =>
            {
                c.Owner.SetActive(false);
                if (message is not null) message.Value = "";
            });
        }
        if (gameLook is not null) Fade(gameLook, 1f, CardFadeOut, hold);
        if (banner is not null)
        {
            if (bannerText is not null) bannerText.Value = name;
            Tween.Cancel(banner.Owner);
            banner.Alpha = 0f;
            Tween.FadeUI(banner, 1f, BannerFade).SetDelay(hold + CardFadeOut).SetRealTime();
            Tween.FadeUI(banner, 0f, BannerFade * 2f).SetDelay(hold + CardFadeOut + BannerFade + BannerHold).SetRealTime();
        }
    }

    /// <summary>The word on the card for the maze that ends now.</summary>
    public string WhyTheMazeEnds()
    {
        var player = Session.Instance?.Player?.GetComponentInChildren<Player>();
        if (player is not null && player.Hp <= 0) return CaughtMessage;
        if (levelInPlay >= 0 && CurrentLevel != levelInPlay) return LevelName(levelInPlay) + " cleared";
        // The pause menu's restart needs no word; anything else that ends a maze is a fall.
        if (SceneObject.FindObjectOfType<MenuPauseScript>() is { IsRestarting: true }) return "";
        return FellMessage;
    }

    private void RememberLevel() => levelInPlay = CurrentLevel;

    private void TellWhy()
    {
        if (message is null) return;
        message.Value = WhyTheMazeEnds();
        message.Color = message.Value is CaughtMessage or FellMessage ? failureColor : successColor;
    }

    private static int CurrentLevel => GameManager.instance?.CurrentLevel ?? 0;

    /// <summary>Levels are counted from 1 on screen, as in the level selection.</summary>
    private static string LevelName(int level) => LevelNumbers.Name(level);

    private static TweenHandle Fade(UIElement element, float alpha, float duration, float delay)
    {
        Tween.Cancel(element.Owner);
        return Tween.FadeUI(element, alpha, duration).SetDelay(delay).SetRealTime();
    }
}

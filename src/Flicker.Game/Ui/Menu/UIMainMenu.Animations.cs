using System.Collections;
using System.Numerics;
using Flicker.Engine.Routines;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;

/// <summary>The menu's opening and closing animations and the level panel's slides.</summary>
public sealed partial class UIMainMenu
{
    public const float ANIM_DELAY = 0.1f;

    /// <summary>Counts the opening and closing animations begun; an older one stops at its next wait, so the latest always wins.</summary>
    private int animGeneration;

    /// <summary>Counts the openings of the level panel: a close whose panel was opened again meanwhile leaves its boxes alone.</summary>
    private int levelsGeneration;

    /// <summary>Canvas height in canvas units: the layout's "screen height", whatever the window's pixels.</summary>
    private static float H => Canvas.Size.Y;

    public void StartAnim() => StartRoutine(StartAnimRoutine());

    public void ExitAnim() => StartRoutine(CloseAnimRoutine());

    /// <summary>The menu comes back: every part comes in fast and settles, so the menu shows from the first frames.</summary>
    public IEnumerator StartAnimRoutine()
    {
        var generation = ++animGeneration;
        if (_label is not null)
        {
            Restart(_label).LocalPosition = new(0f, H);
            Tween.MoveUIY(_label, 0f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        }
        if (playBtn is not null) Restart(playBtn).LocalPosition = Vector2.Zero;
        if (btnsPool is not null)
        {
            Restart(btnsPool).Scale = new(0f, 1f);
            btnsPool.LocalPosition = new(70f, 0f);
        }
        if (playBtn is not null)
        {
            playBtn.Scale = Vector2.Zero;
            Tween.ScaleUI(playBtn, Vector2.One, 0.75f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        }
        yield return new WaitForRealSeconds(0.35f);
        if (generation != animGeneration) yield break;
        if (playBtn is not null) Tween.MoveUIX(playBtn, 150f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        if (btnsPool is not null)
        {
            Tween.MoveUIX(btnsPool, 0f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
            Tween.ScaleUI(btnsPool, Vector2.One, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        }
    }

    public IEnumerator CloseAnimRoutine()
    {
        var generation = ++animGeneration;
        if (_label is not null) Tween.MoveUIY(Restart(_label), H, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
        if (btnsPool is not null)
        {
            Restart(btnsPool);
            Tween.MoveUIX(btnsPool, 70f, 0.75f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
            Tween.ScaleUI(btnsPool, new Vector2(0f, 1f), 0.65f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        }
        if (playBtn is not null) Tween.MoveUIX(Restart(playBtn), 0f, 0.75f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        yield return new WaitForRealSeconds(0.35f);
        if (generation == animGeneration && playBtn is not null)
            Tween.ScaleUI(playBtn, Vector2.Zero, 0.5f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
        yield return new WaitForRealSeconds(0.2f);
    }

    /// <summary>The panel rises from below the screen, or from wherever a close opened again midway left it.</summary>
    public void OpenLevelsAnim()
    {
        if (lvlsPanel is null) return;
        Restart(lvlsPanel);
        Tween.MoveUIY(lvlsPanel, 0f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
    }

    /// <summary>The panel leaves fast, uncovering the returning menu at once.</summary>
    public void CloseLevelsAnim()
    {
        if (lvlsPanel is null) return;
        Restart(lvlsPanel);
        Tween.MoveUIY(lvlsPanel, -H, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
    }

    /// <summary>The panel slides in while the menu's buttons leave, so no frame shows neither.</summary>
    public IEnumerator OpenLevelsRoutine()
    {
        StartRoutine(CloseAnimRoutine());
        GenerateLvlBoxes();
        OpenLevelsAnim();
        yield break;
    }

    /// <summary>The menu comes back as the panel leaves; the boxes go once it is out of sight, unless the panel was opened again.</summary>
    public IEnumerator CloseLevelsRoutine()
    {
        var generation = levelsGeneration;
        CloseLevelsAnim();
        StartRoutine(StartAnimRoutine());
        yield return new WaitForRealSeconds(1f);
        if (generation != levelsGeneration) yield break;
        levelGrid?.Clear();
    }

    /// <summary>Ends the element's running tweens, so a new animation never fights an old one.</summary>
    private static UIElement Restart(UIElement e)
    {
        Tween.Cancel(e.Owner);
        return e;
    }
}

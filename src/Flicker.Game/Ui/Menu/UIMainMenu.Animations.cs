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

    /// <summary>Canvas height in canvas units: the layout's "screen height", whatever the window's pixels.</summary>
    private static float H => Canvas.Size.Y;

    public void StartAnim() => StartRoutine(StartAnimRoutine());

    public void ExitAnim() => StartRoutine(CloseAnimRoutine());

    public IEnumerator StartAnimRoutine()
    {
        var generation = ++animGeneration;
        if (_label is not null)
        {
            Restart(_label).LocalPosition = new(0f, H);
            Tween.MoveUIY(_label, 0f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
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
            Tween.ScaleUI(playBtn, Vector2.One, 0.75f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
        }
        yield return new WaitForRealSeconds(0.35f);
        if (generation != animGeneration) yield break;
        if (playBtn is not null) Tween.MoveUIX(playBtn, 150f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
        if (btnsPool is not null)
        {
            Tween.MoveUIX(btnsPool, 0f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
            Tween.ScaleUI(btnsPool, Vector2.One, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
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

    public void OpenLevelsAnim()
    {
        if (lvlsPanel is null) return;
        Restart(lvlsPanel).LocalPosition = new(0f, -H);
        Tween.MoveUIY(lvlsPanel, 0f, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.OutExpo);
    }

    public void CloseLevelsAnim()
    {
        if (lvlsPanel is null) return;
        Restart(lvlsPanel).LocalPosition = Vector2.Zero;
        Tween.MoveUIY(lvlsPanel, -H, 0.8f).SetDelay(ANIM_DELAY).SetEase(Ease.InExpo);
    }

    public IEnumerator OpenLevelsRoutine()
    {
        StartRoutine(CloseAnimRoutine());
        GenerateLvlBoxes();
        yield return new WaitForRealSeconds(1f);
        OpenLevelsAnim();
    }

    public IEnumerator CloseLevelsRoutine()
    {
        CloseLevelsAnim();
        yield return new WaitForRealSeconds(1f);
        levelGrid?.Clear();
        levelsOpen = false;
        levelsClosing = false;
        StartRoutine(StartAnimRoutine());
    }

    /// <summary>Ends the element's running tweens, so a new animation never fights an old one.</summary>
    private static UIElement Restart(UIElement e)
    {
        Tween.Cancel(e.Owner);
        return e;
    }
}

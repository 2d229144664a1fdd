/*
 * Checks the start-up splash: its choice by screen shape, its timing, and the rule that only the
 * first preloader of a run shows one. Start makes a fresh engine, sets a screen size and creates
 * the preloader; the tests then advance time by hand in steps of Dt. Frames add up within a test,
 * so each later check depends on the frames run before it.
 */
using Assets.Quenby.Preloader.Scripts;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Ui.Preloader;

namespace Flicker.Game.Tests.Ui.Preloader;

public class PreloaderControllerTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// The size is set before the first frame, which is when the splash gets picked. A fresh engine
    /// also clears the memory of an earlier preloader, without which later tests would see no
    /// splash.
    /// </summary>
    private static (EngineRuntime rt, PreloaderController preloader) Start(int width, int height)
    {
        var rt = EngineRuntime.StartFresh();
        Screen.SetHeadlessSize(width, height);
        var preloader = PreloaderSplash.CreatePreloader().GetComponent<PreloaderController>()!;
        return (rt, preloader);
    }

    [Theory]
    [InlineData(1920, 1080, "Splash (Landscape)")]
    [InlineData(1080, 1920, "Splash (Portrait)")]
    [InlineData(900, 900, null)]
    public void The_screen_shape_picks_the_splash(int width, int height, string? expected)
    {
        var (rt, preloader) = Start(width, height);
        rt.RunFrame(Dt);
        Assert.Equal(expected, preloader.Splash?.Name);
        // A square screen is neither landscape nor portrait, so no child is created at all.
        Assert.Equal(expected is null ? 0 : 1, preloader.Transform.ChildCount);
    }

    [Fact]
    public void Shown_for_2_seconds_then_faded_and_gone_after_5()
    {
        var (rt, preloader) = Start(1920, 1080);
        // Stops one step short of the 2-second mark, and the next check lands one step past it, so
        // small rounding errors in the summed time can't change the result.
        rt.RunFrames(19, Dt);    // 1.9 s
        var anim = preloader.GetComponentInChildren<Animator>()!;
        // The card is the element the Animator sits on; its alpha is what the fade changes.
        var card = anim.GetComponent<UIElement>()!;
        Assert.True(anim.GetBool("is_ON"));
        Assert.Equal(PreloaderSplash.ShownState, anim.CurrentState);

        var middle = new System.Numerics.Vector2(960, 540);
        Assert.True(PointerHits.IsOverUI(middle));   // the card covers the screen while shown

        rt.RunFrames(2, Dt);     // 2.1 s
        Assert.False(anim.GetBool("is_ON"));
        Assert.Equal(PreloaderSplash.FadingState, anim.CurrentState);
        Assert.False(PointerHits.IsOverUI(middle));  // and lets the pointer through as it fades

        // 19 + 2 + 16 frames make 37. Having faded out doesn't remove the preloader; that waits
        // for the 5-second mark.
        rt.RunFrames(16, Dt);    // 3.7 s: the fade is over, the card still stands
        Assert.Equal(0f, card.Alpha);
        Assert.False(preloader.IsDestroyed);

        rt.RunFrames(14, Dt);    // 5.1 s
        Assert.True(preloader.IsDestroyed);
        // The flag can still be read after destruction, because the C# object outlives its place
        // in the scene.
        Assert.True(preloader.PreloaderUsed);
    }

    [Fact]
    public void Without_a_splash_the_preloader_still_goes_after_5_seconds()
    {
        // Equal sides give no splash, so the removal can't depend on an animation finishing.
        var (rt, preloader) = Start(800, 800);
        rt.RunFrames(51, Dt);
        Assert.True(preloader.IsDestroyed);
    }

    [Fact]
    public void Only_the_first_preloader_of_a_run_shows_even_after_it_is_gone()
    {
        var (rt, first) = Start(1920, 1080);
        rt.RunFrames(51, Dt);
        Assert.True(first.IsDestroyed);

        var again = PreloaderSplash.CreatePreloader().GetComponent<PreloaderController>()!;
        rt.RunFrame(Dt);
        // The second preloader goes within one frame, not after 5 seconds, and never picks a
        // splash.
        Assert.True(again.IsDestroyed);
        Assert.Null(again.Splash);
        // The static instance keeps pointing at the destroyed first one, and so records that this
        // run has had its splash.
        Assert.Same(first, PreloaderController.instance);

        // A preloader already marked as used is also gone after one frame. The mark is set inside
        // the build scope, before that frame runs.
        var used = new SceneObject("Preloader");
        using (new BuildScope())
            used.AddComponent<PreloaderController>().PreloaderUsed = true;
        rt.RunFrame(Dt);
        Assert.True(used.IsDestroyed);

        // A fresh engine is a fresh run.
        var (rt2, next) = Start(1920, 1080);
        rt2.RunFrame(Dt);
        // The new engine's preloader takes over as the instance, so the earlier one no longer
        // blocks it.
        Assert.Same(next, PreloaderController.instance);
        Assert.NotNull(next.Splash);
    }

    [Fact]
    public void The_splash_survives_a_scene_load_while_it_shows()
    {
        var (rt, preloader) = Start(1920, 1080);
        // An empty scene is enough, since only the load itself matters here.
        SceneRegistry.Register("Preloader test menu", 900, _ => { });
        // Lets the splash appear first, so that there is something for the load to destroy.
        rt.RunFrame(Dt);
        SceneManager.LoadScene("Preloader test menu");
        rt.RunFrames(2, Dt);
        Assert.False(preloader.IsDestroyed);
        Assert.NotNull(preloader.Splash);
        // A reference can outlast its object, so being non-null isn't proof enough that the splash
        // is still in the scene.
        Assert.False(preloader.Splash!.IsDestroyed);
    }
}

/*
 * Checks the state machine behind the Animator component by running engine frames and looking at
 * the current state and the order in which states were entered. Build makes a small controller
 * whose states write their names into a list, so a test can tell a state that was kept from one
 * that was entered again. Parameters set between frames take effect in the next RunFrame, not at
 * once. Each test starts a fresh runtime first, because scene objects and game time belong to the
 * running engine.
 */
using Flicker.Engine.Animation;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Dt = 0.1f;

    /// <summary>A chest-like machine: Closed → Open on the trigger "Open"; Idle ⇄ Game on "isGame"; any state → Hidden on "noGame".</summary>
    private static (EngineRuntime rt, Animator anim, List<string> entered) Build()
    {
        // Has to come before the scene object is made, so that the animator lives in this runtime
        // and RunFrame reaches it.
        var rt = EngineRuntime.StartFresh();
        var c = new AnimatorController("hud");
        var entered = new List<string>();
        // The state added first is the one the animator starts in.
        c.AddState("Idle", a => entered.Add("Idle"));
        c.AddState("Game", a => entered.Add("Game"));
        c.AddState("Hidden", a => entered.Add("Hidden"));
        // Naming a parameter in a transition is enough to make it known: isGame becomes a boolean
        // here and noGame a trigger below. No other step declares them.
        c.AddTransition("Idle", "Game", "isGame", true);
        c.AddTransition("Game", "Idle", "isGame", false);
        c.AddTransition("Hidden", "Idle", "isGame", false);
        c.AddTriggerTransition(AnimatorController.AnyState, "Hidden", "noGame");
        var anim = new SceneObject("hud").AddComponent<Animator>();
        anim.Controller = c;
        return (rt, anim, entered);
    }

    [Fact]
    public void Starts_in_the_first_state_and_follows_a_boolean_both_ways()
    {
        var (rt, anim, entered) = Build();
        // No state is entered when the controller is assigned; the first frame does that.
        Assert.Null(anim.CurrentState);
        rt.RunFrame(Dt);
        Assert.Equal("Idle", anim.CurrentState);

        anim.SetBool("isGame", true);
        rt.RunFrame(Dt);
        Assert.Equal("Game", anim.CurrentState);
        rt.RunFrame(Dt);   // the condition still holds, but the state is not entered again
        anim.SetBool("isGame", false);
        rt.RunFrame(Dt);
        // Four frames but three entries: the second frame in Game adds none.
        Assert.Equal(new[] { "Idle", "Game", "Idle" }, entered);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var (rt, anim, entered) = Build();
        // Set before the first frame, so Idle is entered and left for Game within that one frame.
        // That is why the list below still begins with Idle.
        anim.SetBool("isGame", true);
        rt.RunFrame(Dt);
        Assert.Equal("Game", anim.CurrentState);

        anim.SetTrigger("noGame");
        rt.RunFrame(Dt);
        Assert.False(anim.IsTriggerSet("noGame"));
        // From Hidden, only isGame false leads on; the used trigger does not fire again.
        anim.SetBool("isGame", false);
        // A trigger that was still set would lead from Idle back to Hidden and show up as a
        // further entry, which the second frame gives time for.
        rt.RunFrames(2, Dt);
        Assert.Equal(new[] { "Idle", "Game", "Hidden", "Idle" }, entered);
    }

    [Fact]
    public void Transitions_set_in_one_frame_chain_through_several_states()
    {
        var (rt, anim, entered) = Build();
        rt.RunFrame(Dt);
        // Both parameters allow a way out of Idle: the trigger to Hidden and the boolean to Game.
        // The test fixes which one wins.
        anim.SetTrigger("noGame");
        anim.SetBool("isGame", true);
        rt.RunFrame(Dt);
        // Any-state trigger first (Idle → Hidden); Hidden waits for isGame false.
        Assert.Equal("Hidden", anim.CurrentState);
        Assert.Equal(new[] { "Idle", "Hidden" }, entered);
    }

    [Fact]
    public void Timed_transition_waits_in_game_time_and_a_loop_of_instant_ones_cannot_hang()
    {
        var rt = EngineRuntime.StartFresh();
        var c = new AnimatorController();
        c.AddState("Shown");
        c.AddState("Gone");
        c.AddTimedTransition("Shown", "Gone", 0.5f);
        var a = new SceneObject("a").AddComponent<Animator>();
        a.Controller = c;
        // Five frames of 0.1 s are not yet enough to leave Shown.
        rt.RunFrames(5, Dt);
        Assert.Equal("Shown", a.CurrentState);
        // At time scale 0 the next 20 frames would be 2 s of real time, four times the delay, yet
        // must not count. One more frame at normal speed then completes it.
        GameTime.TimeScale = 0f;
        rt.RunFrames(20, Dt);
        Assert.Equal("Shown", a.CurrentState);
        GameTime.TimeScale = 1f;
        rt.RunFrame(Dt);
        Assert.Equal("Gone", a.CurrentState);

        // Two states that lead to each other without delay would go round forever in one frame.
        // The animator stops at its limit, so the entries are the first one into A plus
        // MaxTransitionsPerFrame.
        var spin = new AnimatorController();
        var entries = 0;
        spin.AddState("A", _ => entries++);
        spin.AddState("B", _ => entries++);
        spin.AddTimedTransition("A", "B", 0f);
        spin.AddTimedTransition("B", "A", 0f);
        var s = new SceneObject("s").AddComponent<Animator>();
        s.Controller = spin;
        rt.RunFrame(Dt);
        Assert.Equal(1 + Animator.MaxTransitionsPerFrame, entries);
    }

    [Fact]
    public void Unknown_parameters_are_logged_and_ignored()
    {
        var (rt, anim, _) = Build();
        // Clears earlier messages, so the warnings found below come from this test.
        Log.ClearCapture();
        anim.SetBool("isMainMenu", true);
        anim.SetTrigger("isGame");   // a boolean, not a trigger
        rt.RunFrame(Dt);
        Assert.False(anim.GetBool("isMainMenu"));
        // Idle leads to Game on isGame, so staying in Idle shows that the refused trigger did not
        // set the boolean of the same name.
        Assert.Equal("Idle", anim.CurrentState);
        Assert.True(Log.Contains("Animator on \"hud\" has no boolean parameter \"isMainMenu\".", LogLevel.Warning));
        Assert.True(Log.Contains("Animator on \"hud\" has no trigger parameter \"isGame\".", LogLevel.Warning));
    }
}

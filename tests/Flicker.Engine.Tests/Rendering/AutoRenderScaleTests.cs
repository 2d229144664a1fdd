/*
 * Feeds made-up frame times to an AutoRenderScale and checks which entry of Steps it settles on.
 * Each test starts a new instance at scale 1 and uses Feed to add runs of equal times, given as
 * multiples of BudgetMs. Run lengths come from SettleFrames and StepUpFrames, so a test can stop
 * one frame short of a change and then add the frame that causes it.
 */
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class AutoRenderScaleTests
{
    private static void Feed(AutoRenderScale scale, double ms, int frames)
    {
        for (var i = 0; i < frames; i++) scale.Add(ms);
    }

    [Fact]
    public void Frames_over_budget_step_the_scale_down_one_settled_step_at_a_time_to_the_floor()
    {
        var scale = new AutoRenderScale();
        Feed(scale, AutoRenderScale.BudgetMs * 3, AutoRenderScale.SettleFrames - 1);
        Assert.Equal(1f, scale.Scale);

        Feed(scale, AutoRenderScale.BudgetMs * 3, 1);
        Assert.Equal(AutoRenderScale.Steps[1], scale.Scale);

        // Twenty more settling periods outlast the steps that are left, so this also shows that
        // the scale stops at the last entry.
        Feed(scale, AutoRenderScale.BudgetMs * 3, AutoRenderScale.SettleFrames * 20);
        Assert.Equal(AutoRenderScale.Steps[^1], scale.Scale);
    }

    [Fact]
    public void It_steps_back_up_after_a_wait_when_the_next_step_is_expected_to_fit_and_stays_put_near_the_budget()
    {
        var scale = new AutoRenderScale();
        Feed(scale, AutoRenderScale.BudgetMs * 3, AutoRenderScale.SettleFrames);
        Assert.Equal(AutoRenderScale.Steps[1], scale.Scale);
        Feed(scale, AutoRenderScale.BudgetMs * 0.3, AutoRenderScale.StepUpFrames - 1);
        Assert.Equal(AutoRenderScale.Steps[1], scale.Scale);
        Feed(scale, AutoRenderScale.BudgetMs * 0.3, 1);
        Assert.Equal(1f, scale.Scale);

        // Two settling periods lead from 1 to Steps[2]. At 0.9 of the budget, a step up would cost
        // about 0.9 × 1.47 ≈ 1.33 budgets, so waiting longer must not bring one.
        Feed(scale, AutoRenderScale.BudgetMs * 3, AutoRenderScale.SettleFrames * 2);
        Assert.Equal(AutoRenderScale.Steps[2], scale.Scale);
        // Just under budget at 0.7: one step up would cost (0.85 / 0.7)² ≈ 1.5 times as much.
        Feed(scale, AutoRenderScale.BudgetMs * 0.9, AutoRenderScale.StepUpFrames * 3);
        Assert.Equal(AutoRenderScale.Steps[2], scale.Scale);
    }

    [Fact]
    public void A_single_hitch_does_not_lower_the_scale_and_bad_figures_are_ignored()
    {
        var scale = new AutoRenderScale();
        Feed(scale, AutoRenderScale.BudgetMs * 0.5, 5);
        scale.Add(1000);
        scale.Add(double.NaN);
        scale.Add(-1);
        Feed(scale, AutoRenderScale.BudgetMs * 0.5, AutoRenderScale.SettleFrames * 10);
        Assert.Equal(1f, scale.Scale);
    }
}

namespace Flicker.Engine.Rendering;

/// <summary>
/// The 3D view's resolution scale under the "Auto" quality: it steps down while frames cost more
/// than <see cref="BudgetMs"/> and back up once the next step up is expected to fit with room to
/// spare. Frame costs come in as milliseconds (the GPU time of the frame's passes where timer
/// queries exist, else the whole frame). After each change it waits for the new cost to show
/// before judging again, and it waits longer before stepping up than down, so it does not swing.
/// </summary>
public sealed class AutoRenderScale
{
    /// <summary>The scales it moves through, full resolution first.</summary>
    public static readonly IReadOnlyList<float> Steps = [1f, 0.85f, 0.7f, 0.6f, 0.5f, 0.4f];

    /// <summary>Frame cost aimed under: a 60 fps frame less a fifth for the game's own work.</summary>
    public const double BudgetMs = 1000.0 / 60.0 * 0.8;

    /// <summary>Frames after a change before the cost is judged at all (the mean settles).</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames after a change before a step up is considered.</summary>
    public const int StepUpFrames = 120;

    /// <summary>Share of the budget the predicted cost one step up must stay under.</summary>
    public const double StepUpMargin = 0.85;

    /// <summary>
    /// True in a fixed-step run: "Auto" stays at full resolution, since a scale chosen from the
    /// machine's speed would make the same command draw a different picture on a loaded machine.
    /// </summary>
    public static bool Held { get; set; }

    private int step;
    private int framesSinceChange;
    private double meanMs;

    /// <summary>The scale in force.</summary>
    public float Scale => Steps[step];

    /// <summary>The mean frame cost since the last change (milliseconds).</summary>
    public double MeanMs => meanMs;

    /// <summary>Takes one frame's cost and moves a step when the mean says so.</summary>
    public void Add(double frameMs)
    {
        if (!(frameMs >= 0) || double.IsInfinity(frameMs)) return;
        // One hitch (a first upload, a stall) moves the mean by a little only.
        frameMs = Math.Min(frameMs, 2 * BudgetMs);
        framesSinceChange++;
        meanMs = framesSinceChange == 1 ? frameMs : meanMs + (frameMs - meanMs) / Math.Min(framesSinceChange, SettleFrames);
        if (framesSinceChange < SettleFrames) return;
        if (meanMs > BudgetMs && step < Steps.Count - 1)
        {
            Move(+1);
            return;
        }
        if (step == 0 || framesSinceChange < StepUpFrames) return;
        // The 3D view's cost grows with its pixels; the rest of the frame does not, so this errs high.
        var ratio = Steps[step - 1] / Steps[step];
        if (meanMs * ratio * ratio < BudgetMs * StepUpMargin) Move(-1);
    }

    /// <summary>Back to full resolution, judging afresh (a new window or a new quality).</summary>
    public void Reset()
    {
        step = 0;
        framesSinceChange = 0;
        meanMs = 0;
    }

    private void Move(int by)
    {
        step += by;
        framesSinceChange = 0;
        meanMs = 0;
    }
}

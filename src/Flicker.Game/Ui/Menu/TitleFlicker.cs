using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Util;

namespace Flicker.Game.Ui.Menu;

/// <summary>
/// Makes the title behave like a tired lamp: steady most of the time, now and then a short burst of
/// dips in brightness. Runs on real time, so it flickers the same whatever the game's time scale.
/// With reduced flashing a burst is one slow, shallow dip.
/// </summary>
public sealed class TitleFlicker : Component
{
    public Graphic? graphic;

    /// <summary>Mean seconds between bursts.</summary>
    public float MeanPause = 3.5f;

    /// <summary>Brightness during a dip (share of the full colour).</summary>
    public float DipBrightness = 0.35f;

    /// <summary>With reduced flashing: the one dip of a burst, its length in seconds and its brightness.</summary>
    public float CalmDipSeconds = 0.4f, CalmDipBrightness = 0.8f;

    private Color full;
    private float untilBurst;
    private float burstLeft;
    private float dipLeft;
    private bool calmBurst;

    protected override void OnStart()
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic is not null) full = graphic.Color;
        untilBurst = 1.5f + Rand.Value * MeanPause;
    }

    protected override void OnUpdate()
    {
        if (graphic is null) return;
        var dt = GameTime.UnscaledDeltaTime;
        if (burstLeft > 0f)
        {
            burstLeft -= dt;
            dipLeft -= dt;
            if (dipLeft <= 0f && !calmBurst) dipLeft = Rand.Value < 0.45f ? 0.05f + Rand.Value * 0.07f : -(0.04f + Rand.Value * 0.1f);
            var k = dipLeft > 0f ? calmBurst ? CalmDipBrightness : DipBrightness : 1f;
            graphic.Color = new Color(full.R * k, full.G * k, full.B * k, full.A);
            if (burstLeft <= 0f) graphic.Color = full;
            return;
        }
        untilBurst -= dt;
        if (untilBurst > 0f) return;
        calmBurst = PlayerOptions.ReduceFlashing;
        burstLeft = calmBurst ? CalmDipSeconds : 0.3f + Rand.Value * 0.5f;
        dipLeft = calmBurst ? CalmDipSeconds : 0f;
        untilBurst = MeanPause * (0.5f + Rand.Value);
    }
}

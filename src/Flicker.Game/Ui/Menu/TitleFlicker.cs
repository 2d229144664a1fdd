using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.Menu;

/// <summary>
/// Makes the title behave like a tired lamp: steady most of the time, now and then a short burst of
/// dips in brightness. Runs on real time, so it flickers the same whatever the game's time scale.
/// </summary>
public sealed class TitleFlicker : Component
{
    public Graphic? graphic;

    /// <summary>Mean seconds between bursts.</summary>
    public float MeanPause = 3.5f;

    /// <summary>Brightness during a dip (share of the full colour).</summary>
    public float DipBrightness = 0.35f;

    private Color full;
    private float untilBurst;
    private float burstLeft;
    private float dipLeft;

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
            if (dipLeft <= 0f) dipLeft = Rand.Value < 0.45f ? 0.05f + Rand.Value * 0.07f : -(0.04f + Rand.Value * 0.1f);
            var k = dipLeft > 0f ? DipBrightness : 1f;
            graphic.Color = new Color(full.R * k, full.G * k, full.B * k, full.A);
            if (burstLeft <= 0f) graphic.Color = full;
            return;
        }
        untilBurst -= dt;
        if (untilBurst > 0f) return;
        burstLeft = 0.3f + Rand.Value * 0.5f;
        dipLeft = 0f;
        untilBurst = MeanPause * (0.5f + Rand.Value);
    }
}

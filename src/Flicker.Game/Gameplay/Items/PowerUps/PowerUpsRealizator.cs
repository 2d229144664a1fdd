using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace GameProcess.PowerUps;

/// <summary>
/// Turns the power-up levels into the new player's factors on its first frame: the glow's reach
/// (Lens), the first battery's size (Battery) and every heal (Aid). It must start before the
/// flashlight, which makes its first battery on its own first frame, hence its early execution
/// order. Creatures read the Battery factor themselves.
/// </summary>
[ExecutionOrder(-100)]
public sealed class PowerUpsRealizator : Component
{
    public PowerUps? powerUps;

    /// <summary>The player's glow; its template range is scaled once per player, so Lens never compounds.</summary>
    public Light? pointLight;

    public FlashlightScript? flashlight;

    public Player? player;

    protected override void OnStart()
    {
        powerUps = GameManager.instance?.PowerUps
            ?? throw new InvalidOperationException("The power-ups need the GameManager (main menu) to be running.");
        var b = powerUps.Battery;
        var l = powerUps.Lens;
        var a = powerUps.Aid;
        if (pointLight is not null) pointLight.Range = (l + 1f) * pointLight.Range;
        if (flashlight is not null) flashlight.capacityMultiplier = b + 1f;
        if (player is not null) player.healMultiplier = a + 1f;
    }
}

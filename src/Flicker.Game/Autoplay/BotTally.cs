using GameProcess;

namespace Flicker.Game.Autoplay;

/// <summary>Counts, for the report, the light drained from the flashlight's batteries and the creatures that came into sight.</summary>
public sealed class BotTally
{
    private readonly BotReport report;
    private readonly FlashlightScript? flashlight;
    private readonly HashSet<EnemyScript> met = new();
    private FlashlightBattery? battery;
    private int lastEnergy;

    public BotTally(BotReport report, FlashlightScript? flashlight)
    {
        this.report = report;
        this.flashlight = flashlight;
    }

    /// <summary>Notes the energy drained since the last look (a battery put in starts a new count) and any creature seen for the first time.</summary>
    public void Look(List<EnemyScript> creaturesInSight)
    {
        foreach (var creature in creaturesInSight)
            if (met.Add(creature)) report.CreatureMet();
        if (flashlight?.Battery is not { } current) return;
        if (current == battery && current.RemainingEnergy < lastEnergy)
        {
            report.BatteryDrained(lastEnergy - current.RemainingEnergy);
            if (current.RemainingEnergy < flashlight.EnergyPerTick) report.BatteryRanOut();
        }
        battery = current;
        lastEnergy = current.RemainingEnergy;
    }
}

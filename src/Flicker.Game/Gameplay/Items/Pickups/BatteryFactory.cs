namespace GameProcess;

/// <summary>The preset of a battery: its energy, which no power-up scales.</summary>
public sealed class BatteryFactory : CollectableFactory
{
    public int Capacity;

    public override string TakenCaption => "+1 battery";

    public override Collectable GetInstance() => new FlashlightBattery(Capacity) { icon = Icon };
}

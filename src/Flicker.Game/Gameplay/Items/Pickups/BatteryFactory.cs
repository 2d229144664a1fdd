namespace GameProcess;

/// <summary>The preset of a battery: its energy, which no power-up scales.</summary>
public sealed class BatteryFactory : CollectableFactory
{
    public int Capacity;

    public override Collectable GetInstance() => new FlashlightBattery(Capacity) { icon = Icon };
}

namespace GameProcess;

/// <summary>
/// The flashlight's battery: two whole-unit counters. <see cref="Capacity"/> is fixed when the
/// battery is made; <see cref="RemainingEnergy"/> only goes down and never below 0.
/// </summary>
public class FlashlightBattery
{
    private int _RemainingEnergy;
    private readonly int _Capacity;

    public FlashlightBattery(int capacity)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A battery holds 0 units or more.");
        _RemainingEnergy = capacity;
        _Capacity = capacity;
    }

    public int RemainingEnergy => _RemainingEnergy;

    public int Capacity => _Capacity;

    /// <summary>Takes <paramref name="energy"/> units when the battery holds that many; otherwise changes nothing.</summary>
    public bool GetEnergy(int energy)
    {
        if (energy < 0) throw new ArgumentOutOfRangeException(nameof(energy), energy, "A battery only gives energy away.");
        if (_RemainingEnergy - energy < 0) return false;
        _RemainingEnergy -= energy;
        return true;
    }
}

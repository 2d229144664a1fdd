namespace GameProcess;

/// <summary>
/// The flashlight's battery: two whole-unit counters. <see cref="Capacity"/> is fixed when the
/// battery is made; <see cref="RemainingEnergy"/> only goes down and never below 0. Picked up in
/// the maze it is also an inventory item that, used, goes into the player's flashlight.
/// </summary>
public class FlashlightBattery : Collectable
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

    /// <summary>Puts this battery into the flashlight of the player who picked it up, replacing the old one.</summary>
    public override void ItemAction()
    {
        var flashlight = player?.GetComponentInChildren<FlashlightScript>();
        if (flashlight is not null) flashlight.Battery = this;
    }
}

using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;

namespace GameProcess;

/// <summary>
/// The player's flashlight: a spot light that drains its battery while it shines. It counts as
/// on exactly while <see cref="LightComponent"/> is enabled. An empty battery switches it off;
/// a block keeps it off until released.
/// </summary>
public sealed class FlashlightScript : Component
{
    public const int defaultBatteryCapacity = 100;

    /// <summary>What the player is told when the light is blocked (entering the lamp room, or switching there).</summary>
    public const string BlockedCaption = "Your light fails in this room";

    public Light? LightComponent;

    private FlashlightBattery? _Battery;

    /// <summary>Units taken per drain tick.</summary>
    public int EnergyPerTick;

    /// <summary>Seconds of game time between drain ticks.</summary>
    public float TickInSeconds;

    private bool isBlocked;

    /// <summary>The drain routine started last, kept so switching off can stop it.</summary>
    private Routine? currentRoutine;

    public EnergyChangedEvent OnEnergyChanged = new();

    /// <summary>Scales the first battery of the level; the power-ups set it before the first frame.</summary>
    public float capacityMultiplier = 1f;

    /// <summary>Whether the light is switched on.</summary>
    public bool IsEnabled => LightComponent is { Enabled: true, IsDestroyed: false };

    public bool IsBlocked => isBlocked;

    /// <summary>The battery in use; putting one in reports its energy and leaves the light as it is.</summary>
    public FlashlightBattery? Battery
    {
        get => _Battery;
        set
        {
            _Battery = value ?? throw new ArgumentNullException(nameof(value), "A flashlight always holds a battery.");
            OnEnergyChanged.Raise(value.RemainingEnergy);
        }
    }

    protected override void OnStart()
    {
        Battery = new FlashlightBattery((int)(defaultBatteryCapacity * capacityMultiplier));
        // The template has the light on, so the drain starts with it; a light already blocked (a
        // level that starts inside the lamp room) drains nothing until released.
        if (IsEnabled) currentRoutine = StartRoutine(UseBattery());
    }

    public void ChangeBatteryCapacityMultiplier(float multiplier) => capacityMultiplier = multiplier;

    /// <summary>Switches on, unless blocked, already on or the battery is empty; a fresh drain takes one tick at once.</summary>
    public void Enable()
    {
        if (isBlocked || IsEnabled || _Battery is null || _Battery.RemainingEnergy <= 0) return;
        LightComponent!.Enabled = true;
        // One drain at a time, whatever lit the spot before.
        StopRoutine(currentRoutine);
        currentRoutine = StartRoutine(UseBattery());
    }

    /// <summary>Switches off unless blocked or already off.</summary>
    public void Disable()
    {
        if (isBlocked || !IsEnabled) return;
        LightComponent!.Enabled = false;
        StopRoutine(currentRoutine);
    }

    /// <summary>Forces the light off and keeps it off.</summary>
    public void BlockLight()
    {
        Disable();
        isBlocked = true;
    }

    /// <summary>Releases a block and switches on when the battery has energy, whatever the state before.</summary>
    public void UnblockLight()
    {
        isBlocked = false;
        Enable();
    }

    /// <summary>The drain: one tick at once, then one every <see cref="TickInSeconds"/>; goes out when a whole tick is not left.</summary>
    public IEnumerator UseBattery()
    {
        while (true)
        {
            var battery = _Battery!;
            if (battery.RemainingEnergy - EnergyPerTick >= 0)
            {
                battery.GetEnergy(EnergyPerTick);
                OnEnergyChanged.Raise(battery.RemainingEnergy);
                yield return new WaitForSeconds(TickInSeconds);
            }
            else
            {
                OnEnergyChanged.Raise(battery.RemainingEnergy);
                Disable();
                Log.Debug("Battery is out of energy");
                yield break;
            }
        }
    }
}

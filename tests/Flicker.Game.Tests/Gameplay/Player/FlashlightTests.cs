/*
 * Checks how FlashlightScript drains its battery, switches on and off, and behaves while blocked.
 * Make builds a flashlight with its light on, and running the first frame gives it a battery and
 * starts the drain. With the default settings 10 units go at once and 10 more after each second.
 * Energy reports collect in one list, and the engine's routine count shows whether a drain is
 * still running or has been started twice.
 */
using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player;

public class FlashlightTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<int> reports = new();

    /// <summary>A flashlight whose spot is on, as in the player template, before its first frame.</summary>
    private FlashlightScript Make(int perTick = 10, float tick = 1f, float multiplier = 1f)
    {
        var obj = new SceneObject("player");
        var light = new SceneObject("spot", obj.Transform).AddComponent<Flicker.Engine.Rendering.Light>();
        // The settings and the listener are put in place before any frame runs: the multiplier
        // shapes the first battery, and the first report is sent when that battery appears.
        var flash = obj.AddComponent<FlashlightScript>();
        flash.LightComponent = light;
        flash.EnergyPerTick = perTick;
        flash.TickInSeconds = tick;
        flash.capacityMultiplier = multiplier;
        flash.OnEnergyChanged.Add(reports.Add);
        return flash;
    }

    /// <summary>
    /// Rounding keeps a float quotient just below a whole number from losing a frame; one second is
    /// 20 frames.
    /// </summary>
    private void Seconds(float s) => world.Engine.RunFrames((int)MathF.Round(s / Dt), Dt);

    [Fact]
    public void Drains_a_tick_at_once_then_one_per_tick_and_goes_out_after_reporting_zero_twice()
    {
        var flash = Make();
        world.Engine.RunFrame(Dt);
        // 100 is the new battery and 90 the tick taken as soon as the drain starts.
        Assert.Equal([100, 90], reports);

        Seconds(1f);
        Assert.Equal([100, 90, 80], reports);
        Seconds(8f);
        Assert.Equal(0, reports[^1]);
        // Nine ticks after 90 the battery is at zero, yet the light stays on: it goes out only
        // when the next tick finds too little energy.
        Assert.True(flash.IsEnabled);
        Assert.False(Log.Contains("Battery is out of energy"));

        Log.ClearCapture();
        Seconds(1f);
        Assert.Equal([0, 0], reports.TakeLast(2));
        Assert.False(flash.IsEnabled);
        Assert.True(Log.Contains("Battery is out of energy"));
        Assert.Equal(0, world.Engine.RunningRoutineCount);
    }

    [Fact]
    public void A_remainder_smaller_than_a_tick_lights_and_goes_out_in_the_same_step()
    {
        var flash = Make();
        world.Engine.RunFrame(Dt);
        flash.Disable();
        flash.Battery = new FlashlightBattery(5);
        Log.ClearCapture();
        reports.Clear();

        flash.Enable();

        // The list was cleared after the battery went in, so this 5 comes from Enable. Its drain
        // needs 10, finds 5, reports the remainder and puts the light out.
        Assert.Equal([5], reports);
        Assert.False(flash.IsEnabled);
        Assert.True(Log.Contains("Battery is out of energy"));
    }

    [Fact]
    public void An_empty_battery_cannot_be_switched_on_and_a_new_battery_does_not_switch_it_on()
    {
        var flash = Make();
        world.Engine.RunFrame(Dt);
        flash.Disable();
        flash.Battery = new FlashlightBattery(0);
        flash.Enable();
        Assert.False(flash.IsEnabled);

        reports.Clear();
        flash.Battery = new FlashlightBattery(50);
        // Putting in a battery reports its charge even while the light is off.
        Assert.Equal([50], reports);
        Assert.False(flash.IsEnabled);
    }

    /// <summary>
    /// 100 × 1.333 is 133.3 and loses its fraction. Only the first report is compared, because the
    /// drain follows in the same frame.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 120)]
    [InlineData(1.25f, 125)]
    [InlineData(1.333f, 133)]
    public void The_first_battery_is_the_default_capacity_scaled_and_truncated(float multiplier, int capacity)
    {
        var flash = Make(multiplier: multiplier);
        world.Engine.RunFrame(Dt);
        Assert.Equal(capacity, flash.Battery!.Capacity);
        Assert.Equal(capacity, reports[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unblocking_switches_the_light_on_whatever_it_was_and_a_fresh_drain_takes_a_tick(bool onBefore)
    {
        var flash = Make();
        world.Engine.RunFrame(Dt);
        if (!onBefore) flash.Disable();
        var before = flash.Battery!.RemainingEnergy;

        flash.BlockLight();
        Assert.False(flash.IsEnabled);
        // Switching on while blocked is ignored; only UnblockLight brings the light back.
        flash.Enable();
        Assert.False(flash.IsEnabled);

        flash.UnblockLight();
        Assert.True(flash.IsEnabled);
        // With 90 left before the block, release takes 10 at once and leaves 80; a second later it
        // is 70. The result is the same if the light was off beforehand.
        Assert.Equal(before - 10, flash.Battery.RemainingEnergy);
        Seconds(1f);
        Assert.Equal(before - 20, flash.Battery.RemainingEnergy);
    }

    [Fact]
    public void While_blocked_switching_off_does_nothing_either()
    {
        var flash = Make();
        world.Engine.RunFrame(Dt);
        flash.BlockLight();
        flash.LightComponent!.Enabled = true; // something else lit the spot
        flash.Disable();
        Assert.True(flash.IsEnabled);
    }

    [Fact]
    public void A_new_battery_while_on_is_drained_by_the_running_routine_from_its_next_tick()
    {
        var flash = Make();
        world.Engine.RunFrame(Dt);
        flash.Battery = new FlashlightBattery(40);
        Seconds(1f);
        // 40 falls to 30, not 20: the swap itself costs no tick, and the routine already running
        // carries on alone.
        Assert.Equal(30, flash.Battery.RemainingEnergy);
        Assert.Equal(1, world.Engine.RunningRoutineCount);
    }

    [Fact]
    public void Blocked_before_its_first_frame_it_drains_nothing_and_once_released_drains_at_one_rate_and_stops_when_off()
    {
        // A level that starts inside the lamp room blocks the light before the flashlight's first frame.
        var flash = Make();
        flash.BlockLight();
        Seconds(3f);
        // Three seconds would have cost a running light 40 units; here the battery exists but no
        // routine has started.
        Assert.Equal(100, flash.Battery!.RemainingEnergy);
        Assert.Equal(0, world.Engine.RunningRoutineCount);

        flash.UnblockLight();
        Seconds(2f);
        // Release takes 10 at once and two seconds take 20 more, so 100 becomes 70. A second
        // routine beside the first would have drained twice as fast.
        Assert.Equal(70, flash.Battery.RemainingEnergy);
        Assert.Equal(1, world.Engine.RunningRoutineCount);

        flash.Disable();
        Seconds(3f);
        Assert.Equal(70, flash.Battery.RemainingEnergy);
        Assert.Equal(0, world.Engine.RunningRoutineCount);
    }
}

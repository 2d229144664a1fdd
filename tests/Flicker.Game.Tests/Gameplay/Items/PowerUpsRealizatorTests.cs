/*
 * Checks that a new player turns the stored power-up levels into its first battery's capacity, its
 * glow range and its heal multiplier. The order matters in each test: store the levels, build the
 * game services, make the player, then run frames, during which PowerUpsRealizator applies the
 * factors.
 */
using System.Numerics;
using Flicker.Engine.Storage;
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Content.Templates;
using GameProcess;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Gameplay.Items;

public class PowerUpsRealizatorTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Level zero leaves the base values of 100, 8 and 1. In the second row battery level 1 gives
    /// 100 × 1.08 = 108, lens level 2 gives 8 × 1.5 = 12 and aid level 3 adds 0.9 to the
    /// multiplier.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100, 8f, 1f)]
    [InlineData(1, 2, 3, 108, 12f, 1.9f)]
    [InlineData(4, 1, 0, 132, 10f, 1f)]
    public void A_new_player_takes_the_levels_as_its_factors(int battery, int lens, int aid, int firstBattery, float glowRange, float heal)
    {
        StoredSettings.Shared.SetInt(PowerUps.BATTERY_KEY, battery);
        StoredSettings.Shared.SetInt(PowerUps.LENS_KEY, lens);
        StoredSettings.Shared.SetInt(PowerUps.AID_KEY, aid);
        GameServicesBuilder.Build();

        var player = PlayerTemplate.Create().Instantiate(Vector3.Zero, Quaternion.Identity);
        world.Frames();

        Assert.Equal(firstBattery, player.GetComponent<FlashlightScript>()!.Battery!.Capacity);
        Assert.Equal(glowRange, player.GetComponent<PowerUpsRealizator>()!.pointLight!.Range, 4);
        Assert.Equal(heal, player.GetComponent<GameProcess.Player>()!.healMultiplier);
    }

    [Fact]
    public void Each_player_scales_its_own_template_range_so_the_lens_never_compounds()
    {
        StoredSettings.Shared.SetInt(PowerUps.LENS_KEY, 2);
        GameServicesBuilder.Build();
        var template = PlayerTemplate.Create();

        template.Instantiate(Vector3.Zero, Quaternion.Identity);
        world.Frames();
        // The same template is used again on purpose: had the first player scaled the shared
        // range, this one would get 8 × 1.5 × 1.5 = 18 instead of 12.
        var second = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        world.Frames();

        Assert.Equal(12f, second.GetComponent<PowerUpsRealizator>()!.pointLight!.Range, 4);
    }

    [Fact]
    public void The_applier_runs_before_the_flashlight_even_when_it_is_added_after_it()
    {
        StoredSettings.Shared.SetInt(PowerUps.BATTERY_KEY, 1);
        GameServicesBuilder.Build();
        var player = new Flicker.Engine.Core.SceneObject("Player");
        var flashlight = player.AddComponent<FlashlightScript>(); // the flashlight first, as a template might
        player.AddComponent<PowerUpsRealizator>().flashlight = flashlight;

        world.Frames();

        // If the flashlight had made its battery before the multiplier arrived, the capacity would
        // be 100.
        Assert.Equal(108, flashlight.Battery!.Capacity);
    }
}

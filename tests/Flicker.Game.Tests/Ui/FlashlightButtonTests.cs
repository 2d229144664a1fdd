/*
 * Checks that the flashlight button flips the light and plays its sound on each press, including
 * presses the flashlight refuses. The light starts enabled, so the first press turns it off.
 */
using Flicker.Engine.Core;
using Flicker.Game.Content.MainMenu2;
using GameProcess;

namespace Flicker.Game.Tests.Ui;

public class FlashlightButtonTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Field initialisers run in order, so the world exists before the services are built in it.
    /// </summary>
    private readonly AudioManager audio = GameServicesBuilder.Build().audioManager!;

    public void Dispose() => world.Dispose();

    private FlashlightScript Flashlight()
    {
        var obj = new SceneObject("player");
        var flash = obj.AddComponent<FlashlightScript>();
        flash.LightComponent = new SceneObject("spot", obj.Transform).AddComponent<Flicker.Engine.Rendering.Light>();
        // The light and its settings are in place before the frames run and the component starts
        // using them.
        flash.EnergyPerTick = 10;
        flash.TickInSeconds = 1f;
        world.Frames();
        return flash;
    }

    [Fact]
    public void The_button_toggles_the_light_and_plays_switch_each_time_even_when_nothing_can_change()
    {
        var flash = Flashlight();
        var button = new SceneObject("switch").AddComponent<FlashlightButton>();
        button.flashlight = flash;

        button.SwitchFlashlight();
        Assert.False(flash.IsEnabled);
        button.SwitchFlashlight();
        Assert.True(flash.IsEnabled);

        // Starts from off, so the empty battery alone must keep the press from turning the light
        // on.
        flash.Disable();
        flash.Battery = new FlashlightBattery(0);
        button.SwitchFlashlight();
        Assert.False(flash.IsEnabled);

        flash.BlockLight();
        // A charged battery rules out the earlier cause: now the block keeps it off.
        flash.Battery = new FlashlightBattery(100);
        button.SwitchFlashlight();
        Assert.False(flash.IsEnabled);

        // Two presses that worked and two refused ones; no frame runs between them.
        Assert.Equal(4, audio.effectsAudioSource!.VoiceCount);
    }
}

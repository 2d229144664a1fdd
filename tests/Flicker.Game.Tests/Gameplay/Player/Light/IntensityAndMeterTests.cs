using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player.Light;

public class IntensityAndMeterTests
{
    private readonly EngineRuntime engine = EngineRuntime.StartFresh();

    [Fact]
    public void Intensity_is_set_as_a_share_of_the_intensity_at_construction()
    {
        var light = new SceneObject("lamp").AddComponent<Flicker.Engine.Rendering.Light>();
        light.Intensity = 4f;
        var changer = new IntensityChanger(light);

        changer.SetIntensity(0.5f);
        Assert.Equal(2f, light.Intensity);
        changer.SetIntensity(0.5f);
        Assert.Equal(2f, light.Intensity);
        changer.SetIntensity(1f);
        Assert.Equal(4f, light.Intensity);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]          // black never counts
    [InlineData(1f, 1f, 1f, 3f)]          // white is the most there is
    [InlineData(0.2f, 0f, 0f, 0f)]        // a mean of 0.2 is still darkness
    [InlineData(0.2f, 0.2f, 0.2f, 0.6f)]
    public void Brightness_is_the_mean_of_r_g_b_and_darkness_below_a_quarter_reads_as_zero(float r, float g, float b, float expected)
    {
        var texture = new Texture(4, 3);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 3; y++)
                texture.SetPixel(x, y, new Color(r, g, b));

        Assert.Equal(expected, LightDeterminer.MeasureBrightness(texture), 4);
    }

    [Fact]
    public void A_mixed_view_is_averaged_over_every_pixel()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, Color.White);
        texture.SetPixel(1, 0, Color.Black);
        texture.SetPixel(0, 1, Color.Black);
        texture.SetPixel(1, 1, Color.Black);

        Assert.Equal(0.75f, LightDeterminer.MeasureBrightness(texture), 4);
    }
}

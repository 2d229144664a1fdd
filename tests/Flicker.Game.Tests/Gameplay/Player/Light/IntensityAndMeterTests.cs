/*
 * Checks two separate things: IntensityChanger, which scales a light from the intensity it had
 * when the changer was built, and LightDeterminer.MeasureBrightness, which turns a texture into
 * one number. The changer tests put a light on a scene object and read its Intensity after each
 * call. One of them hangs the changer on a damage signal and runs a frame before checking that the
 * owner is gone. The brightness tests fill small textures by hand and run no frame.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player.Light;

public class IntensityAndMeterTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Intensity_is_set_as_a_share_of_the_intensity_at_construction()
    {
        var light = new SceneObject("lamp").AddComponent<Flicker.Engine.Rendering.Light>();
        light.Intensity = 4f;
        // The base of 4 is taken here, so Intensity has to be set before the changer is built.
        var changer = new IntensityChanger(light);

        changer.SetIntensity(0.5f);
        Assert.Equal(2f, light.Intensity);
        // The same factor again must give 4 × 0.5 = 2; scaling the current value instead would
        // give 1.
        changer.SetIntensity(0.5f);
        Assert.Equal(2f, light.Intensity);
        changer.SetIntensity(1f);
        Assert.Equal(4f, light.Intensity);
    }

    [Theory]
    [InlineData(-0.25f, 0f)]            // a killing blow leaves health below 0
    [InlineData(float.NaN, 0f)]         // 0 ÷ 0 max health
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(0.75f, 3f)]
    public void A_factor_outside_the_range_of_intensities_is_clamped_not_refused(float percent, float expected)
    {
        var light = new SceneObject("lamp").AddComponent<Flicker.Engine.Rendering.Light>();
        light.Intensity = 4f;

        new IntensityChanger(light).SetIntensity(percent);

        Assert.Equal(expected, light.Intensity);
    }

    [Fact]
    public void A_killing_blow_with_a_negative_factor_still_ends_the_creature()
    {
        Log.ClearCapture();
        var creature = new SceneObject("lamp creature").AddComponent<Mortal>();
        // The base is whatever a new light starts with; the expected 0 does not depend on it.
        var light = creature.Owner.AddComponent<Flicker.Engine.Rendering.Light>();
        var changer = new IntensityChanger(light);
        creature.OnDamage.Add(changer.SetIntensity);

        creature.TakeDamage(3f);
        // Health goes 5, 2, −8, so the factors raised are 0.4 and then −1.6, which must end as
        // intensity 0.
        creature.TakeDamage(10f);
        world.Engine.RunFrame(0.001f);

        Assert.True(creature.Owner.IsDestroyed);
        Assert.Equal(0f, light.Intensity);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>A creature's damage step as the animators see it: health ÷ max health raised, then death.</summary>
    private sealed class Mortal : Component
    {
        private float health = 5f;
        public Signal<float> OnDamage { get; } = new();

        public void TakeDamage(float amount)
        {
            health -= amount;
            // Not clamped: a blow larger than the remaining health gives listeners a negative
            // share.
            OnDamage.Raise(health / 5f);
            if (health <= 0f) Destroy(Owner);
        }
    }

    /// <summary>
    /// All pixels are alike, so the mean is r + g + b of one pixel: three times 0.2 reads 0.6.
    /// </summary>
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

        // One white pixel counts 3 and three black ones 0, so 3 / 4 = 0.75.
        Assert.Equal(0.75f, LightDeterminer.MeasureBrightness(texture), 4);
    }
}

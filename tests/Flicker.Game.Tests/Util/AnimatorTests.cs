/*
 * Exercises the small effect helpers: material and light flashes, intensity changes, levitation,
 * the reset plane and the image flash. Each test builds its own scene objects, starts an effect
 * and then moves time only by running engine frames of a sixtieth of a second, so results depend
 * on frame counts and not on the clock. Flash tests check three moments: right after the start,
 * after a restart, and once the time has run out and the former look is back. The static materials
 * are shared by the tests and must stay unchanged.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Tests.Util;

public class AnimatorTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rounds up to whole frames, so 0.5 s becomes 30 frames. The tests wait somewhat longer than a
    /// flash lasts rather than landing on its last frame.
    /// </summary>
    private void Seconds(float s) => world.Engine.RunFrames((int)MathF.Ceiling(s * 60f), 1f / 60f);

    /// <summary>
    /// Both materials are static, so a colour written into them instead of into a renderer's copy
    /// would leak into the other tests.
    /// </summary>
    private static readonly Material Glow = new(new Color(0.8f, 0.4f, 0.2f)) { EmissionColor = new Color(2f, 1f, 0.5f) };
    private static readonly Material Flash = new(new Color(1f, 1f, 1f)) { EmissionColor = new Color(4f, 4f, 4f) };

    private static MeshRenderer Renderer()
    {
        var r = new SceneObject("mesh").AddComponent<MeshRenderer>();
        r.SharedMaterial = Glow;
        return r;
    }

    [Fact]
    public void A_flash_before_any_emission_percent_is_black_and_the_default_comes_back_tinted_after_its_time()
    {
        var renderer = Renderer();
        var changer = new MaterialChanger([renderer], Glow, Flash, 0.2f);

        // No percent has been set yet and the multiplier starts at 0, so even the white flash
        // colour comes out as zero in all four channels.
        changer.Change();
        world.Engine.RunFrame(1f / 60f);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), renderer.Material.Color);
        Seconds(0.3f);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), renderer.Material.Color); // the default, times 0 too

        // Two halvings leave the emission at a quarter: (2, 1, 0.5) becomes (0.5, 0.25, 0.125).
        changer.ChangeMaterialColorPercent(0.5f);
        changer.ChangeMaterialColorPercent(0.5f);
        Assert.Equal(Glow.EmissionColor * 0.25f, renderer.Material.EmissionColor); // calls compound
        changer.Change();
        world.Engine.RunFrame(1f / 60f);
        // The base colour is scaled by the last percent, 0.5, and not by the compounded 0.25,
        // while the flash's emission is shown at full strength.
        Assert.Equal(Flash.Color * 0.5f, renderer.Material.Color);
        Assert.Equal(Flash.EmissionColor, renderer.Material.EmissionColor);
        Seconds(0.3f);
        Assert.Equal(Glow.Color * 0.5f, renderer.Material.Color);
        Assert.NotSame(Glow, renderer.SharedMaterial); // each renderer gets its own copy
    }

    [Fact]
    public void A_second_flash_restarts_the_first_which_then_never_restores()
    {
        var lamp = new SceneObject("lamp").AddComponent<Flicker.Engine.Rendering.Light>();
        lamp.Color = Color.Blue;
        var changer = new ColorChanger(lamp, Color.Red, 0.5f);
        changer.Change();
        Seconds(0.3f);
        // The restart comes 0.3 s into a 0.5 s flash. After the next 0.3 s the first would have
        // ended at 0.5 s, but the second has 0.2 s to go, so the lamp must still be red.
        changer.Change();
        Seconds(0.3f); // the first flash's time is over, the second still runs
        Assert.Equal(Color.Red, lamp.Color);
        Seconds(0.3f);
        Assert.Equal(Color.Blue, lamp.Color);

        changer.Change();
        // The light is destroyed while its flash is running, and the 0.6 s that follow carry the
        // flash past its end without a light to restore.
        SceneObject.Destroy(lamp.Owner);
        Seconds(0.6f); // a light gone meanwhile is left alone
    }

    [Fact]
    public void Flashing_again_and_again_allocates_nothing_once_the_first_flash_ran()
    {
        var renderer = Renderer();
        var lamp = new SceneObject("lamp").AddComponent<Flicker.Engine.Rendering.Light>();
        var materials = new MaterialChanger([renderer], Glow, Flash, 0.05f);
        var colors = new ColorChanger(lamp, Color.Red, 0.05f);
        // Without a percent of 1 the multiplier would still be 0 and the default colour could not
        // come back unscaled at the end.
        materials.ChangeMaterialColorPercent(1f);
        // One complete flash of each kind runs before measuring, so that one-time allocations fall
        // outside the counted stretch.
        materials.Change();
        colors.Change();
        Seconds(0.2f);

        // The counter covers this thread only, and the loop runs no frames, so just the Change
        // calls are measured. From the second pass on, each call restarts a flash that is still
        // running.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            materials.Change();
            colors.Change();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Seconds(0.2f);
        Assert.Equal(Glow.Color, renderer.Material.Color);
        // The lamp was never given a colour, so white is simply what it had before the flash.
        Assert.Equal(Color.White, lamp.Color);
        Assert.False(materials.IsFlashing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Intensity_changes_halve_the_light_and_leave_the_materials(bool all)
    {
        var obj = new SceneObject("creature");
        var light = obj.AddComponent<Flicker.Engine.Rendering.Light>();
        light.Intensity = 4f;
        var renderer = Renderer();
        var animations = obj.AddComponent<ComponentAnimations>();
        animations.meshes = [renderer];
        animations.light = light;
        animations.defaultMaterial = Glow;
        animations.attackMaterial = Flash;
        animations.attackTime = 0.1f;

        if (all) animations.ChangeAllIntensity(0.5f);
        else animations.ChangeIntensity(0.5f);

        // Both routes must give 4 × 0.5 = 2. The materials are checked as well, since
        // ChangeAllIntensity might be expected to tint them.
        Assert.Equal(2f, light.Intensity);
        Assert.Same(Glow, renderer.SharedMaterial);
        Assert.False(renderer.HasOwnMaterial);
    }

    [Fact]
    public void Levitation_started_twice_runs_one_tween_and_bobs_its_object()
    {
        var obj = new SceneObject("coin group");
        var bob = obj.AddComponent<LevitationAnim>();
        bob.InitLevitation(1f, 0.5f);
        bob.Anim();
        bob.Anim();
        // Read before any frame runs, so it shows that the second Anim call added no tween. The
        // call half a second later checks the same in mid-movement.
        var tweens = world.Engine.GetOrAddModule<TweenSystem>().RunningCount;
        Seconds(0.5f);
        bob.Anim();
        Assert.Equal(1, tweens);
        Assert.Equal(1, world.Engine.GetOrAddModule<TweenSystem>().RunningCount);
        // The rise to 0.5 takes 1 s, so the object is near 0.25 after half of it, at the top after
        // 1 s and near 0.25 again at 1.5 s.
        Assert.InRange(obj.Transform.LocalPosition.Y, 0.2f, 0.3f);
        Seconds(0.5f);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.Y, 2);
        Seconds(0.5f); // and back again
        Assert.InRange(obj.Transform.LocalPosition.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Whatever_enters_the_reset_plane_is_put_back_at_the_start()
    {
        var plane = new SceneObject("kill plane");
        plane.Transform.Position = new Vector3(0f, -10f, 0f);
        var box = plane.AddComponent<Flicker.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(50f, 1f, 50f);
        box.IsTrigger = true;
        plane.AddComponent<PlaneScript>().StartPosition = new Vector3(3f, 1f, 4f);
        var faller = new SceneObject("faller");
        var mover = faller.AddComponent<Flicker.Engine.Physics.CharacterMover>();
        world.Engine.RunFrame(1f / 60f);

        // The drop of 10 takes the faller from the origin to the plane's height, inside its 50 by
        // 50 area. The frames after it give the trigger time to report the contact.
        mover.Move(new Vector3(0f, -10f, 0f));
        world.Engine.RunFrames(3, 1f / 60f);

        Assert.Equal(new Vector3(3f, 1f, 4f), faller.Transform.Position);
    }

    [Fact]
    public void An_image_flash_within_a_flash_shows_the_start_colour_for_one_frame_first()
    {
        var obj = new SceneObject("edge");
        obj.AddComponent<UIElement>();
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0f);
        var flash = obj.AddComponent<TimeColorChanger>();
        flash.image = image;
        flash.color = Color.Red;
        flash.time = 0.2f;
        world.Engine.RunFrame(1f / 60f);

        flash.ChangeColor();
        world.Engine.RunFrame(1f / 60f);
        Assert.Equal(Color.Red, image.Color);
        Assert.True(flash.isNewColorNow);
        // Called while the image is red: the start colour appears at once, and red returns only
        // with the next frame.
        flash.ChangeColor();
        // Compared with the stored startColor and not with the 0.5 set above, because that channel
        // is kept as 128 / 255, about 0.502.
        Assert.Equal(flash.startColor, image.Color);
        world.Engine.RunFrame(1f / 60f);
        Assert.Equal(Color.Red, image.Color);
        Seconds(0.3f);
        Assert.Equal(flash.startColor, image.Color);
        Assert.False(flash.isNewColorNow);
        // Held at 8 bits per channel.
        Assert.Equal(128 / 255f, flash.startColor.R, 5);
    }
}

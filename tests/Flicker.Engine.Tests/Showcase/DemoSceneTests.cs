/*
 * Runs the demo scene without a window and checks its contents, its own motion and its response to
 * controls. The constructor registers the scene, installs scripted input, loads the scene by build
 * number and runs two frames, so each test starts with it open. Tests then set control values
 * directly or let frames pass, and read the result from the scene's components.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Showcase;
using Flicker.Engine.UI;
using SceneLight = Flicker.Engine.Rendering.Light;

namespace Flicker.Engine.Tests.Showcase;

public class DemoSceneTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    private readonly HeadlessHost host;

    public DemoSceneTests()
    {
        DemoScene.Register();
        ScriptedInput.Install();
        host = new HeadlessHost(world.Engine);
        // Cleared before the load, so that errors logged while the scene is being built count in
        // the first test's final check.
        Log.ClearCapture();
        SceneManager.LoadScene(100);
        host.RunFrames(2);
    }

    /// <summary>
    /// Single throws when there is no match or more than one, so each use also checks that the part
    /// is unique.
    /// </summary>
    private static T Only<T>(Func<T, bool> match) where T : class =>
        SceneObject.FindObjectsOfType<T>().Single(match);

    [Fact]
    public void Demo_opens_by_name_and_number_with_all_its_parts_and_runs_without_errors()
    {
        Assert.Equal("Demo", SceneManager.ActiveScene.Name);
        Assert.NotNull(Joystick.Find("MoveJoystick"));
        Assert.NotNull(Joystick.Find("FlashJoystick"));
        Assert.Equal(0.25f, Only<Image>(i => i.FillMethod == FillMethod.Horizontal).FillAmount);
        Assert.Single(SceneObject.FindObjectsOfType<Slider>());
        Assert.Single(SceneObject.FindObjectsOfType<Toggle>());
        var spot = Only<SceneLight>(l => l.Type == LightType.Spot);
        Assert.NotEqual(LightShadows.None, spot.Shadows);
        Assert.Contains(SceneObject.FindObjectsOfType<MeshRenderer>(), r => r.SharedMaterial!.EmissionColor.G > 1f);

        var radial = Only<Image>(i => i.FillMethod == FillMethod.Radial360);
        // Aim and fill are noted before 60 frames without any input, so a change shows that the
        // scene moves by itself.
        var aim = spot.Direction;
        var fill = radial.FillAmount;
        host.RunFrames(60);
        Assert.NotEqual(aim, spot.Direction);
        Assert.NotEqual(fill, radial.FillAmount);
        Assert.True(Only<ParticleBurst>(_ => true).AliveCount > 0);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Controls_drive_the_scene()
    {
        var spot = Only<SceneLight>(l => l.Type == LightType.Spot);
        Only<Slider>(_ => true).Value = 1.5f;
        // No frame runs between setting the control and reading the light, so the change must be
        // applied at once.
        Assert.Equal(1.5f, spot.Intensity);
        Only<Toggle>(_ => true).IsOn = false;
        Assert.Equal(LightShadows.None, spot.Shadows);

        var orb = Only<DemoOrb>(_ => true);
        var before = orb.Transform.Position;
        Joystick.Find("MoveJoystick")!.SetValue(new Vector2(1f, 0f));
        host.RunFrames(30);
        Assert.True(orb.Transform.Position.X > before.X + 1f);

        // Pushing this stick along Y must move the sweep's target along world Z, by more than 2
        // from the centre after one frame.
        Joystick.Find("FlashJoystick")!.SetValue(new Vector2(0f, 1f));
        host.RunFrames(1);
        var sweep = Only<DemoSpotSweep>(_ => true);
        Assert.True(sweep.Target.Z > sweep.Center.Z + 2f);
    }
}

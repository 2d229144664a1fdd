/*
 * Installs the window-bound modules twice on an engine that already holds one of them, then checks
 * that the existing instance survives, which types are listed, and that frames run without a
 * window.
 */
using Flicker.Engine.Hosting;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.Hosting;

public class DeviceModulesTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Window_modules_are_installed_once_and_ones_already_there_are_kept()
    {
        var engine = world.Engine;
        // Added before the installs, so the identity check below can tell a kept module from a
        // replacement.
        var ui = engine.GetOrAddModule<UISystem>();

        DeviceModules.InstallAll(engine);
        DeviceModules.InstallAll(engine);

        Assert.Same(ui, engine.GetModule<UISystem>());
        Assert.NotNull(engine.GetModule<RaylibInput>());
        Assert.NotNull(engine.GetModule<Renderer3D>());
        Assert.Equal([typeof(RaylibInput), typeof(RaylibSoundDevice), typeof(Renderer3D), typeof(UISystem), typeof(PassTimesOverlay)], DeviceModules.Types);
        engine.RunFrames(3, 1f / 60f); // without a window they read and draw nothing, and do not fail
    }
}

using Flicker.Engine.Core;
namespace Flicker.Engine.Hosting;

/// <summary>
/// The modules that need a window (raylib input, the sound device, the 3D renderer, the interface). The windowed
/// host installs them right after its window opens, in registration order, skipping any type the
/// engine already has (a layer may have added its module on first use). Headless runs never
/// install them. The sound device is opened by the audio module itself when asked to.
/// </summary>
public static class DeviceModules
{
    private static readonly List<(Type Type, Action<EngineRuntime> Install)> Registered = new();

    static DeviceModules() => RegisterStandard();

    /// <summary>Types registered, in install order.</summary>
    public static IReadOnlyList<Type> Types => Registered.ConvertAll(r => r.Type);

    /// <summary>Registers (or replaces) the factory for a device module of type <typeparamref name="T"/>.</summary>
    public static void Register<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var entry = (typeof(T), (Action<EngineRuntime>)(rt =>
        {
            if (rt.GetModule<T>() is null) rt.AddModule(create());
        }));
        var at = Registered.FindIndex(r => r.Type == typeof(T));
        if (at >= 0) Registered[at] = entry;
        else Registered.Add(entry);
    }

    /// <summary>Adds every registered module the engine does not have yet.</summary>
    internal static void InstallAll(EngineRuntime runtime)
    {
        foreach (var (_, install) in Registered) install(runtime);
    }

    /// <summary>The engine's own device modules.</summary>
    private static void RegisterStandard()
    {
        Register(() => new Platform.RaylibInput());
        Register(() => new Platform.RaylibSoundDevice());
        Register(() => new Rendering.Renderer3D());
        Register(() => new UI.UISystem());
        Register(() => new Rendering.PassTimesOverlay());
    }
}

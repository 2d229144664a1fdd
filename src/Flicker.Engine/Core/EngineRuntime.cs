using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;

namespace Flicker.Engine.Core;

/// <summary>
/// One run of the engine: the open scenes, the components' steps, the routines and the modules
/// (input, physics, tweens, drawing, audio). <see cref="RunFrame(float)"/> is the frame loop.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    /// <summary>Most physics steps taken in one frame; time beyond that is dropped so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<IInputModule> inputModules = new();
    private readonly List<IPhysicsModule> physicsModules = new();
    private readonly List<IFrameEndModule> frameEndModules = new();
    private readonly List<IDrawModule> drawModules = new();
    private readonly List<IAudioModule> audioModules = new();
    private readonly List<object> modules = new();
    private double physicsAccumulator;
    private bool quitRequested;

    public EngineRuntime()
    {
        Lifecycle = new ComponentLifecycle();
        Routines = new RoutineScheduler();
        Scenes = new SceneSystem(Lifecycle);
    }

    /// <summary>The engine the game runs in.</summary>
    public static EngineRuntime Current { get; private set; } = new();

    /// <summary>Raised for layers that keep static state (settings, quality, render settings) when a fresh engine starts.</summary>
    public static event Action? Resetting;

    /// <summary>Raised once per frame before any component's per-frame step (phase 4).</summary>
    public Signal PreUpdate { get; } = new();

    internal ComponentLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal SceneSystem Scenes { get; }

    /// <summary>True once the game asked to quit; hosts stop after the frame in which it was asked.</summary>
    public bool QuitRequested => Volatile.Read(ref quitRequested);

    /// <summary>Asks the host to stop after the current frame; safe from any thread (a stop signal's handler).</summary>
    public void Quit() => Volatile.Write(ref quitRequested, true);

    public int LiveComponentCount => Lifecycle.LiveCount;
    public int RunningRoutineCount => Routines.Count;

    /// <summary>Tears the current engine down and starts a fresh one with clean clocks; the program calls it at start, tests before each case.</summary>
    public static EngineRuntime StartFresh()
    {
        Current.Dispose();
        GameTime.Reset();
        Resetting?.Invoke();
        Current = new EngineRuntime();
        return Current;
    }

    /// <summary>Adds a module; it takes part in every phase whose interface it implements.</summary>
    public T AddModule<T>(T module) where T : class
    {
        modules.Add(module);
        if (module is IInputModule i) inputModules.Add(i);
        if (module is IPhysicsModule p) physicsModules.Add(p);
        if (module is IFrameEndModule f) frameEndModules.Add(f);
        if (module is IDrawModule d)
        {
            drawModules.Add(d);
            drawModules.Sort((a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        }
        if (module is IAudioModule a) audioModules.Add(a);
        return module;
    }

    public T? GetModule<T>() where T : class
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>The module of that type, added on first use; layers install themselves this way so a headless run needs no set-up.</summary>
    public T GetOrAddModule<T>() where T : class, new() => GetModule<T>() ?? AddModule(new T());

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds:
    /// scene loads asked for since the last frame, then
    /// 1 input; 2 first-frame steps of new components; 3 physics steps (components, world,
    /// triggers, physics-step routines) for each 0.02 s of scaled time; 4 the pre-update signal;
    /// 5 per-frame steps; 6 routines waiting for a frame, seconds or another routine; 7 late steps;
    /// 8 tweens, then removal of destroyed objects; 9 drawing and audio.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime) => RunFrame(unscaledDeltaTime, present: true);

    /// <summary>
    /// Game ticks the window runs for each tick of real time: 1 normally; 0 holds the game where it
    /// stands (a paused replay: frames are drawn and input read, nothing advances); 2 or 4 run
    /// it faster (a replay watched fast). Headless hosts run one tick per frame whatever it says.
    /// </summary>
    public int TicksPerTick
    {
        get => ticksPerTick;
        set => ticksPerTick = value is >= 0 and <= 16 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "From 0 to 16 ticks.");
    }

    private int ticksPerTick = 1;

    /// <summary>Raised in a held frame (<see cref="Hold"/>), after input is read: what still answers while the game is held.</summary>
    public Signal Held { get; } = new();

    /// <summary>
    /// A frame that advances nothing: input is read, <see cref="Held"/> raised, the scene drawn as
    /// it stands and silence fed to the sound. Hosts run it when <see cref="TicksPerTick"/> is 0.
    /// </summary>
    public void Hold(float unscaledDeltaTime)
    {
        Scenes.ProcessPending();
        GameTime.UnscaledDeltaTime = unscaledDeltaTime;
        foreach (var m in inputModules) Guard(m, static x => x.Poll());
        Held.Raise();
        foreach (var m in drawModules) Guard(m, static x => x.Draw());
    }

    /// <summary>One frame as <see cref="RunFrame(float)"/>; with <paramref name="present"/> false nothing is drawn (a tick the window catches up on).</summary>
    public void RunFrame(float unscaledDeltaTime, bool present)
    {
        if (!(unscaledDeltaTime >= 0f) || float.IsInfinity(unscaledDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime), unscaledDeltaTime, "A frame lasts 0 seconds or more.");

        Scenes.ProcessPending();

        var scaled = unscaledDeltaTime * GameTime.TimeScale;
        GameTime.FrameCount++;
        GameTime.UnscaledDeltaTime = unscaledDeltaTime;
        GameTime.DeltaTime = scaled;
        GameTime.UnscaledTime += unscaledDeltaTime;
        GameTime.Time += scaled;

        foreach (var m in inputModules) Guard(m, static x => x.Poll());

        Lifecycle.RunStarts();

        RunPhysics(scaled);

        PreUpdate.Raise();

        Lifecycle.RunUpdates();
        Routines.ResumeFrameWaiters();
        Lifecycle.RunLateUpdates();

        foreach (var m in frameEndModules) Guard(m, static x => x.FrameEnd());
        Lifecycle.ProcessDestroys();
        Lifecycle.Compact();

        if (present)
            foreach (var m in drawModules) Guard(m, static x => x.Draw());
        foreach (var m in audioModules)
        {
            try
            {
                m.Feed(unscaledDeltaTime);
            }
            catch (Exception e)
            {
                ErrorThrottle.Report(e, m.GetType().Name);
            }
        }
    }

    /// <summary>
    /// <see cref="RunFrame(float)"/> for hosts: an exception that escapes the frame is logged (once per
    /// second while it repeats) and the next frame runs as usual.
    /// </summary>
    public void RunFrameGuarded(float unscaledDeltaTime, bool present = true)
    {
        try
        {
            RunFrame(unscaledDeltaTime, present);
        }
        catch (Exception e)
        {
            ErrorThrottle.Report(e, "Frame");
        }
    }

    /// <summary><see cref="Hold"/> for hosts, guarded as <see cref="RunFrameGuarded"/> is.</summary>
    public void HoldGuarded(float unscaledDeltaTime)
    {
        try
        {
            Hold(unscaledDeltaTime);
        }
        catch (Exception e)
        {
            ErrorThrottle.Report(e, "Frame");
        }
    }

    public void RunFrames(int count, float unscaledDeltaTime)
    {
        for (var i = 0; i < count; i++) RunFrame(unscaledDeltaTime);
    }

    /// <summary>
    /// Starts the physics steps afresh: the next one comes a whole step of game time from now,
    /// whatever time was left over before. A level start calls it so its steps fall on the same
    /// frames however the frames before it went.
    /// </summary>
    public void RealignPhysicsSteps() => physicsAccumulator = 0f;

    private void RunPhysics(float scaled)
    {
        physicsAccumulator += scaled;
        var frameDelta = GameTime.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator %= GameTime.FixedDeltaTime;
                break;
            }
            physicsAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            GameTime.InPhysicsStep = true;
            GameTime.DeltaTime = GameTime.FixedDeltaTime;
            GameTime.FixedTime += GameTime.FixedDeltaTime;
            GameTime.PhysicsStepCount++;
            try
            {
                Lifecycle.RunPhysicsSteps();
                foreach (var m in physicsModules) Guard(m, static x => x.Step(GameTime.FixedDeltaTime));
                Routines.ResumePhysicsWaiters();
            }
            finally
            {
                GameTime.InPhysicsStep = false;
                GameTime.DeltaTime = frameDelta;
            }
        }
        if (physicsAccumulator < 0) physicsAccumulator = 0;
    }

    private static void Guard<T>(T module, Action<T> phase)
    {
        try
        {
            phase(module);
        }
        catch (Exception e)
        {
            ErrorThrottle.Report(e, module!.GetType().Name);
        }
    }

    public void Dispose()
    {
        Scenes.CloseAll();
        foreach (var m in modules)
            if (m is IDisposable d) d.Dispose();
        modules.Clear();
        inputModules.Clear();
        physicsModules.Clear();
        frameEndModules.Clear();
        drawModules.Clear();
        audioModules.Clear();
    }
}

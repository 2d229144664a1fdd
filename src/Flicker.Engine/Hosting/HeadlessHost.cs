using Flicker.Engine.Core;
namespace Flicker.Engine.Hosting;

/// <summary>
/// Runs the engine with no window: a fixed frame time and, optionally, a script called before each
/// frame (scripted input, test probes). An error that escapes a frame is logged and the next frame runs.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineRuntime runtime, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame lasts more than 0 seconds.");
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public EngineRuntime Runtime { get; }
    public float FrameTime { get; }

    /// <summary>Called before every frame with the number of the frame about to run (0 first).</summary>
    public Action<long>? BeforeFrame { get; set; }

    public long FramesRun { get; private set; }

    /// <summary>Runs that many frames, or fewer when the game quits.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Runtime.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (checked after each frame); false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !Runtime.QuitRequested; i++)
        {
            Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Runs frames for that many seconds of real (unscaled) time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    private void Step()
    {
        BeforeFrame?.Invoke(FramesRun);
        Runtime.RunFrameGuarded(FrameTime);
        FramesRun++;
    }
}

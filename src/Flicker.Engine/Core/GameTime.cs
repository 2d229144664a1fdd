namespace Flicker.Engine.Core;

/// <summary>
/// Clocks of the frame loop. Game time is scaled by <see cref="TimeScale"/> (0 stops it);
/// real time is not. Physics runs in fixed steps of <see cref="FixedDeltaTime"/> of game time.
/// </summary>
public static class GameTime
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the physics step length inside a physics step).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double Time { get; internal set; }

    /// <summary>Real seconds since the engine started.</summary>
    public static double UnscaledTime { get; internal set; }

    /// <summary>Game time at the last physics step.</summary>
    public static double FixedTime { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public static long PhysicsStepCount { get; internal set; }

    /// <summary>True while the physics phase runs.</summary>
    public static bool InPhysicsStep { get; internal set; }

    /// <summary>Factor from real to game time; 0 stops game time, 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            timeScale = value;
        }
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        Time = UnscaledTime = FixedTime = 0;
        FrameCount = PhysicsStepCount = 0;
        InPhysicsStep = false;
    }
}

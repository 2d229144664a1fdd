using System.Globalization;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>The parts of a drawn frame that the pass timers tell apart.</summary>
public enum GpuPass
{
    Shadow,
    Scene,
    Bloom,
    Interface,
}

/// <summary>
/// GPU time of each pass of the window's frame, from GL timer queries where the driver has them.
/// Results are read a few frames late, so reading never waits for the GPU. While
/// <see cref="Active"/> (the debug lines are on, or a frame-time run wants the figures) each
/// pass is timed; <see cref="Recent"/> is the mean of the last second or so, <see cref="Summary"/>
/// the mean since <see cref="StartOver"/>.
/// </summary>
public static class GpuPassTimes
{
    private const int Slots = 4;
    private const int RecentFrames = 60;
    private static readonly int PassCount = Enum.GetValues<GpuPass>().Length;

    private static ITimerQueries? gl;
    private static int glGeneration = -1;
    private static uint[,] queries = new uint[Slots, PassCount];
    private static readonly bool[,] Used = new bool[Slots, PassCount];
    private static readonly double[] Sum = new double[PassCount];
    private static readonly int[] Counted = new int[PassCount];
    private static readonly double[] RecentMs = new double[PassCount];
    private static int slot;
    private static GpuPass? running;

    static GpuPassTimes() => EngineRuntime.Resetting += () => { Wanted = KeepTiming = false; StartOver(); };

    /// <summary>Whether a window is open and which one (its generation): the render device's, or a stand-in's in tests.</summary>
    internal static Func<(bool Open, int Generation)> Device { get; set; } = () => (RenderDevice.IsOpen, RenderDevice.Generation);

    /// <summary>Finds the timer queries of a newly opened window: the GL driver's, or a stand-in in tests (null: none).</summary>
    internal static Func<ITimerQueries?> LoadQueries { get; set; } = GlTimerQueries.Load;

    /// <summary>Set by a run that reports the pass times at its end.</summary>
    public static bool Wanted { get; set; }

    /// <summary>Set by the renderer while its automatic resolution reads the frame costs.</summary>
    internal static bool KeepTiming { get; set; }

    /// <summary>True while the passes are timed.</summary>
    public static bool Active => (Wanted || KeepTiming || DebugLines.Enabled) && Available;

    /// <summary>The GPU milliseconds of all passes of the frame whose figures came in last, or null when none did.</summary>
    public static double? LastFrameMs { get; private set; }

    /// <summary>True when this window's driver has timer queries.</summary>
    public static bool Available
    {
        get
        {
            var (open, generation) = Device();
            if (!open)
            {
                LastFrameMs = null; // no window, no frame: a figure of the last one would be stale
                return false;
            }
            if (glGeneration != generation)
            {
                // A new window: queries of the old context went with it, and so do its figures.
                glGeneration = generation;
                gl = LoadQueries();
                queries = new uint[Slots, PassCount];
                Array.Clear(Used);
                Array.Clear(RecentMs);
                LastFrameMs = null;
                running = null;
                if (gl is null) Log.Debug("This GL driver has no timer queries; the pass times stay empty.");
            }
            return gl is not null;
        }
    }

    /// <summary>Milliseconds of a pass, a running mean over about the last second of frames (0 before any).</summary>
    public static double Recent(GpuPass pass) => RecentMs[(int)pass];

    /// <summary>Mean milliseconds of a pass per frame it ran in, since <see cref="StartOver"/>.</summary>
    public static double MeanSinceStart(GpuPass pass) => Counted[(int)pass] == 0 ? 0 : Sum[(int)pass] / Counted[(int)pass];

    /// <summary>Forgets the figures gathered so far (the measured part of a run starts now).</summary>
    public static void StartOver()
    {
        Array.Clear(Sum);
        Array.Clear(Counted);
    }

    /// <summary>Starts timing a pass of this frame; the pass before, if still open, is ended first.</summary>
    public static void Begin(GpuPass pass)
    {
        if (!Active) return;
        if (running is not null) End();
        var p = (int)pass;
        if (Used[slot, p]) return; // timed once a frame: a second camera's pass is not counted
        if (queries[slot, p] == 0) queries[slot, p] = gl!.Create();
        gl!.Begin(queries[slot, p]);
        Used[slot, p] = true;
        running = pass;
    }

    /// <summary>Ends the pass being timed, if any.</summary>
    public static void End()
    {
        if (running is null || gl is null) return;
        gl.End();
        running = null;
    }

    /// <summary>Moves to the next frame's queries, reading those of the oldest frame kept.</summary>
    public static void NextFrame()
    {
        if (!Available) return;
        End();
        slot = (slot + 1) % Slots;
        LastFrameMs = null;
        for (var p = 0; p < PassCount; p++)
        {
            if (!Used[slot, p]) continue;
            Used[slot, p] = false;
            if (gl!.TryResult(queries[slot, p]) is not { } nanoseconds) continue;
            var ms = nanoseconds / 1e6;
            LastFrameMs = (LastFrameMs ?? 0) + ms;
            Sum[p] += ms;
            Counted[p]++;
            RecentMs[p] = RecentMs[p] == 0 ? ms : RecentMs[p] + (ms - RecentMs[p]) / RecentFrames;
        }
    }

    /// <summary>One line with each pass's mean since <see cref="StartOver"/>, or why there is none.</summary>
    public static string Summary()
    {
        if (gl is null) return "GPU pass times: not available on this driver";
        return "GPU pass times (mean ms a frame): " + string.Join(", ",
            Enum.GetValues<GpuPass>().Select(p => string.Create(CultureInfo.InvariantCulture, $"{Name(p)} {MeanSinceStart(p):0.00}")));
    }

    /// <summary>The last second's figures, a line per pass, for the debug overlay (one line saying why when there are none).</summary>
    public static IEnumerable<string> RecentLines() => gl is null ? ["GPU pass times: not available on this driver"] :
        Enum.GetValues<GpuPass>().Select(p => string.Create(CultureInfo.InvariantCulture, $"{Name(p)} {Recent(p):0.00} ms"));

    private static string Name(GpuPass pass) => pass.ToString().ToLowerInvariant();
}

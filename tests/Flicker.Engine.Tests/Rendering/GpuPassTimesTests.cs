using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>
/// The pass timers' bookkeeping over a stand-in for the driver's timer queries: results are read
/// frames later without waiting, a result not in yet is given up, a new window starts afresh and
/// a driver without queries times nothing. (What the GPU measures is the driver's business.)
/// The timers are the engine's one set, which any window test with its debug lines on also
/// drives, so these run alone.
/// </summary>
[Collection(PassTimersAlone.Name)]
public sealed class GpuPassTimesTests : IDisposable
{
    /// <summary>Frames between timing a pass and reading its result (the timers' ring of query sets).</summary>
    private const int FramesLate = 4;

    /// <summary>Generations no real window has, so a real window after these tests loads its own queries.</summary>
    private static int fakeGeneration = -1000;

    private readonly Func<(bool Open, int Generation)> realDevice = GpuPassTimes.Device;
    private readonly Func<ITimerQueries?> realLoad = GpuPassTimes.LoadQueries;
    private int generation = --fakeGeneration;
    private bool open = true;
    private FakeQueries? driver = new();
    private int loads;

    public GpuPassTimesTests()
    {
        GpuPassTimes.Device = () => (open, generation);
        GpuPassTimes.LoadQueries = () => { loads++; return driver; };
        GpuPassTimes.Wanted = true;
        GpuPassTimes.StartOver();
    }

    public void Dispose()
    {
        GpuPassTimes.Wanted = false;
        GpuPassTimes.StartOver();
        GpuPassTimes.Device = realDevice;
        GpuPassTimes.LoadQueries = realLoad;
    }

    private sealed class FakeQueries : ITimerQueries
    {
        public readonly List<uint> Begun = new();
        public readonly Dictionary<uint, ulong> Finished = new();
        public int Created;
        public int Ended;
        public uint? Open;

        public uint Create() => (uint)++Created;

        public void Begin(uint id)
        {
            Assert.Null(Open); // one query at a time, as GL allows
            Open = id;
            Begun.Add(id);
        }

        public void End()
        {
            Assert.NotNull(Open);
            Open = null;
            Ended++;
        }

        public ulong? TryResult(uint id) => Finished.TryGetValue(id, out var ns) ? ns : null;
    }

    /// <summary>One frame that times the scene and the interface, the GPU finishing their queries at once.</summary>
    private void TimedFrame(double sceneMs, double interfaceMs)
    {
        GpuPassTimes.NextFrame();
        GpuPassTimes.Begin(GpuPass.Scene);
        Finish(sceneMs);
        GpuPassTimes.Begin(GpuPass.Interface); // ends the scene's query first
        Finish(interfaceMs);
        GpuPassTimes.End();
    }

    private void Finish(double ms)
    {
        if (driver?.Open is { } id) driver.Finished[id] = (ulong)(ms * 1e6);
    }

    [Fact]
    public void A_frames_pass_times_are_read_frames_later_and_a_result_not_in_by_then_is_given_up()
    {
        TimedFrame(sceneMs: 6, interfaceMs: 1);
        for (var i = 1; i < FramesLate; i++)
        {
            GpuPassTimes.NextFrame();
            Assert.Null(GpuPassTimes.LastFrameMs);
        }
        Assert.Equal(0, GpuPassTimes.MeanSinceStart(GpuPass.Scene));

        TimedFrame(sceneMs: 10, interfaceMs: 3); // its NextFrame reads the first frame's figures
        Assert.Equal(7, GpuPassTimes.LastFrameMs!.Value, 6);
        Assert.Equal(6, GpuPassTimes.MeanSinceStart(GpuPass.Scene), 6);
        Assert.Equal(1, GpuPassTimes.MeanSinceStart(GpuPass.Interface), 6);
        Assert.Equal(0, GpuPassTimes.MeanSinceStart(GpuPass.Bloom));

        // The second frame's queries are still running on the GPU when their turn comes: skipped, not waited for.
        driver!.Finished.Clear();
        for (var i = 0; i < FramesLate; i++) GpuPassTimes.NextFrame();
        Assert.Null(GpuPassTimes.LastFrameMs);
        Assert.Equal(6, GpuPassTimes.MeanSinceStart(GpuPass.Scene), 6);

        // The ring's query objects are made once and used again.
        var made = driver.Created;
        for (var i = 0; i < 3 * FramesLate; i++) TimedFrame(sceneMs: 6, interfaceMs: 1);
        Assert.Equal(made + 2 * (FramesLate - 1), driver.Created);
        Assert.Equal(driver.Begun.Count, driver.Ended);
        Assert.Contains("scene 6.00", GpuPassTimes.Summary());
    }

    [Fact]
    public void A_pass_begun_twice_in_a_frame_is_timed_once()
    {
        GpuPassTimes.NextFrame();
        GpuPassTimes.Begin(GpuPass.Scene);
        GpuPassTimes.End();
        GpuPassTimes.Begin(GpuPass.Scene); // a second camera's scene pass
        GpuPassTimes.End();

        Assert.Single(driver!.Begun);
        Assert.Equal(1, driver.Ended);
    }

    [Fact]
    public void A_new_window_loads_its_own_queries_and_drops_the_old_windows_results()
    {
        TimedFrame(sceneMs: 6, interfaceMs: 1);
        var oldDriver = driver!;
        driver = new FakeQueries();
        generation = --fakeGeneration;

        for (var i = 0; i < FramesLate; i++) GpuPassTimes.NextFrame();

        Assert.Equal(2, loads);
        Assert.Null(GpuPassTimes.LastFrameMs);
        Assert.Equal(0, GpuPassTimes.MeanSinceStart(GpuPass.Scene));
        TimedFrame(sceneMs: 4, interfaceMs: 1);
        Assert.Equal(2, oldDriver.Begun.Count);
        Assert.Equal(2, driver.Begun.Count);
    }

    [Theory]
    [InlineData(true)]   // a window whose driver has no timer queries
    [InlineData(false)]  // no window at all
    public void Without_timer_queries_nothing_is_timed_and_the_report_says_so(bool windowOpen)
    {
        driver = null;
        open = windowOpen;

        TimedFrame(sceneMs: 6, interfaceMs: 1);
        for (var i = 0; i < FramesLate; i++) GpuPassTimes.NextFrame();

        Assert.False(GpuPassTimes.Available);
        Assert.False(GpuPassTimes.Active);
        Assert.Null(GpuPassTimes.LastFrameMs);
        Assert.Equal(0, GpuPassTimes.MeanSinceStart(GpuPass.Scene));
        Assert.Equal(windowOpen ? 1 : 0, loads);
        if (!windowOpen) return;
        Assert.Equal("GPU pass times: not available on this driver", GpuPassTimes.Summary());
        Assert.Equal(["GPU pass times: not available on this driver"], GpuPassTimes.RecentLines());
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PassTimersAlone
{
    public const string Name = "Pass timers alone";
}

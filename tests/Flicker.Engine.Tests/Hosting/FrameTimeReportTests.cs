/*
 * Feeds hand-made frame times, in seconds, to a report and checks its statistics, its restart and
 * its handling of empty or invalid input.
 */
using Flicker.Engine.Hosting;

namespace Flicker.Engine.Tests.Hosting;

public class FrameTimeReportTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_of_median_and_p95()
    {
        var report = new FrameTimeReport(warmUpFrames: 2);
        report.Add(5.0);
        report.Add(5.0);
        // Samples of 1 to 21 ms: the 11th is the median, 11 ms, and the 20th is the p95, 20 ms.
        // Counting the two 5 s frames would move the median to 12 ms.
        for (var i = 1; i <= 21; i++) report.Add(i / 1000.0);

        Assert.Equal(23, report.Recorded);
        Assert.Equal(21, report.Count);
        Assert.Equal(0.011, report.MedianSeconds, 9);
        Assert.Equal(0.020, report.P95Seconds, 9);
        Assert.Contains("median 11.00 ms", report.ToString());
    }

    [Fact]
    public void Starting_over_drops_the_frames_so_far_and_warms_up_again()
    {
        var report = new FrameTimeReport(warmUpFrames: 2);
        for (var i = 0; i < 10; i++) report.Add(0.5);
        report.StartOver();
        report.Add(5.0);
        report.Add(5.0);
        // An even count averages the middle pair: (4 + 6) / 2 = 5 ms.
        report.Add(0.004);
        report.Add(0.006);

        Assert.Equal(2, report.Count);
        Assert.Equal(0.005, report.MedianSeconds, 9);
    }

    [Fact]
    public void An_empty_report_says_so_and_bad_times_are_refused()
    {
        var report = new FrameTimeReport(warmUpFrames: 1);
        // The single frame is spent on warm-up, so nothing is left to measure.
        report.Add(0.5);
        Assert.Equal(0, report.MedianSeconds);
        Assert.Contains("no frames", report.ToString());
        Assert.Throws<ArgumentOutOfRangeException>(() => report.Add(-0.001));
        Assert.Throws<ArgumentOutOfRangeException>(() => report.Add(double.NaN));
    }
}

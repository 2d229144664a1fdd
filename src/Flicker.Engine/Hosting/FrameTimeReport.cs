using System.Globalization;

namespace Flicker.Engine.Hosting;

/// <summary>
/// Frame times of one run, for the report printed on exit. The first <see cref="WarmUpFrames"/>
/// frames (window set-up, shader compiles, first uploads) are left out of the figures.
/// </summary>
public sealed class FrameTimeReport
{
    private readonly List<double> seconds = new();

    public FrameTimeReport(int warmUpFrames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        WarmUpFrames = warmUpFrames;
    }

    public int WarmUpFrames { get; }

    /// <summary>Frames recorded, warm-up included.</summary>
    public int Recorded { get; private set; }

    /// <summary>Frames that count towards the figures.</summary>
    public int Count => seconds.Count;

    public void Add(double frameSeconds)
    {
        if (!(frameSeconds >= 0) || double.IsInfinity(frameSeconds))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame time is 0 seconds or more.");
        Recorded++;
        if (Recorded > WarmUpFrames) seconds.Add(frameSeconds);
    }

    /// <summary>
    /// Drops every frame so far and counts from here, after a fresh warm-up (the measured part of
    /// a run starts when what it measures stands, such as a level after its loading).
    /// </summary>
    public void StartOver()
    {
        seconds.Clear();
        Recorded = 0;
    }

    public double MedianSeconds => Percentile(0.5);
    public double P95Seconds => Percentile(0.95);
    public double MeanSeconds => seconds.Count == 0 ? 0 : seconds.Average();

    /// <summary>
    /// The value below which the fraction <paramref name="q"/> of frames fall (linear interpolation
    /// between neighbours); 0 when no frame counts yet.
    /// </summary>
    public double Percentile(double q)
    {
        if (q is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(q), q, "A quantile lies in 0..1.");
        if (seconds.Count == 0) return 0;
        var sorted = seconds.ToArray();
        Array.Sort(sorted);
        var pos = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(pos);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    public override string ToString() => Count == 0
        ? $"Frame times: no frames measured ({Recorded} warm-up)"
        : string.Create(CultureInfo.InvariantCulture,
            $"Frame times over {Count} frames: median {MedianSeconds * 1000:0.00} ms, p95 {P95Seconds * 1000:0.00} ms, mean {MeanSeconds * 1000:0.00} ms");
}

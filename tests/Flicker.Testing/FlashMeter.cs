namespace Flicker.Testing;

/// <summary>Counts flashes in a picture's brightness sampled once a frame.</summary>
public static class FlashMeter
{
    /// <summary>
    /// The most flashes that begin within any one second: a flash begins on a frame whose value
    /// crosses from the resting side of <paramref name="threshold"/> to the other (a dip below it
    /// when <paramref name="dips"/>, else a rise above it).
    /// </summary>
    public static int MostInAnySecond(IReadOnlyList<float> values, float threshold, bool dips, int framesPerSecond = 60)
    {
        var starts = new List<int>();
        for (var i = 1; i < values.Count; i++)
        {
            bool Flashed(float v) => dips ? v < threshold : v > threshold;
            if (Flashed(values[i]) && !Flashed(values[i - 1])) starts.Add(i);
        }
        var most = 0;
        for (int first = 0, last = 0; last < starts.Count; last++)
        {
            while (starts[last] - starts[first] >= framesPerSecond) first++;
            most = Math.Max(most, last - first + 1);
        }
        return most;
    }
}

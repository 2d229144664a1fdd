using Flicker.Game.Gameplay.Player;

namespace Flicker.Game.Replays;

/// <summary>
/// The ticks of an attempt, kept as runs of identical frames (steady walking is one run), so
/// recording allocates only when the actions change. Read back tick by tick in order.
/// </summary>
public sealed class TapeRecording
{
    private readonly List<TapeFrame> frames = new(256);
    private readonly List<int> counts = new(256);
    private int readRun;
    private int readTick;
    private int readRunStart;

    /// <summary>Ticks recorded.</summary>
    public int Count { get; private set; }

    public int RunCount => frames.Count;

    public (TapeFrame Frame, int Count) Run(int index) => (frames[index], counts[index]);

    public void Append(TapeFrame frame) => Append(frame, 1);

    public void Append(TapeFrame frame, int count)
    {
        if (count <= 0) return;
        if (frames.Count > 0 && frames[^1] == frame) counts[^1] += count;
        else
        {
            frames.Add(frame);
            counts.Add(count);
        }
        Count += count;
    }

    /// <summary>The frame of tick <paramref name="tick"/> (0 ≤ tick &lt; <see cref="Count"/>); fast when read in order.</summary>
    public TapeFrame At(int tick)
    {
        if ((uint)tick >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(tick), tick, $"The recording holds {Count} ticks.");
        if (tick < readTick)
        {
            readRun = 0;
            readRunStart = 0;
        }
        while (tick >= readRunStart + counts[readRun])
        {
            readRunStart += counts[readRun];
            readRun++;
        }
        readTick = tick;
        return frames[readRun];
    }
}

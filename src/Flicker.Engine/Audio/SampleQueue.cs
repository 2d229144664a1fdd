namespace Flicker.Engine.Audio;

/// <summary>
/// Mixed samples waiting for the sound device, handed over in fixed-size blocks. When more than
/// the capacity waits (the device fell behind), the oldest samples are dropped so sound stays current.
/// </summary>
internal sealed class SampleQueue
{
    private readonly float[] items;
    private int count;

    public SampleQueue(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A queue holds at least one sample.");
        items = new float[capacity];
    }

    public int Count => count;

    public int Capacity => items.Length;

    public void Push(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= items.Length)
        {
            samples[^items.Length..].CopyTo(items);
            count = items.Length;
            return;
        }
        var overflow = count + samples.Length - items.Length;
        if (overflow > 0) Drop(overflow);
        samples.CopyTo(items.AsSpan(count));
        count += samples.Length;
    }

    /// <summary>Moves the oldest <paramref name="block"/>.Length samples into it; false (and nothing taken) when fewer wait.</summary>
    public bool TryTake(Span<float> block)
    {
        if (count < block.Length) return false;
        items.AsSpan(0, block.Length).CopyTo(block);
        Drop(block.Length);
        return true;
    }

    private void Drop(int n)
    {
        Array.Copy(items, n, items, 0, count - n);
        count -= n;
    }
}

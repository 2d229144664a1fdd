/*
 * Pushes runs of consecutive numbers into a SampleQueue, so a lost or reordered sample shows up
 * directly in the block taken out.
 */
using Flicker.Engine.Audio;

namespace Flicker.Engine.Tests.Audio;

public class SampleQueueTests
{
    private static float[] Range(int from, int count) => Enumerable.Range(from, count).Select(i => (float)i).ToArray();

    [Fact]
    public void Blocks_come_out_in_order_and_only_when_full()
    {
        var q = new SampleQueue(8);
        var block = new float[3];
        q.Push(Range(0, 2));
        // Two samples cannot fill a block of three. The refused take must consume nothing, since
        // the next block still begins at 0.
        Assert.False(q.TryTake(block));
        q.Push(Range(2, 5));
        Assert.True(q.TryTake(block));
        Assert.Equal([0f, 1f, 2f], block);
        Assert.True(q.TryTake(block));
        Assert.Equal([3f, 4f, 5f], block);
        Assert.Equal(1, q.Count);
    }

    [Fact]
    public void When_the_device_falls_behind_the_oldest_samples_are_dropped()
    {
        var q = new SampleQueue(5);
        var block = new float[5];
        q.Push(Range(0, 4));
        // Seven samples meet a capacity of five, so 0 and 1 go.
        q.Push(Range(4, 3));
        Assert.Equal(5, q.Count);
        Assert.True(q.TryTake(block));
        Assert.Equal([2f, 3f, 4f, 5f, 6f], block);

        // One push larger than the whole queue keeps its last five, 17 to 21.
        q.Push(Range(10, 12));
        Assert.True(q.TryTake(block));
        Assert.Equal([17f, 18f, 19f, 20f, 21f], block);
    }
}

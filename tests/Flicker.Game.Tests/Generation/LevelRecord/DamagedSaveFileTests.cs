/*
 * Feeds corrupted copies of one serialized level to DamagedSaveFile.Load, which writes each to
 * disk, loads it and asserts the shared rules: a sound record or the save-file error, within the
 * allocation limit. Load returns null for a refusal, and the tests add their own expectations on
 * that result. Truncation and flipping cover every position, while the mutation test samples
 * combinations from a seeded random source.
 */
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

/// <summary>Truncated, flipped and fuzzed copies of a real 40 × 60 level file.</summary>
public class DamagedSaveFileTests
{
    /// <summary>
    /// Shared by the tests, so each one damages a copy and leaves this array unchanged.
    /// </summary>
    private static readonly byte[] RealFile = new LevelFileFormatter().Serialize(LevelFixtures.Full());

    [Fact]
    public void Every_truncation_of_a_real_file_is_refused_with_the_clear_error()
    {
        using var damaged = new DamagedSaveFile();
        // Starts at 0, the empty file, and stops one byte short of the full length, which would
        // load.
        for (var length = 0; length < RealFile.Length; length++)
            Assert.Null(damaged.Load(RealFile[..length], $"truncated to {length} bytes"));
    }

    [Fact]
    public void Every_flipped_byte_either_loads_a_sound_record_or_is_refused()
    {
        using var damaged = new DamagedSaveFile();
        var refused = 0;
        for (var i = 0; i < RealFile.Length; i++)
        {
            var data = (byte[])RealFile.Clone();
            // Inverts all eight bits, so a grid byte of 0 to 4 becomes 255 to 251.
            data[i] ^= 0xFF;
            if (damaged.Load(data, $"byte {i} flipped") is null) refused++;
        }
        // The grid's bytes flipped are values above 4, so most flips must be caught.
        Assert.True(refused > RealFile.Length / 2, $"only {refused} of {RealFile.Length} flips were refused");
    }

    [Fact]
    public void Ten_thousand_mutated_files_neither_crash_hang_nor_allocate_wildly()
    {
        using var damaged = new DamagedSaveFile();
        // The fixed seed replays the same sequence, so a failing mutation number can be
        // reproduced.
        var random = new Random(20261223);
        for (var n = 0; n < 10_000; n++)
        {
            var data = Mutate(RealFile, random);
            damaged.Load(data, $"mutation {n}");
        }
    }

    private static readonly int[] Interesting = [0, 1, -1, 2, 4, 5, 255, 256, 257, 65_536, int.MaxValue, int.MinValue, 0x7FFF_FF00];

    /// <summary>One to eight mutations: bit flips, random bytes, interesting 32-bit values, insertions, deletions, duplications.</summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var data = new List<byte>(original);
        var count = random.Next(1, 9);
        // Deletions can empty the list, and the loop then stops because no index is left to
        // damage.
        for (var m = 0; m < count && data.Count > 0; m++)
        {
            var at = random.Next(data.Count);
            switch (random.Next(6))
            {
                case 0:
                    data[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    data[at] = (byte)random.Next(256);
                    break;
                case 2:
                    var value = BitConverter.GetBytes(Interesting[random.Next(Interesting.Length)]);
                    // Near the end only the bytes that fit are written, so the length stays the
                    // same.
                    for (var i = 0; i < 4 && at + i < data.Count; i++) data[at + i] = value[i];
                    break;
                case 3:
                    var inserted = new byte[random.Next(1, 9)];
                    random.NextBytes(inserted);
                    data.InsertRange(at, inserted);
                    break;
                case 4:
                    // Clamped to what remains: 12 bytes asked for at index 95 of 100 removes 5.
                    data.RemoveRange(at, Math.Min(random.Next(1, 17), data.Count - at));
                    break;
                default:
                    var length = Math.Min(random.Next(1, 33), data.Count - at);
                    // GetRange copies the block before the insertion shifts anything, so the
                    // target may lie inside the source block.
                    data.InsertRange(random.Next(data.Count), data.GetRange(at, length));
                    break;
            }
        }
        return data.ToArray();
    }
}

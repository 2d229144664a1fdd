/*
 * Turns a Replay into a byte array and back. Write and Read mirror each other field by field:
 * nothing in the stream names a field, so the order of the calls is the format, and a change to
 * one side must be made to the other. WriteFrames and ReadFrames do the same for the tick runs. On
 * the way in, list lengths pass through ReadInt32Leb and Bounded before anything is allocated, and
 * bad content surfaces as ReplayFormatException.
 */
using System.Text;
using Flicker.Game.Gameplay.Player;

namespace Flicker.Game.Replays;

/// <summary>A replay file that cannot be read: damaged, cut short, too large or of a format this game does not know.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// The replay file: a magic word and format version, the header, then the ticks run-length coded
/// (a run count and one frame for every stretch of identical ticks), the checksums and the path.
/// Numbers are little-endian; counts are unsigned LEB128.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files written under another number
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Larger files are refused unread: an hour of play codes to well under this.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private static readonly byte[] Magic = "FLKRPLAY"u8.ToArray();
    /// <summary>
    /// 864,000 ticks, four hours at 60 a second. Divided by the check interval it also caps
    /// checksums and path points at 86,401 each.
    /// </summary>
    private const int MaxTicks = 60 * 60 * 60 * 4;

    public static byte[] Write(Replay replay)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it; leaveOpen keeps the stream usable for ToArray
        // afterwards.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write7BitEncodedInt(FormatVersion);
            w.Write(replay.GameVersion);
            w.Write7BitEncodedInt(replay.Level);
            w.Write7BitEncodedInt(replay.LevelHash.Length);
            w.Write(replay.LevelHash);
            w.Write(replay.Seed);
            w.Write7BitEncodedInt(replay.PowerUps.Length);
            foreach (var p in replay.PowerUps) w.Write7BitEncodedInt(p);
            w.Write(replay.Bot);
            w.Write((byte)replay.Result.Outcome);
            w.Write7BitEncodedInt(replay.Result.Ticks);
            // Health and coins take four fixed bytes: coins are a difference that can fall below
            // zero, and ReadInt32Leb refuses negatives.
            w.Write(replay.Result.HealthLost);
            w.Write(replay.Result.Coins);
            WriteFrames(w, replay.Frames);
            w.Write7BitEncodedInt(replay.Checks.Count);
            foreach (var c in replay.Checks) w.Write(c);
            w.Write7BitEncodedInt(replay.Path.Count);
            foreach (var (x, z) in replay.Path)
            {
                w.Write(x);
                w.Write(z);
            }
        }
        return stream.ToArray();
    }

    public static Replay Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) throw new ReplayFormatException($"the file is larger than {MaxBytes} bytes");
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        using var r = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
            // file under eight bytes fails this comparison too.
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new ReplayFormatException("it is not a replay file");
            var format = r.ReadInt32Leb();
            if (format != FormatVersion) throw new ReplayFormatException($"its format {format} is not one this game plays (it plays {FormatVersion})");
            var version = r.ReadString();
            var level = r.ReadInt32Leb();
            var hash = r.ReadBytes(Bounded(r.ReadInt32Leb(), 64, "level hash"));
            var seed = r.ReadInt32();
            var powerUps = new int[Bounded(r.ReadInt32Leb(), 16, "power-up list")];
            for (var i = 0; i < powerUps.Length; i++) powerUps[i] = r.ReadInt32Leb();
            var bot = r.ReadBoolean();
            var outcome = (AttemptOutcome)r.ReadByte();
            // The cast takes any byte, so a value such as 9 is caught only here.
            if (!Enum.IsDefined(outcome)) throw new ReplayFormatException($"its result {(int)outcome} is unknown");
            var result = new AttemptResult(outcome, r.ReadInt32Leb(), r.ReadInt32(), r.ReadInt32());
            var frames = ReadFrames(r);
            var checkCount = Bounded(r.ReadInt32Leb(), MaxTicks / Replay.CheckInterval + 1, "checksum list");
            var checks = new List<uint>(checkCount);
            for (var i = 0; i < checkCount; i++) checks.Add(r.ReadUInt32());
            var pathCount = Bounded(r.ReadInt32Leb(), MaxTicks / Replay.CheckInterval + 1, "path");
            var path = new List<(float, float)>(pathCount);
            for (var i = 0; i < pathCount; i++) path.Add((r.ReadSingle(), r.ReadSingle()));
            // Leftover bytes mean the counts and the content disagree, so the whole file is
            // refused.
            if (stream.Position != stream.Length) throw new ReplayFormatException("it has bytes after its end");
            return new Replay
            {
                GameVersion = version, Level = level, LevelHash = hash, Seed = seed, PowerUps = powerUps, Bot = bot,
                Result = result, Frames = frames, Checks = checks, Path = path,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException or IOException)
        {
            // The refusals thrown above derive straight from Exception, so they skip this filter
            // and keep their own message.
            throw new ReplayFormatException($"it is cut short or damaged ({e.Message})");
        }
    }

    private static void WriteFrames(BinaryWriter w, TapeRecording frames)
    {
        // Only the tick total is stored, not the number of runs: the reader stops once the run
        // lengths add up to it, as 60 and 40 do for 100.
        w.Write7BitEncodedInt(frames.Count);
        for (var i = 0; i < frames.RunCount; i++)
        {
            var (f, run) = frames.Run(i);
            w.Write7BitEncodedInt(run);
            w.Write(f.MoveX);
            w.Write(f.MoveZ);
            w.Write(f.AimX);
            w.Write(f.AimZ);
            w.Write((byte)f.Actions);
            w.Write(f.TimeScale);
        }
    }

    private static TapeRecording ReadFrames(BinaryReader r)
    {
        var count = Bounded(r.ReadInt32Leb(), MaxTicks, "tick list");
        var frames = new TapeRecording();
        while (frames.Count < count)
        {
            var run = r.ReadInt32Leb();
            // A run of zero would never advance the loop. With 60 of 100 ticks read, 40 passes and
            // 41 is refused; subtracting avoids the overflow that adding a huge run could cause.
            if (run <= 0 || run > count - frames.Count) throw new ReplayFormatException("its ticks do not add up");
            // Arguments are evaluated left to right, which must match the order in WriteFrames.
            var f = new TapeFrame(r.ReadInt16(), r.ReadInt16(), r.ReadInt16(), r.ReadInt16(), (TapeActions)r.ReadByte(), r.ReadSingle());
            // Playback assigns this to the game's time scale; zero is allowed, NaN and infinity
            // are not.
            if (!float.IsFinite(f.TimeScale) || f.TimeScale < 0f) throw new ReplayFormatException("a tick has an impossible time scale");
            frames.Append(f, run);
        }
        return frames;
    }

    /// <summary>
    /// Five encoded bytes can set the sign bit, so a decoded value may be negative.
    /// </summary>
    private static int ReadInt32Leb(this BinaryReader r)
    {
        var value = r.Read7BitEncodedInt();
        return value < 0 ? throw new ReplayFormatException("a count is negative") : value;
    }

    /// <summary>
    /// Checks the upper end only, since ReadInt32Leb has ruled out negatives; the maximum itself
    /// passes.
    /// </summary>
    private static int Bounded(int value, int max, string what) =>
        value <= max ? value : throw new ReplayFormatException($"its {what} is longer than {max}");
}

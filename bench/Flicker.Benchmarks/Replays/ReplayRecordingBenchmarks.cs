using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Replays;

namespace Flicker.Benchmarks.Replays;

/// <summary>
/// What recording costs: one tick of the action tape as play uses it (walk, aim, a key read, the
/// tick kept), and a minute of play coded into a replay file. The minute is the hard case: the
/// aim moves every tick, as a mouse does, so no two ticks share a run; the setup prints the
/// file's size for it and for a minute of steady walking.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReplayRecordingBenchmarks
{
    private const int MinuteOfTicks = 60 * Replay.TicksPerSecond;

    private Replay minute = null!;
    private TapeRecording recording = null!;
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.StartFresh();
        minute = Minute(aimMoves: true);
        Console.WriteLine($"// a minute of play, aim moving every tick: {ReplayCodec.Write(minute).Length} bytes");
        Console.WriteLine($"// a minute of play, steady walking: {ReplayCodec.Write(Minute(aimMoves: false)).Length} bytes");
        recording = new TapeRecording();
    }

    [Benchmark(Description = "one tick recorded")]
    public TapeFrame RecordOneTick()
    {
        tick++;
        ActionTape.BeginTick(null);
        ActionTape.Move(new Vector2(1f, 0f));
        ActionTape.Aim(new Vector2(MathF.Cos(tick * 0.01f), MathF.Sin(tick * 0.01f)));
        ActionTape.Take(TapeActions.Light, (tick & 255) == 0);
        ActionTape.TakeSlot(-1);
        if (recording.Count > 1_000_000) recording = new TapeRecording();
        recording.Append(ActionTape.Current);
        return ActionTape.Current;
    }

    [Benchmark(Description = "a minute coded")]
    public byte[] CodeAMinute() => ReplayCodec.Write(minute);

    [Benchmark(Description = "a minute read back")]
    public Replay ReadAMinute() => ReplayCodec.Read(ReplayCodec.Write(minute));

    private static Replay Minute(bool aimMoves)
    {
        var replay = new Replay { GameVersion = "bench", Level = 19, LevelHash = new byte[32], Seed = 1 };
        for (var t = 0; t < MinuteOfTicks; t++)
        {
            var aim = aimMoves ? new Vector2(MathF.Cos(t * 0.01f), MathF.Sin(t * 0.01f)) : Vector2.Zero;
            replay.Frames.Append(new TapeFrame(TapeFrame.Quantize(1f), 0, TapeFrame.Quantize(aim.X), TapeFrame.Quantize(aim.Y),
                t % 600 == 0 ? TapeActions.Light : TapeActions.None, 1f));
            if ((t + 1) % Replay.CheckInterval == 0)
            {
                replay.Checks.Add((uint)t * 2654435761u);
                replay.Path.Add((t * 0.1f, 0f));
            }
        }
        replay.Result = new AttemptResult(AttemptOutcome.Finished, MinuteOfTicks, 0, 0);
        return replay;
    }
}

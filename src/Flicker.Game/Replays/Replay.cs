namespace Flicker.Game.Replays;

/// <summary>How an attempt at a level ended.</summary>
public enum AttemptOutcome : byte
{
    /// <summary>Still running, or the game stopped before it ended.</summary>
    Unfinished = 0,
    Finished = 1,
    Caught = 2,
    Fell = 3,
    /// <summary>Restarted or left from the pause menu.</summary>
    Left = 4,
}

/// <summary>What an attempt came to: its ending, its length in ticks, the health it cost and the coins it picked up.</summary>
public readonly record struct AttemptResult(AttemptOutcome Outcome, int Ticks, int HealthLost, int Coins)
{
    public double Seconds => Ticks / (double)Replay.TicksPerSecond;

    public override string ToString() =>
        $"{Outcome.ToString().ToLowerInvariant()} after {Ticks} ticks ({Seconds:0.00} s), health lost {HealthLost}, coins {Coins}";
}

/// <summary>
/// One attempt at a level as the game saw it: the level (its number and its file's hash), the
/// seed play drew from, the power-ups it was played with, the actions of every tick, a state
/// checksum every <see cref="CheckInterval"/> ticks and the result.
/// </summary>
public sealed class Replay
{
    public const int TicksPerSecond = 60;

    /// <summary>Ticks between two state checksums: a divergence shows within this many ticks.</summary>
    public const int CheckInterval = 10;

    public string GameVersion { get; init; } = "";

    /// <summary>The level's stored index (its save file is lvl&lt;index&gt;.save).</summary>
    public int Level { get; init; }

    /// <summary>SHA-256 of the level file the attempt was played on.</summary>
    public byte[] LevelHash { get; init; } = [];

    public int Seed { get; init; }

    /// <summary>Levels of the battery, lens and aid power-ups during the attempt.</summary>
    public int[] PowerUps { get; init; } = [0, 0, 0];

    /// <summary>True when the bot played it.</summary>
    public bool Bot { get; init; }

    public AttemptResult Result { get; set; }

    public TapeRecording Frames { get; init; } = new();

    /// <summary>The state checksum after every <see cref="CheckInterval"/>th tick.</summary>
    public List<uint> Checks { get; init; } = new(1024);

    /// <summary>The recorded player's position every <see cref="CheckInterval"/> ticks (the ghost's path), x and z.</summary>
    public List<(float X, float Z)> Path { get; init; } = new(1024);
}

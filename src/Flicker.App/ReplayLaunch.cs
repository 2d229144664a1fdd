using System.Security.Cryptography;
using Flicker.Engine.Storage;
using Flicker.Game.Replays;
using GameProcess;
using GenerateLogic;

namespace Flicker.App;

/// <summary>
/// `--replay FILE`: reads the replay, checks that the data folder holds the very level file it
/// was played on, and prepares a scratch data folder with a copy of that file and the recorded
/// power-ups, so watching never touches the player's settings, saves or coins.
/// </summary>
internal static class ReplayLaunch
{
    /// <summary>The replay to play and the scratch folder to play it in; null with a message when it cannot be played.</summary>
    public static (Replay Replay, string ScratchFolder)? Prepare(string file, string? dataDir, TextWriter error)
    {
        Replay replay;
        try
        {
            replay = ReplayCodec.Read(RegularFile.ReadAllBytes(file, ReplayCodec.MaxBytes));
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The replay {file} cannot be played: {e.Message}.");
            return null;
        }
        if (replay.GameVersion != AttemptRecorder.GameVersion)
        {
            error.WriteLine($"The replay {file} was recorded by Flicker {replay.GameVersion}; this is {AttemptRecorder.GameVersion}, which plays differently.");
            return null;
        }
        DataFolder.Override(dataDir);
        var levelFile = Path.Combine(DataFolder.Resolve(), Storage.SAVE_FOLDER, Session.SaveName(replay.Level) + Storage.EXTENSION);
        byte[] level;
        try
        {
            level = RegularFile.ReadAllBytes(levelFile, LevelFileLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The replay needs level {replay.Level + 1}'s file {levelFile}, which cannot be read: {e.Message}");
            return null;
        }
        if (!SHA256.HashData(level).AsSpan().SequenceEqual(replay.LevelHash))
        {
            error.WriteLine($"Level {replay.Level + 1}'s file {levelFile} is not the one the replay was played on.");
            return null;
        }
        var scratch = Directory.CreateTempSubdirectory("flicker-replay-").FullName;
        Directory.CreateDirectory(Path.Combine(scratch, Storage.SAVE_FOLDER));
        File.WriteAllBytes(Path.Combine(scratch, Storage.SAVE_FOLDER, Path.GetFileName(levelFile)), level);
        return (replay, scratch);
    }

    /// <summary>Stores the recorded level and power-ups in the scratch folder's settings (before the menu reads them).</summary>
    public static void SeedSettings(Replay replay)
    {
        ReplayWatch.StoreStartOf(replay, StoredSettings.Shared);
        ReplayStore.Writing = false;
        ReplayPlayback.Start(replay);
    }

    /// <summary>Prints the recorded and the replayed result; 0 when they agree, 1 when play diverged.</summary>
    public static int Report(Replay replay, TextWriter output, TextWriter error)
    {
        output.WriteLine($"Recorded: {replay.Result}");
        if (ReplayPlayback.LeftAt is { } left)
        {
            output.WriteLine($"Left at tick {left}, agreeing so far");
            return ExitCodes.Ok;
        }
        if (!ReplayPlayback.Done)
        {
            output.WriteLine($"Stopped at tick {ReplayPlayback.TicksPlayed} before the end, agreeing so far");
            return ExitCodes.Ok;
        }
        output.WriteLine(ReplayPlayback.Replayed is { } got ? $"Replayed: {got}" : "Replayed: did not end as recorded");
        if (ReplayPlayback.Agrees) return ExitCodes.Ok;
        error.WriteLine($"Replay diverged at tick {ReplayPlayback.DivergedAt ?? ReplayPlayback.Replayed?.Ticks ?? 0}");
        return ExitCodes.Failed;
    }

    public static void RemoveScratch(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

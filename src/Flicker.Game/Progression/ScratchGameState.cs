using System.Text.Json;
using Flicker.Engine.Core;
using Flicker.Engine.Storage;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Progression;

/// <summary>
/// A copy of the player's game state for the bot to play in: a data folder of its own in the
/// temporary folder, holding the stored settings as they are and the save of the level Play
/// starts. While it is in use the game reads and writes only there, so the bot's levels, coins and
/// progress never reach the player's settings or saves; leaving it puts the player's store back
/// (the same object, untouched) and deletes the copy.
/// </summary>
public sealed class ScratchGameState : IDisposable
{
    private readonly string? playerFolderOverride;
    private readonly StoredSettings playerSettings;
    private bool left;

    private ScratchGameState(string folder, string? playerFolderOverride, StoredSettings playerSettings)
    {
        Folder = folder;
        this.playerFolderOverride = playerFolderOverride;
        this.playerSettings = playerSettings;
    }

    /// <summary>The scratch data folder.</summary>
    public string Folder { get; }

    /// <summary>The copy in use now, or null while the game plays on the player's own state.</summary>
    public static ScratchGameState? Current { get; private set; }

    /// <summary>Copies the player's state (and the save of <paramref name="level"/>, Play's level when null) into a fresh scratch folder and plays there from now on.</summary>
    public static ScratchGameState Enter(int? level = null)
    {
        var player = StoredSettings.Shared;
        var folder = Directory.CreateTempSubdirectory("flicker-scratch-").FullName;
        AtomicFile.WriteAllText(Path.Combine(folder, StoredSettings.FileName), JsonSerializer.Serialize(player.Values));
        CopyLevel(level ?? player.GetInt(GameManager.CURRENT_LEVEL_PROGRESS_KEY, 0), Path.Combine(folder, Storage.SAVE_FOLDER));

        var state = new ScratchGameState(folder, DataFolder.OverridePath, player);
        Current = state;
        DataFolder.Override(folder);
        StoredSettings.ReopenShared();
        GameManager.instance?.Bank?.Init();
        Log.Debug($"Playing in a scratch copy of the game state: {folder}");
        return state;
    }

    /// <summary>Back to the player's own state: the player's store in use again, the bank as it was, the copy deleted.</summary>
    public void Dispose()
    {
        if (left) return;
        left = true;
        if (Current == this) Current = null;
        DataFolder.Override(playerFolderOverride);
        StoredSettings.UseShared(playerSettings);
        GameManager.instance?.Bank?.Init();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove the scratch folder {Folder}: {e.Message}");
        }
        Log.Debug("Back to the player's own game state");
    }

    /// <summary>The level played in the copy (Play's, the furthest one, unless another is named) keeps its maze there, when it has a save.</summary>
    private static void CopyLevel(int level, string saves)
    {
        Directory.CreateDirectory(saves);
        var name = Session.SaveName(level) + Storage.EXTENSION;
        var from = Path.Combine(DataFolder.Resolve(), Storage.SAVE_FOLDER, name);
        try
        {
            if (FileKinds.Of(from) != FileKind.Regular) return;
            File.WriteAllBytes(Path.Combine(saves, name), RegularFile.ReadAllBytes(from, LevelFileLimits.MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bot makes the level anew in the copy; the player's file stays as it is.
            Log.Debug($"The scratch copy goes without {name}: {e.Message}");
        }
    }
}

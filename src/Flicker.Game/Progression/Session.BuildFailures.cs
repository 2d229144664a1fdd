using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Progression;

namespace GameProcess;

public sealed partial class Session
{
    /// <summary>Builds that failed since the last maze stood; the second in a row gives up.</summary>
    private int failuresInRow;

    /// <summary>Told to the player once the maze being built stands.</summary>
    private string? noticeWhenStanding;

    /// <summary>
    /// A build failed (the file reader, the record check, the maze model, the layout, the templates
    /// or the extensions): the half-built level goes, a level from a file has its file kept aside,
    /// and the level is generated anew and saved. A second failure in a row returns to the main
    /// menu with a message; the level flow is never left waiting.
    /// </summary>
    private void BuildFailed(int level, bool fromFile, string reason, Exception? error)
    {
        ReleaseTime();
        failuresInRow++;
        if (error is not null) Log.Exception(error, $"{LevelNumbers.Name(level)} build failed");
        try
        {
            Generator?.Destroy();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Removing the half-built {LevelNumbers.Name(level).ToLowerInvariant()}");
        }
        _currentLevelInfo = null;
        player = null;

        var file = fromFile ? KeepSaveFileAside(level) : null;
        if (failuresInRow >= 2)
        {
            Log.Error($"{LevelNumbers.Name(level)} cannot be built ({reason}){(file is null ? "" : $"; {file}")}; it failed twice in a row, back to the main menu.");
            PlayerNotices.Post($"{LevelNumbers.Name(level)} could not be built; back to the main menu.");
            ReturnToMainMenu();
            return;
        }
        if (fromFile)
        {
            Log.Error($"{LevelNumbers.Name(level)} cannot be loaded ({reason}); {file} and the level is generated anew.");
            noticeWhenStanding = $"{LevelNumbers.Name(level)}'s save could not be read; a new maze was made.";
        }
        else
        {
            Log.Error($"{LevelNumbers.Name(level)} cannot be generated ({reason}); trying once more.");
            noticeWhenStanding = $"{LevelNumbers.Name(level)} could not be made at first; a new maze was made.";
        }
        CreateSession();
    }

    private static void ReturnToMainMenu()
    {
        try
        {
            // The main menu is scene number 0.
            SceneManager.LoadScene(0);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Returning to the main menu");
        }
    }
}

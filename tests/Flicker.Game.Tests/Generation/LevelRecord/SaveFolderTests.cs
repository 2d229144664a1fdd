/*
 * Covers the check of the saves folder and what happens when the data folder vanishes while it is
 * held. TestWorld supplies the data folder and is disposed after each test. SaveFolder.Check
 * returns null when the folder is usable and a reason otherwise. Leftovers of interrupted writes
 * carry the temp marker and a process id in their names.
 */
using System.Diagnostics;
using Flicker.Engine.Storage;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

public class SaveFolderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private string Saves => Path.Combine(world.DataDir, Storage.SAVE_FOLDER);

    /// <summary>
    /// Gives the id of a process that has already finished, so temp files named after it stand for
    /// abandoned writes, not for one in progress. Needs a command named true on the path.
    /// </summary>
    private static int EndedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    [Fact]
    public void Start_finishes_a_complete_level_write_cut_off_before_its_rename_and_removes_the_other_leftovers()
    {
        Directory.CreateDirectory(Saves);
        var level = new LevelFileFormatter().Serialize(LevelFixtures.Playable());
        var dead = EndedProcessId();
        File.WriteAllBytes(Path.Combine(Saves, $"lvl3.save{AtomicFile.TempMarker}{dead}"), level);
        // Half a level cannot be completed, so this file and the empty check file must go, while
        // the whole lvl3 gets its final name.
        File.WriteAllBytes(Path.Combine(Saves, $"lvl4.save{AtomicFile.TempMarker}{dead}"), level[..(level.Length / 2)]);
        File.WriteAllBytes(Path.Combine(Saves, $".write-check{AtomicFile.TempMarker}{dead}"), []);

        Assert.Null(SaveFolder.Check());

        Assert.Equal(["lvl3.save"], Directory.GetFiles(Saves).Select(Path.GetFileName));
        Assert.NotNull(new Storage().Load(null, "lvl3"));
    }

    [Fact]
    public void A_file_named_saves_makes_the_folder_unusable_once_and_says_why()
    {
        File.WriteAllText(Saves, "");
        var problem = SaveFolder.Check();
        Assert.Contains(Saves, problem);
        Assert.Same(problem, SaveFolder.Problem);
        Assert.Single(Flicker.Engine.Core.PlayerNotices.Pending);
    }

    [Fact]
    public void A_held_data_folder_deleted_while_the_game_runs_is_not_made_again_by_a_level_save_or_a_settings_write()
    {
        using var held = DataFolderLock.TryTake(world.DataDir)!;
        DataFolder.Hold(held);
        try
        {
            Directory.Delete(world.DataDir, recursive: true);

            Assert.Throws<DataFolderLostException>(() => new Storage());
            StoredSettings.Shared.SetInt("Coins", 5);

            // The setting lives on in memory although its folder is gone.
            Assert.Equal(5, StoredSettings.Shared.GetInt("Coins"));
            Assert.False(Directory.Exists(world.DataDir));
            Assert.Single(Flicker.Engine.Core.PlayerNotices.Pending, n => n.Contains("data folder was removed"));
        }
        finally
        {
            // The held lock is static state that would otherwise reach other tests; the folder is
            // made again before world.Dispose runs.
            DataFolder.Hold(null);
            Directory.CreateDirectory(world.DataDir);
        }
    }
}

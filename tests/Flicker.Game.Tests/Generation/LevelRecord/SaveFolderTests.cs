using System.Diagnostics;
using Flicker.Engine.Storage;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

public class SaveFolderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private string Saves => Path.Combine(world.DataDir, Storage.SAVE_FOLDER);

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
}

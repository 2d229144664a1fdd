/*
 * Tests AtomicFile on real files in a temporary folder that is made for each test and deleted in
 * Dispose. It covers writing through a link, refusing targets that are not regular files, and
 * cleaning up temporaries left behind by ended processes. Temporaries are named after their
 * target, the marker and a process id, which lets the cleanup test lay them out by hand.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-atomic").FullName;

    public AtomicFileTests() => Log.WriteToConsole = false;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string At(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_write_through_a_symbolic_link_replaces_the_file_behind_it_and_keeps_the_link()
    {
        var real = Directory.CreateDirectory(At("elsewhere")).FullName + "/settings.json";
        File.WriteAllText(real, "old");
        File.CreateSymbolicLink(At("settings.json"), real);

        AtomicFile.WriteAllText(At("settings.json"), "new");

        // LinkTarget would be null if the write had put a plain file in place of the link.
        Assert.NotNull(new FileInfo(At("settings.json")).LinkTarget);
        Assert.Equal("new", File.ReadAllText(real));
        // Subfolders are searched too, as a leftover could lie beside the real file in elsewhere.
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TempMarker + "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_fifo_or_device_in_the_way_is_never_written_over()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        OddFiles.MakeFifo(At("fifo"));
        File.CreateSymbolicLink(At("zero"), "/dev/zero");

        Assert.Throws<NotARegularFileException>(() => AtomicFile.WriteAllText(At("fifo"), "x"));
        Assert.Throws<NotARegularFileException>(() => AtomicFile.WriteAllText(At("zero"), "x"));
        Assert.Equal(FileKind.Fifo, FileKinds.Of(At("fifo")));
        Assert.Equal(FileKind.CharacterDevice, FileKinds.Of("/dev/zero"));
    }

    [Fact]
    public void Stale_temporaries_are_finished_when_complete_and_newer_else_removed_and_a_running_writers_are_left()
    {
        var dead = OddFiles.EndedProcessId();
        File.WriteAllText(At("a"), "old a");
        File.WriteAllText(At("b"), "old b");
        File.WriteAllText(At($"a{AtomicFile.TempMarker}{dead}"), "complete a");
        File.WriteAllText(At($"b{AtomicFile.TempMarker}{dead}"), "cut");
        File.WriteAllText(At($"c{AtomicFile.TempMarker}{dead}"), "complete c, no file yet");
        File.WriteAllText(At($"d{AtomicFile.TempMarker}{Environment.ProcessId}"), "being written");
        // An older complete temporary than its file is stale: the file already holds a later write.
        File.WriteAllText(At("e"), "newer e");
        File.WriteAllText(At($"e{AtomicFile.TempMarker}{dead}"), "complete e");
        File.SetLastWriteTimeUtc(At($"e{AtomicFile.TempMarker}{dead}"), DateTime.UtcNow.AddMinutes(-5));

        // The callback calls a temporary complete when its text starts with that word. So a and c
        // are finished, c even without an existing target, while b is deleted as cut and e as five
        // minutes older than its file. That gives two and two; d carries this running process's
        // id, so it is neither counted nor touched.
        var (finished, deleted) = AtomicFile.CleanStaleTemporaries(folder, (_, temp) => File.ReadAllText(temp).StartsWith("complete"));

        Assert.Equal((2, 2), (finished, deleted));
        Assert.Equal("complete a", File.ReadAllText(At("a")));
        Assert.Equal("old b", File.ReadAllText(At("b")));
        Assert.Equal("complete c, no file yet", File.ReadAllText(At("c")));
        Assert.Equal("newer e", File.ReadAllText(At("e")));
        Assert.Equal([$"d{AtomicFile.TempMarker}{Environment.ProcessId}"],
            Directory.GetFiles(folder, "*" + AtomicFile.TempMarker + "*").Select(Path.GetFileName));
    }
}

/*
 * Checks how FileKinds tells what lies behind a path and how RegularFile refuses anything but a
 * regular file within a size limit. Make creates one kind of entry in a temporary folder and
 * returns its path, which the tests hand to the code under test. The tests that need FIFOs and
 * devices return early, and so pass, on systems other than Linux.
 */
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

public class FileKindAndRegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-kinds").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Make(string what)
    {
        // Each kind gets its own file name, such as link-to-dev-zero, and a link's regular target
        // sits beside it with .target added.
        var path = Path.Combine(folder, what.Replace(' ', '-'));
        switch (what)
        {
            case "regular": File.WriteAllText(path, "{}"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo": OddFiles.MakeFifo(path); break;
            case "link to regular": File.WriteAllText(path + ".target", "{}"); File.CreateSymbolicLink(path, path + ".target"); break;
            case "link to dev zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere")); break;
            // Nothing is created, so the returned path leads nowhere.
            case "missing": break;
        }
        return path;
    }

    /// <summary>
    /// Links are followed: a link takes the kind of its target, and one whose target does not exist
    /// counts as Missing, just like an absent path.
    /// </summary>
    [Theory]
    [InlineData("regular", FileKind.Regular)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("fifo", FileKind.Fifo)]
    [InlineData("link to regular", FileKind.Regular)]
    [InlineData("link to dev zero", FileKind.CharacterDevice)]
    [InlineData("dangling link", FileKind.Missing)]
    [InlineData("missing", FileKind.Missing)]
    public void The_kind_behind_a_path_is_found_without_opening_it(string what, FileKind kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(kind, FileKinds.Of(Make(what)));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to dev zero")]
    [InlineData("folder")]
    public async Task Anything_but_a_regular_file_is_refused_at_once(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Make(what);
        // A FIFO opened for reading would block until a writer comes: a hang shows as a timeout here
        // (a minute, so a loaded machine never mistakes a slow start for one).
        var read = Task.Run(() => RegularFile.ReadAllBytes(path, 1024));
        // If the read hangs, WaitAsync throws TimeoutException, which is not the expected type, so
        // the test fails instead of blocking the run.
        var error = await Assert.ThrowsAsync<NotARegularFileException>(() => read.WaitAsync(TimeSpan.FromSeconds(60)));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_file_above_the_limit_is_refused_and_one_at_the_limit_read()
    {
        var path = Path.Combine(folder, "big");
        File.WriteAllBytes(path, new byte[1025]);
        // The limit is inclusive: 1025 bytes are refused at a limit of 1024 and read in full at
        // 1025.
        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes(path, 1024));
        Assert.Equal(1025, RegularFile.ReadAllBytes(path, 1025).Length);
    }
}

/*
 * Covers the ordinary life of a settings store: defaults for absent keys, writes that reach the
 * disk at once, replacement of the whole file, and the shared instance in the data folder. It also
 * covers damaged files when there is no backup to restore. Tests write through one StoredSettings
 * and read through another on the same path, so a value counts as saved only if it can be loaded
 * again. The shared store depends on the static DataFolder, which Dispose has to put back.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

public class StoredSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-settings").FullName;
    private string FilePath => Path.Combine(folder, StoredSettings.FileName);

    public StoredSettingsTests()
    {
        EngineRuntime.StartFresh();
        Log.WriteToConsole = false;
        Log.ClearCapture();
    }

    public void Dispose()
    {
        // The order matters: the override is dropped first, then the shared store is reopened so
        // that it no longer points into this folder, and only then is the folder deleted.
        DataFolder.Override(null);
        StoredSettings.ReopenShared();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_as_the_callers_default_and_reading_writes_nothing()
    {
        var settings = new StoredSettings(FilePath);
        Assert.Equal(50, settings.GetInt("MainVolume", 50));
        Assert.Equal(0, settings.GetInt("Coins"));
        Assert.False(settings.HasKey("Coins"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Every_write_is_on_disk_at_once()
    {
        var settings = new StoredSettings(FilePath);
        settings.SetInt("Coins", 30);
        settings.SetInt("CurrentLevel", -2);
        // The first store is neither closed nor flushed, so the second can see these values only
        // if SetInt has already written them.
        var reopened = new StoredSettings(FilePath);
        Assert.Equal(30, reopened.GetInt("Coins"));
        Assert.Equal(-2, reopened.GetInt("CurrentLevel"));
        settings.DeleteKey("Coins");
        Assert.False(new StoredSettings(FilePath).HasKey("Coins"));
    }

    [Fact]
    public void Write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var settings = new StoredSettings(FilePath);
        settings.SetInt("Coins", 1);
        var before = File.ReadAllText(FilePath);
        // A reader holding the old file keeps seeing all of it: the new file is moved over, not written into.
        using var oldReader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        // The reader above was opened with FileShare.Delete; without it Windows would refuse to
        // move a new file over one that is open.
        settings.SetInt("Coins", 123456);

        using (var text = new StreamReader(oldReader)) Assert.Equal(before, text.ReadToEnd());
        Assert.Equal(123456, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(AtomicFile.TempMarker));
    }

    /// <summary>
    /// The second and third cases are valid JSON but not an object of settings, and they count as
    /// damage just like text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12, ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void Damaged_file_is_logged_kept_aside_and_replaced_by_defaults(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var settings = new StoredSettings(FilePath);

        Assert.Equal(7, settings.GetInt("Coins", 7));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("kept aside"));
        var aside = Assert.Single(Directory.GetFiles(folder, StoredSettings.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // A copy is safe aside, so the damaged file itself gives way to the defaults at once.
        Assert.Equal("{}", File.ReadAllText(FilePath));

        // Later writes go to the new file and leave the copy aside untouched.
        settings.SetInt("Coins", 5);
        Assert.Equal(5, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first{");
        _ = new StoredSettings(FilePath);
        File.WriteAllText(FilePath, "second{");
        _ = new StoredSettings(FilePath);
        // Sorted because GetFiles promises no order; the names of the copies are not relied on
        // either.
        var kept = Directory.GetFiles(folder, "*.damaged-*").Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(["first{", "second{"], kept);
    }

    [Fact]
    public void Shared_store_lives_in_the_data_folder()
    {
        DataFolder.Override(folder);
        // Must follow the override: reopening is what makes the shared store pick up the new
        // folder.
        StoredSettings.ReopenShared();
        StoredSettings.Shared.SetInt("QualityLevel", 4);
        Assert.Equal(FilePath, StoredSettings.Shared.FilePath);
        Assert.Equal(4, new StoredSettings(FilePath).GetInt("QualityLevel"));
    }
}

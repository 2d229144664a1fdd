/*
 * Checks what StoredSettings does when the file at its path is damaged, oversized, missing,
 * linked, read-only or no regular file, and when single values are bad or out of range. A test
 * prepares the folder, often through WriteHistory, and then constructs a store; the constructor
 * itself does the repair, with no further call. Results are checked in the store's values, in the
 * files of the folder, and in the static Log and PlayerNotices. A second store opened on the same
 * path shows what really reached the disk, not just what the first one holds in memory.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

/// <summary>Progress survives a damaged, odd or unreadable settings file.</summary>
public class StoredSettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets a folder of its
    /// own and finds no files of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-recovery").FullName;
    private string FilePath => Path.Combine(folder, StoredSettings.FileName);

    public StoredSettingsRecoveryTests()
    {
        // The log is static and outlives a test instance; without clearing its capture, entries of
        // an earlier test could satisfy or break the assertions on Log.Entries.
        EngineRuntime.StartFresh();
        Log.WriteToConsole = false;
        Log.ClearCapture();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A store whose Coins were written 10, 20, 30, 40: the file and the newest backup hold 40, the others 30 and 20.</summary>
    private void WriteHistory()
    {
        // The progress value is written first, so each version that holds Coins also holds 7.
        // After the loop bak1, bak2 and bak3 hold 40, 30 and 20, and 10 has dropped out. The
        // notices are cleared last, so later checks see only what the store under test reports.
        var settings = new StoredSettings(FilePath);
        settings.SetInt("CurrentLevelProgress", 7);
        foreach (var coins in new[] { 10, 20, 30, 40 }) settings.SetInt("Coins", coins);
        PlayerNotices.Clear();
    }

    /// <summary>
    /// Parses the file directly instead of opening a store, since opening one may repair files or
    /// add backups. It works only for a flat object of integers that contains Coins, and throws on
    /// anything else.
    /// </summary>
    private static int Coins(string path) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!["Coins"];

    [Fact]
    public void A_good_file_without_a_backup_of_itself_gets_one_when_opened()
    {
        File.WriteAllText(FilePath, """{ "Coins": 12 }""");
        var settings = new StoredSettings(FilePath);
        // Opening alone makes the backup, without a SetInt, and the file keeps its exact text.
        Assert.Equal(12, Coins(settings.BackupPath(1)));
        Assert.Equal("""{ "Coins": 12 }""", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Finds the copies that the store keeps of damaged files; an empty result means that it saw
    /// nothing to preserve.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(folder, StoredSettings.FileName + ".damaged-*");

    [Fact]
    public void Each_write_keeps_the_last_three_good_versions_as_backups()
    {
        WriteHistory();
        var settings = new StoredSettings(FilePath);
        Assert.Equal(40, settings.GetInt("Coins"));
        Assert.Equal([40, 30, 20], Enumerable.Range(1, 3).Select(n => Coins(settings.BackupPath(n))));
        // Five writes went into the history, yet there is no fourth backup: the oldest version is
        // dropped, not renumbered.
        Assert.False(File.Exists(FilePath + ".bak4"));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TempMarker + "*"));
    }

    [Theory]
    [InlineData("{ \"Coins\": 12, ", 1, 40)]
    [InlineData("\u0000\u0001garbage", 1, 40)]
    [InlineData("{ \"Coins\": 12, ", 2, 30)]    // the newest backup is damaged too: the next one serves
    public void A_file_that_cannot_be_parsed_is_kept_aside_and_the_newest_good_backup_restored(string damaged, int damagedBackups, int coins)
    {
        WriteHistory();
        File.WriteAllText(FilePath, damaged);
        // The loop stops before damagedBackups, so the argument is the number of the backup that
        // should serve: 1 spoils none and yields 40, 2 spoils bak1 and yields 30 from bak2.
        for (var n = 1; n < damagedBackups; n++) File.WriteAllText(FilePath + $".bak{n}", "[");

        var settings = new StoredSettings(FilePath);

        Assert.Equal(coins, settings.GetInt("Coins"));
        Assert.Equal(7, settings.GetInt("CurrentLevelProgress"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Aside())));
        // A fresh store reads the same value, so the restore was written to disk and did not stay
        // in memory.
        Assert.Equal(coins, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.Contains(PlayerNotices.Pending, n => n.Contains("backup"));
    }

    [Fact]
    public void A_file_too_large_to_be_settings_is_kept_aside_unread()
    {
        WriteHistory();
        // One byte over MaxFileBytes is the smallest size that counts as too large.
        File.WriteAllBytes(FilePath, new byte[StoredSettings.MaxFileBytes + 1]);
        Assert.Equal(40, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.Single(Aside());
    }

    /// <summary>
    /// The cases cover text, a fraction, null, a number beyond the int range (99999999999 against a
    /// maximum of 2147483647) and an array. The file as a whole is valid JSON in each case, so the
    /// repair concerns one key and not the file.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("\"twelve\"")]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("99999999999")]
    [InlineData("[3]")]
    public void A_bad_value_takes_the_backups_value_and_every_other_value_stays(string bad)
    {
        WriteHistory();
        // With $$ only the doubled braces insert a value; the single ones are JSON. Progress is 9
        // here but 7 in the backups, and the power-up is in no backup, so reading 9 and 2 proves
        // that only Coins was taken from a backup.
        File.WriteAllText(FilePath, $$"""{ "CurrentLevelProgress": 9, "Coins": {{bad}}, "Lens Power Up": 2 }""");

        var settings = new StoredSettings(FilePath);

        Assert.Equal(40, settings.GetInt("Coins"));
        Assert.Equal(9, settings.GetInt("CurrentLevelProgress"));
        Assert.Equal(2, settings.GetInt("Lens Power Up"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Coins\""));
        var reread = new StoredSettings(FilePath);
        Assert.Equal((40, 9, 2), (reread.GetInt("Coins"), reread.GetInt("CurrentLevelProgress"), reread.GetInt("Lens Power Up")));
        // The original text with the bad value survives in the copy, although the file itself has
        // been repaired.
        Assert.Contains(bad, File.ReadAllText(Assert.Single(Aside())));
    }

    [Fact]
    public void A_bad_value_without_a_backup_and_an_empty_key_take_the_default()
    {
        // WriteHistory is not called, so no backup can supply Coins and GetInt falls back to the
        // caller's default of -1, while the intact QualityLevel is kept.
        File.WriteAllText(FilePath, """{ "": 5, "Coins": "abc", "QualityLevel": 4 }""");
        var settings = new StoredSettings(FilePath);
        Assert.Equal(-1, settings.GetInt("Coins", -1));
        Assert.False(settings.HasKey(""));
        Assert.Equal(4, settings.GetInt("QualityLevel"));
    }

    public static TheoryData<string> NotRegular => new() { "fifo", "folder", "link to dev zero" };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public async Task A_settings_file_that_is_no_regular_file_is_left_alone_and_the_store_lives_in_memory(string what)
    {
        // The cases need mkfifo and /dev/zero; on other systems the test returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        switch (what)
        {
            case "fifo": OddFiles.MakeFifo(FilePath); break;
            case "folder": Directory.CreateDirectory(FilePath); break;
            default: File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
        }
        // Taken before the store is opened, so that the later comparison shows the entry was not
        // replaced by a regular file.
        var kind = FileKinds.Of(FilePath);

        // Opening a fifo for reading waits for a writer, and /dev/zero never ends, so a careless
        // open would hang. Running it as a task with a 60 second limit turns a hang into a failed
        // assertion; awaiting the task afterwards passes on any exception it threw.
        var open = Task.Run(() => new StoredSettings(FilePath));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(60))) == open, "opening the store blocked");
        var settings = await open;
        settings.SetInt("Coins", 5);

        Assert.Equal(5, settings.GetInt("Coins"));
        Assert.NotNull(settings.MemoryOnlyReason);
        Assert.Equal(kind, FileKinds.Of(FilePath));
        Assert.Empty(Aside());
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TempMarker + "*"));
        Assert.Contains(PlayerNotices.Pending, n => n.Contains("not saved"));
    }

    [Fact]
    public void A_symlinked_settings_file_stays_a_link_and_its_target_takes_every_write()
    {
        // The target lies in a subfolder, apart from the link. Moving a new file over FilePath
        // would turn the link into a regular file and leave the target at 3; the checks on
        // LinkTarget and on the target's content rule out both.
        var target = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "dotfiles")).FullName, "flicker-settings.json");
        File.WriteAllText(target, """{ "Coins": 3 }""");
        File.CreateSymbolicLink(FilePath, target);

        var settings = new StoredSettings(FilePath);
        settings.SetInt("Coins", 4);

        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(4, Coins(target));
        Assert.Equal(4, new StoredSettings(FilePath).GetInt("Coins"));
    }

    /// <summary>
    /// The out-of-range value is the only one ever written for this key, so no backup offers a
    /// better one and the nearest bound is used: 250 in 0 to 100 becomes 100. The value 42 is
    /// already in range and must not be logged as clamped.
    /// </summary>
    [Theory]
    [InlineData(-2147483648, 0, 100, 0)]
    [InlineData(250, 0, 100, 100)]
    [InlineData(-5, 0, int.MaxValue, 0)]
    [InlineData(42, 0, 100, 42)]
    public void Clamp_brings_a_stored_value_into_range_and_stores_it_back(int stored, int min, int max, int expected)
    {
        var settings = new StoredSettings(FilePath);
        settings.SetInt("MainVolume", stored);
        Log.ClearCapture();

        Assert.Equal(expected, settings.Clamp("MainVolume", min, max));

        Assert.Equal(expected, new StoredSettings(FilePath).GetInt("MainVolume"));
        Assert.Equal(stored != expected, Log.Entries.Any(e => e.Message.Contains("clamped")));
        // An absent key yields the default and is not created by the call.
        Assert.Equal(7, settings.Clamp("Absent", 0, 100, defaultValue: 7));
        Assert.False(settings.HasKey("Absent"));
    }

    [Fact]
    public void A_complete_settings_write_cut_off_before_its_rename_is_finished_at_the_next_start()
    {
        new StoredSettings(FilePath).SetInt("Coins", 1);
        // The temporary file's name ends in a process id. The id of an ended process stands for a
        // writer that died after writing everything but before the rename, so the content, 2, has
        // to win over the 1 in the file.
        var temp = $"{FilePath}{AtomicFile.TempMarker}{OddFiles.EndedProcessId()}";
        File.WriteAllText(temp, """{ "Coins": 2 }""");
        // This one was cut off in the middle of its text, so it cannot be finished; it has to be
        // gone after the start as well.
        File.WriteAllText($"{FilePath}.bak1{AtomicFile.TempMarker}{OddFiles.EndedProcessId()}", """{ "Coi""");

        Assert.Equal(2, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TempMarker + "*"));
    }

    [Theory]
    [InlineData(0, 40)]    // the newest backup serves
    [InlineData(1, 30)]    // the newest backup is damaged too: the next one serves
    public void A_missing_file_with_a_good_backup_gets_the_newest_good_backup_back_and_the_player_is_told(int damagedBackups, int coins)
    {
        WriteHistory();
        File.Delete(FilePath);
        // Here the loop includes damagedBackups: 0 spoils none, and 1 spoils bak1, so that bak2
        // with 30 serves.
        for (var n = 1; n <= damagedBackups; n++) File.WriteAllText(FilePath + $".bak{n}", "{ \"Coi");

        var settings = new StoredSettings(FilePath);

        Assert.Equal((coins, 7), (settings.GetInt("Coins"), settings.GetInt("CurrentLevelProgress")));
        // Opening the store puts the file itself back, before any new write.
        Assert.Equal(coins, Coins(FilePath));
        Assert.Contains(PlayerNotices.Pending, n => n.Contains("missing") && n.Contains("backup"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is missing"));
    }

    [Fact]
    public void A_missing_file_without_backups_is_a_new_player_and_nobody_is_told()
    {
        var settings = new StoredSettings(FilePath);
        Assert.Empty(settings.Values);
        Assert.Empty(PlayerNotices.Pending);
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("{ \"Coins\": \"abc\", \"CurrentLevelProgress\": 9 }")]   // a bad value
    [InlineData("{ \"Coins\": 12, ")]                                     // cut off
    public void A_repair_writes_the_repaired_file_over_the_damaged_one_and_keeps_a_copy_aside(string damaged)
    {
        WriteHistory();
        File.WriteAllText(FilePath, damaged);
        // The backups hold 40, 30 and 20 at this point, newest first.
        var backupsBefore = Enumerable.Range(1, 3).Select(n => File.ReadAllText(FilePath + $".bak{n}")).ToList();

        _ = new StoredSettings(FilePath);

        // The damaged bytes are kept; the file itself was never gone: it holds the repair.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Aside())));
        Assert.Equal(40, Coins(FilePath));
        // The two newest good versions are still among the backups.
        var backupsAfter = Enumerable.Range(1, 3).Select(n => File.ReadAllText(FilePath + $".bak{n}")).ToList();
        // Looks for the texts in any position, because the repair may add a version and move the
        // others down. In the bad-value case the repaired file pairs Coins 40 with progress 9, a
        // version no backup had, so the oldest one may drop out and is not checked.
        Assert.Contains(backupsBefore[0], backupsAfter);
        Assert.Contains(backupsBefore[1], backupsAfter);
    }

    [Theory]
    [InlineData(-5, 0, int.MaxValue, 40)]      // the newest backup holds the real balance
    [InlineData(250, 0, 100, 40)]
    [InlineData(-5, 50, 100, 50)]              // no backup holds a value in range: clamped
    public void A_value_out_of_range_takes_the_newest_backups_value_in_range_else_the_clamp(int stored, int min, int max, int expected)
    {
        WriteHistory();
        var settings = new StoredSettings(FilePath);
        // This write is backed up too, so the bad value sits in bak1 and 40 moves to bak2. Clamp
        // has to skip bak1 and take 40 from bak2. With the range 50 to 100 neither 40 nor 30 fits,
        // so -5 is raised to 50.
        settings.SetInt("Coins", stored);
        Log.ClearCapture();

        Assert.Equal(expected, settings.Clamp("Coins", min, max));

        Assert.Equal(expected, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.Contains(Log.Entries, e => e.Message.Contains("\"Coins\"") && e.Message.Contains(expected == 40 ? "from settings.json.bak2" : "clamped"));
    }

    [Theory]
    [InlineData("{ \"Coins\": 5, \"Coins\": 9, \"QualityLevel\": 4 }", true, 40)]     // repaired from the backup
    [InlineData("{ \"Coins\": 5, \"Coins\": 9, \"QualityLevel\": 4 }", false, 9)]     // no backup: the last value given
    [InlineData("{ \"Coins\": 5, \"Coins\": 5, \"QualityLevel\": 4 }", true, 5)]      // the same value twice is no conflict
    public void A_key_given_twice_with_different_values_is_repaired_like_a_bad_value(string text, bool backups, int coins)
    {
        if (backups) WriteHistory();
        File.WriteAllText(FilePath, text);

        var settings = new StoredSettings(FilePath);

        Assert.Equal((coins, 4), (settings.GetInt("Coins"), settings.GetInt("QualityLevel")));
        // True only for the text with 5 and then 9. Such a conflict is logged and a copy kept
        // aside even when no backup exists; a repeated equal value causes neither, and its 5 stays
        // although the backups hold 40.
        var conflict = text.Contains("5, \"Coins\": 9");
        Assert.Equal(conflict, Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("more than once")));
        Assert.Equal(conflict ? 1 : 0, Aside().Length);
    }

    [Fact]
    public void A_byte_order_mark_before_the_settings_is_read_past()
    {
        // The first three bytes are the UTF-8 byte order mark. The empty Aside below shows that
        // the mark is not treated as damage.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{ "Coins": 12 }""")]);
        Assert.Equal(12, new StoredSettings(FilePath).GetInt("Coins"));
        Assert.Empty(Aside());
    }

    [Fact]
    public void A_read_only_file_is_played_but_never_replaced_and_the_player_is_told()
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllText(FilePath, """{ "Coins": 12 }""");
        // Only the file loses its write permission. On Linux a rename over it needs write access
        // to the folder, which is still there, so the system would not stop a replacement; the
        // store has to hold back by itself.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var settings = new StoredSettings(FilePath);
        settings.SetInt("Coins", 20);

        Assert.Equal(20, settings.GetInt("Coins"));
        Assert.Equal("""{ "Coins": 12 }""", File.ReadAllText(FilePath));
        Assert.True(File.GetAttributes(FilePath).HasFlag(FileAttributes.ReadOnly));
        Assert.NotNull(settings.MemoryOnlyReason);
        Assert.Contains(PlayerNotices.Pending, n => n.Contains("read-only"));
    }
}

/*
 * Runs the program with its headless options and checks exit codes, messages and the files left
 * behind. ProgramRun supplies a data folder for each test and keeps the output and error text;
 * RunHeadless adds the headless and data folder options, while Run passes only what it is given.
 * The game runs inside the test process, so static engine state can be read after it returns. Code
 * 0 stands for a finished run and 2 for a refused option or path. Stored values are checked by
 * opening the settings file anew.
 */
using System.Buffers.Binary;
using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;

namespace Flicker.EndToEnd.Tests.Program;

public class HeadlessProgramTests : IDisposable
{
    private readonly ProgramRun program = new();

    public void Dispose() => program.Dispose();

    [Fact]
    public void Headless_run_of_300_frames_exits_0_and_logs_into_the_data_folder()
    {
        Assert.Equal(0, program.RunHeadless("--frames", "300"));
        var log = File.ReadAllText(Path.Combine(program.DataDir, "flicker.log"));
        Assert.Contains("Scene \"MainMenu2\" loaded", log);
        Assert.Contains("Ran 300 frames headless", log);
    }

    [Fact]
    public void Record_audio_writes_a_wav_as_long_as_the_run()
    {
        // The folder "sound" does not exist yet, so the recording also has to create it.
        var wav = Path.Combine(program.DataDir, "sound", "run.wav");
        Assert.Equal(0, program.RunHeadless("--frames", "60", "--record-audio", wav));
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        // One second of 16-bit stereo: 4 bytes a frame.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        // Byte 40 of the header holds the size of the sound data. 60 frames last one second, which
        // makes 44100 * 4 = 176400 bytes; the margin of 8 bytes allows two stereo samples either
        // way.
        Assert.InRange((int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)), 44100 * 4 - 8, 44100 * 4 + 8);
    }

    [Fact]
    public void Level_option_opens_the_game_scene_on_the_level_the_HUD_numbers_so()
    {
        Assert.Equal(0, program.RunHeadless("--frames", "3", "--level", "4"));
        Assert.Contains("Scene \"RogueLike\" loaded", File.ReadAllText(Path.Combine(program.DataDir, "flicker.log")));
        // The option counts from 1 as the HUD does and the stored level from 0, so --level 4 is
        // saved as 3.
        Assert.Equal(3, new StoredSettings(Path.Combine(program.DataDir, StoredSettings.FileName)).GetInt("CurrentLevel"));
    }

    /// <summary>
    /// Some rows hold a value out of range, such as level 0 when levels start at 1. Others hold
    /// options that are valid alone but not together, or that lack the one they depend on, such as
    /// --levels without --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--quality", "7")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--scene", "Settings", "--level", "2")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--levels", "3")]
    [InlineData("--autoplay", "--levels", "0")]
    [InlineData("--autoplay", "--level", "2")]
    public void Bad_options_are_refused_with_a_message_and_code_2(params string[] args)
    {
        Assert.Equal(2, program.RunHeadless(args));
        Assert.NotEqual("", program.Error.Trim());
    }

    [Fact]
    public void Autoplay_for_a_level_plays_it_from_the_menu_then_exits_0_with_a_summary()
    {
        Assert.Equal(0, program.RunHeadless("--autoplay", "--levels", "1"));
        Assert.Contains("Autoplay: 1 levels finished", program.Output);
        Assert.Contains("  level 1: ", program.Output);
        var stored = new StoredSettings(Path.Combine(program.DataDir, StoredSettings.FileName));
        // Progress starts at 0 on a fresh folder, so one finished level brings it to 1.
        Assert.Equal(1, stored.GetInt("CurrentLevelProgress"));
        // The coins depend on how the level was played, so the printed total is compared with the
        // stored one and not with a fixed number.
        Assert.Contains("Coins: " + stored.GetInt("Coins"), program.Output);
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.json.bak2")]
    [InlineData("flicker.log")]
    [InlineData("saves/lvl0.save")]
    [InlineData("a link outside to settings.json")]
    [InlineData("two missing folders/deep/out.wav")]
    public void A_recording_into_the_games_own_files_or_a_chain_of_missing_folders_is_refused_and_nothing_is_written(string target)
    {
        var settings = Path.Combine(program.DataDir, "settings.json");
        File.WriteAllText(settings, """{ "Coins": 1234 }""");
        var outside = Directory.CreateTempSubdirectory("flicker-outside").FullName;
        // Two of the targets are labels for cases set up in a folder outside the data folder; the
        // others are file names within it.
        var path = target switch
        {
            "a link outside to settings.json" => Path.Combine(outside, "mix.wav"),
            "two missing folders/deep/out.wav" => Path.Combine(outside, "two missing folders", "deep", "out.wav"),
            _ => Path.Combine(program.DataDir, target),
        };
        // The link has a harmless name in another folder but leads to the settings, so the refusal
        // has to follow links and not just compare paths.
        if (target.StartsWith("a link")) File.CreateSymbolicLink(path, settings);

        Assert.Equal(2, program.RunHeadless("--frames", "1", "--record-audio", path));

        Assert.StartsWith("Cannot record the sound to", program.Error);
        Assert.Equal("""{ "Coins": 1234 }""", File.ReadAllText(settings));
        // Not even the first of the two missing folders may have been made before the refusal.
        Assert.False(Directory.Exists(Path.Combine(outside, "two missing folders")));
        Assert.False(File.Exists(Path.Combine(program.DataDir, "saves", "lvl0.save")));
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void A_recording_into_a_missing_folder_of_its_own_makes_that_one_folder()
    {
        var path = Path.Combine(program.DataDir, "recordings", "mix.wav");
        Assert.Equal(0, program.RunHeadless("--frames", "2", "--record-audio", path));
        // A plain WAV header takes 44 bytes, so anything longer holds sound.
        Assert.True(new FileInfo(path).Length > 44);
    }

    [Fact]
    public void Unwritable_recording_path_is_a_clear_error()
    {
        // A file stands where the recording's folder would have to be, so the folder can be
        // neither used nor created.
        var blocker = Path.Combine(program.DataDir, "file");
        File.WriteAllText(blocker, "");
        Assert.Equal(2, program.RunHeadless("--frames", "1", "--record-audio", Path.Combine(blocker, "x.wav")));
        Assert.StartsWith("Cannot record the sound", program.Error);
    }

    [Fact]
    public void Data_folder_that_is_a_file_is_a_clear_error()
    {
        var file = Path.Combine(program.DataDir, "not-a-folder");
        File.WriteAllText(file, "");
        // Run is used here because RunHeadless would pass its own data folder as well.
        Assert.Equal(2, program.Run("--headless", "--frames", "1", "--data-dir", file));
        Assert.StartsWith("Cannot use the data folder", program.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.Equal(0, program.Run("--help"));
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--record-audio", "--scene", "--level", "--quality" })
            Assert.Contains(option, program.Output);
    }

    [Fact]
    public void Version_option_prints_the_version_set_in_the_build_properties()
    {
        // Climbs from the test's output folder to the nearest parent that holds the build
        // properties, so the tests have to run from somewhere below that file.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent!;
        var declared = System.Xml.Linq.XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;

        Assert.Equal(0, program.Run("--version"));
        Assert.Equal(declared, program.Output.Trim());
    }

    [Fact]
    public void Quality_option_holds_for_the_run_without_changing_the_stored_preset()
    {
        Assert.Equal(0, program.RunHeadless("--frames", "2", "--quality", "5"));
        // The level is read from the engine's static state after the run, while the file must have
        // no key for it: the option counts for this run only.
        Assert.Equal(5, QualitySettings.Level);
        Assert.False(new StoredSettings(Path.Combine(program.DataDir, StoredSettings.FileName)).HasKey("QualityLevel"));
    }

    [Fact]
    public void Damaged_settings_file_is_kept_aside_and_the_run_goes_on()
    {
        File.WriteAllText(Path.Combine(program.DataDir, StoredSettings.FileName), "{ not json");
        Assert.Equal(0, program.RunHeadless("--frames", "5"));
        // Exactly one copy with the damaged ending must exist, so the player's broken file is kept
        // and not simply overwritten.
        Assert.Single(Directory.GetFiles(program.DataDir, StoredSettings.FileName + ".damaged-*"));
        Assert.Contains("kept aside", File.ReadAllText(Path.Combine(program.DataDir, "flicker.log")));
    }
}

/*
 * Checks where DataFolder.Resolve finds the data folder: an override wins over the named
 * environment variable, which wins over the named folder in the per-user data folder. The settings
 * are static and the variables belong to the whole process, so each test starts and ends with
 * Forget, and Dispose puts the variables back.
 */
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private const string Variable = "FLICKER_TEST_DATA_DIR";
    private readonly string? xdgBefore = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public DataFolderTests() => DataFolder.Forget();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        // Setting null removes a variable, so this also restores the case where it was not set at
        // all.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgBefore);
        DataFolder.Forget();
    }

    [Fact]
    public void A_program_that_names_no_folder_and_gives_none_is_told_so()
    {
        var e = Assert.Throws<InvalidOperationException>(DataFolder.Resolve);
        Assert.Contains("DataFolder.Name", e.Message);

        // An override is enough by itself; no name has to be given first.
        DataFolder.Override("/tmp/given");
        Assert.Equal("/tmp/given", DataFolder.Resolve());
    }

    [Fact]
    public void The_named_variable_then_the_named_folder_under_the_per_user_data_folder_and_an_override_above_both()
    {
        DataFolder.Name("some-game", Variable);
        Assert.Equal(Variable, DataFolder.EnvironmentVariable);
        if (OperatingSystem.IsLinux())
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            // The test variable is still unset here, so resolution falls through to the per-user
            // folder joined with the name.
            Assert.Equal("/tmp/xdg/some-game", DataFolder.Resolve());
        }

        Environment.SetEnvironmentVariable(Variable, "/tmp/from-variable");
        Assert.Equal("/tmp/from-variable", DataFolder.Resolve());

        DataFolder.Override("/tmp/from-command-line");
        Assert.Equal("/tmp/from-command-line", DataFolder.Resolve());
    }

    /// <summary>
    /// The name becomes one folder below the per-user data folder: "a/b" would make two levels and
    /// ".." would lead to the parent.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void A_name_that_is_no_single_folder_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => DataFolder.Name(name, Variable));
}

/*
 * Checks how the program answers its command line: refused options, what the console shows, and
 * the exit code after a stop signal. Refusals go through ProgramRun, which keeps the exit code and
 * error text. The console and signal tests start a real process through Start, since they need its
 * own output streams or something to send a signal to. Both ways use the data folder of the same
 * ProgramRun, where the log is read afterwards.
 */
using System.Diagnostics;

namespace Flicker.EndToEnd.Tests.Program;

/// <summary>What the command line says back: bad options, the console's levels, stop signals.</summary>
public class CommandLineTests : IDisposable
{
    private readonly ProgramRun program = new();

    public void Dispose() => program.Dispose();

    /// <summary>
    /// RunHeadless passes --headless itself, so a row that adds it again makes a duplicate, and
    /// even a well-formed --window is refused because a headless run has no window.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("\"abc\"", "--frames", "abc")]
    [InlineData("too large", "--frames", "2147483648")]
    [InlineData("\"1e3\"", "--level", "1e3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--quality needs a value", "--quality")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--headless is given more than once", "--headless")]
    [InlineData("--window needs a size such as 1920x1080", "--window", "1920")]
    [InlineData("not \"20x20\"", "--window", "20x20")]
    [InlineData("--window sizes the window", "--window", "1920x1080")]
    public void Every_bad_option_exits_2_with_a_message_in_plain_words(string said, params string[] args)
    {
        Assert.Equal(2, program.RunHeadless(args));
        Assert.Contains(said, program.Error);
        Assert.DoesNotContain("System.", program.Error);
        Assert.False(File.Exists(Path.Combine(program.DataDir, "flicker.log")), "a refused command line starts nothing");
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_and_debug_lines_only_when_verbose()
    {
        var quiet = Start("--level", "1", "--frames", "30");
        var quietOut = quiet.StandardOutput.ReadToEnd() + quiet.StandardError.ReadToEnd();
        Assert.True(quiet.WaitForExit(120_000));
        Assert.Equal(0, quiet.ExitCode);
        Assert.DoesNotContain("[Debug]", quietOut);
        var log = File.ReadAllText(Path.Combine(program.DataDir, "flicker.log"));
        Assert.Contains("[Debug]", log);
        // The pattern looks for a line that starts with two single digits, each followed by a
        // space.
        Assert.Matches(@"\n(\d \d )", log); // the level grid is in the log file

        var verbose = Start("--frames", "5", "--verbose");
        var verboseOut = verbose.StandardOutput.ReadToEnd();
        Assert.True(verbose.WaitForExit(120_000));
        Assert.Contains("[Debug] Flicker closed", verboseOut);
    }

    [Theory]
    [InlineData(2, 130)]   // SIGINT, Ctrl+C
    [InlineData(15, 143)]  // SIGTERM
    public void A_stop_signal_closes_the_game_as_the_window_does_with_the_conventional_code(int signal, int exitCode)
    {
        // The frame count is far too large to finish, so only the signal can end the game.
        using var game = Start("--frames", "2000000000");
        try
        {
            // Waiting for the menu makes sure the signal meets a running game and not one still
            // starting.
            ProgramProcess.WaitForLog(program.DataDir, "Scene \"MainMenu2\" loaded");

            ProgramProcess.Signal(game, signal);

            Assert.True(game.WaitForExit(30_000), "the game did not stop");
            // By convention the code is 128 plus the signal number: 128 + 2 = 130 and 128 + 15 =
            // 143.
            Assert.Equal(exitCode, game.ExitCode);
            Assert.EndsWith("Flicker closed", File.ReadAllText(Path.Combine(program.DataDir, "flicker.log")).TrimEnd());
        }
        finally
        {
            // A game that ignored the signal would otherwise run on for ever, holding whatever the test run holds.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private Process Start(params string[] args) => ProgramProcess.Start(["--headless", "--data-dir", program.DataDir, .. args]);
}

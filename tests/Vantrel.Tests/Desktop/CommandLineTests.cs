/*
 * Starts the desktop program as a child process with different arguments and checks the exit code,
 * stdout and stderr. Bad arguments must end with code 2 and an explanation on stderr, while help
 * and valid runs end with 0. Runs that get as far as playing are given a temporary data folder,
 * which Dispose deletes after each test.
 */
namespace Vantrel.Tests.Desktop;

/// <summary>The desktop host's command line, run as a process: what a player or a script sees.</summary>
public sealed class CommandLineTests : IDisposable
{
    private const int UsageError = 2;
    /// <summary>
    /// The limit handed to DesktopProcess.Run for one child process, start-up of the runtime
    /// included.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly string _data = Directory.CreateTempSubdirectory("vantrel-cli-").FullName;

    private static DesktopProcess.Outcome Desktop(params string[] args) =>
        DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), .. args], Patience);

    /// <summary>
    /// The rows cover unknown words, values of the wrong type, missing values and numbers just or
    /// far outside a range: --level accepts 1 to 100000, so both -100 and 100001 are refused, each
    /// with the bound it broke.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("simulate --player bogus", "--player takes bot, human or idle, not 'bogus'")]
    [InlineData("--frames abc", "--frames takes a whole number, not 'abc'")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'")]
    [InlineData("--frames -1", "--frames must be at least 0, not -1")]
    [InlineData("--window 540", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 20x960", "--window must be at least 64x64")]
    [InlineData("simulate --matches 0", "--matches must be at least 1, not 0")]
    [InlineData("simulate --matches 2147483647", "--matches must be at most 100000, not 2147483647")]
    [InlineData("simulate --level -100", "--level must be at least 1, not -100")]
    [InlineData("simulate --level 100001", "--level must be at most 100000, not 100001")]
    [InlineData("--window 99999x99999", "--window must be at most 3840x3840, not 99999x99999")]
    [InlineData("--frames", "Required argument missing for option: '--frames'")]
    [InlineData("simulate --scene showcase", "Unrecognized command or argument '--scene'")]
    [InlineData("simulate simulate", "Unrecognized command or argument 'simulate'")]
    public void A_command_line_that_cannot_be_understood_exits_2_with_the_reason_and_the_usage(string line, string reason)
    {
        // Splits at each space, so a row cannot hold an argument that contains one. "--frames -1"
        // arrives as two arguments, and the -1 must be read as a value, not as an option.
        var run = Desktop(line.Split(' '));

        Assert.True(run.ExitCode == UsageError, run.ToString());
        Assert.Contains(reason, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
        // Nothing may reach stdout, where a script reading the results would take the message for
        // data.
        Assert.Empty(run.Stdout);
    }

    [Theory]
    [InlineData("--help", "--data-dir --seed --window --frames --screenshot --no-shadows --verbose --headless --scene --frame-report --no-msaa --debug simulate")]
    [InlineData("simulate --help", "--matches --level --player <bot|human|idle> --watch --seed --window --frames --screenshot --no-shadows --verbose")]
    public void Help_lists_every_option_of_the_command_and_exits_0(string line, string names)
    {
        var run = Desktop(line.Split(' '));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Looks for each word by itself: "--player <bot|human|idle>" is checked as two pieces, and
        // the order does not matter.
        foreach (var name in names.Split(' ')) Assert.Contains(name, run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_before_and_after_simulate_reach_it()
    {
        // Both runs use the same folder one after the other, so equal output also shows that the
        // second does not depend on what the first left there.
        var before = Desktop("--seed", "5", "simulate", "--matches", "1", "--data-dir", _data);
        var after = Desktop("simulate", "--matches", "1", "--seed", "5", "--data-dir", _data);

        Assert.True(before.ExitCode == 0, before.ToString());
        // Without this check, two runs that both ignored the seed could still print the same text.
        Assert.Contains("\"seed\":5", before.Stdout, StringComparison.Ordinal);
        Assert.Equal(before.Stdout, after.Stdout);
    }

    [Fact]
    public void The_game_boots_headless_with_the_debug_aids_on()
    {
        var run = Desktop("--headless", "--debug", "--frames", "3", "--seed", "3", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Developer aids are on", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("Ran 3 frames headless", run.Stdout, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}

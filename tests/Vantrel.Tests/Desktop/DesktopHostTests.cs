/*
 * Runs the desktop program as a child process in awkward surroundings: no display, a data folder
 * already in use, files that cannot be written, and signals sent during a run. Each test works
 * below its own temporary folder, then reads the output, the exit code and often the files left
 * behind. Runs that end by themselves go through Desktop, while the signal tests use
 * DesktopProcess.RunUntil, which waits for a condition before it sends the signal. The class
 * shares a test collection with the window smoke tests, so xUnit does not run the two in parallel.
 */
using Vantrel.Engine.Storage;

namespace Vantrel.Tests.Desktop;

/// <summary>The desktop host as a player starts it, where the machine or another copy of the game stands in the way.</summary>
[Collection(Window.WindowSmokeTests.Collection)]
public sealed class DesktopHostTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantrel-host-").FullName;

    /// <summary>
    /// The rows cover no display variable at all, one that names a display expected not to answer,
    /// and the watched simulation, which needs a window as well.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(":87", "")]
    [InlineData(null, "simulate --watch")]
    public void Without_a_display_the_host_says_so_in_one_line_and_exits_1(string? display, string command)
    {
        // RemoveEmptyEntries matters for the empty command: a plain split would pass one empty
        // argument to the program.
        var run = Desktop(
            [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", Path.Combine(_dir, "data"), "--frames", "5"],
            env =>
            {
                // Both variables are cleared first, so a desktop session around the test run
                // cannot supply a display.
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
                if (display != null) env["DISPLAY"] = display;
            });

        Assert.True(run.ExitCode == 1, run.ToString());
        // The newline between the streams keeps the last line of stdout from merging with the
        // first of stderr, which would hide a line that begins with [error].
        var problems = (run.Stdout + "\n" + run.Stderr).Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("WARNING", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(problems);
        Assert.Contains("No display found", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_names_it_and_exits_while_another_folder_runs()
    {
        string busy = Path.Combine(_dir, "busy");
        string other = Path.Combine(_dir, "other");

        // The test process holds the lock itself, playing the first copy, and both child runs must
        // finish before it is released.
        using (DataFolderLock.Acquire(busy))
        {
            var refused = Desktop(["--headless", "--frames", "5", "--data-dir", busy]);
            var elsewhere = Desktop(["--headless", "--frames", "5", "--data-dir", other]);

            Assert.True(refused.ExitCode == 1, refused.ToString());
            Assert.Contains($"Another copy of the game is using the data folder {busy}", refused.Stdout + refused.Stderr, StringComparison.Ordinal);
            // The refusal has to come before the store is opened, so no database file may appear.
            Assert.False(File.Exists(Path.Combine(busy, "store.db")), "the refused copy opened the store");
            Assert.True(elsewhere.ExitCode == 0, elsewhere.ToString());
        }

        // The same folder works once the lock is gone, which shows that the refusal came from the
        // lock and left nothing blocking behind.
        var afterRelease = Desktop(["--headless", "--frames", "5", "--data-dir", busy]);
        Assert.True(afterRelease.ExitCode == 0, afterRelease.ToString());
    }

    /// <summary>
    /// A full disk fails when data is written out, so it is told at closing with exit code 1. A
    /// folder in place of the log means that the file cannot be opened at all; the game then runs
    /// without it and exits with 0.
    /// </summary>
    [SkippableTheory]
    [InlineData("vantrel.log", "full disk", 1, "Closing the log file failed")]
    [InlineData("analytics.jsonl", "full disk", 1, "Closing the game failed: Analytics could not write")]
    [InlineData("vantrel.log", "folder", 0, "the log goes to the console only")]
    public void A_file_that_cannot_be_written_is_told_at_exit_without_a_crash_and_the_profile_is_saved(string file, string damage, int exitCode, string told)
    {
        // Only the full disk rows need the device; the folder row runs everywhere.
        Skip.IfNot(File.Exists("/dev/full") || damage != "full disk", "needs /dev/full to stand for a full disk");
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The link sends the game's writes to a device that opens normally but fails each write
        // with "no space left".
        if (damage == "full disk") File.CreateSymbolicLink(Path.Combine(data, file), "/dev/full");
        else Directory.CreateDirectory(Path.Combine(data, file));

        var run = Desktop(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains(told, run.Stdout + run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("nothing will be saved", run.Stdout + run.Stderr, StringComparison.Ordinal);
        // Opened only after the child has exited, to prove that the trouble with one file did not
        // stop the profile from being saved.
        using var store = new SqliteKeyValueStore(Path.Combine(data, "store.db"), new Vantrel.Engine.Logging.Logger());
        Assert.NotNull(store.GetString("PlayerData"));
    }

    [SkippableFact]
    public void A_screenshot_whose_folder_is_a_file_is_told_as_not_written_and_the_exit_code_says_so()
    {
        string? xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        Skip.If(xvfbRun == null, "needs xvfb-run (apt-get install xvfb)");
        // An ordinary file stands where the screenshot's folder should be, so that folder can be
        // neither created nor used.
        string blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "x");

        // Display numbers of this test process's own: test runs of other checkouts may start xvfb-run -a at the same
        // moment and pick the same one. The game's exit code is printed by the shell, because xvfb-run answers with
        // its own code when its clean-up trips over such a neighbour.
        string display = (200 + Environment.ProcessId % 600).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The paths are in single quotes because sh parses this string, and a space in a path
        // would otherwise split it.
        string game = $"dotnet '{DesktopProcess.Assembly()}' --data-dir '{Path.Combine(_dir, "data")}' --frames 5 --screenshot '{Path.Combine(blocker, "shot.png")}'";
        // With -a, xvfb-run looks for a free display starting at the number given by -n. Process
        // id 12345 gives 200 + 345 = 545, and the start always lies between 200 and 799.
        var run = DesktopProcess.Run(xvfbRun, ["-n", display, "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", game + "; echo \"game exit $?\""], TimeSpan.FromMinutes(2));

        Assert.Contains("game exit 1", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("The screenshot cannot be written", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Screenshot written", run.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Stderr, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_closes_the_game_by_the_normal_path_and_what_it_played_is_saved(string signal)
    {
        Skip.If(DesktopProcess.FindOnPath("kill") == null, "needs kill to send the signal");
        string data = Path.Combine(_dir, "data");
        string store = Path.Combine(data, "store.db");
        string journal = Path.Combine(data, "analytics.jsonl");

        // Far more frames than the test waits for: only the signal can end this run in time. The profile record is
        // written once the game is built and running.
        var run = DesktopProcess.RunUntil(
            ["--headless", "--frames", "100000000", "--data-dir", data],
            _ => File.Exists(journal) && ReadShared(journal).Contains("\"kind\":\"profile\"", StringComparison.Ordinal),
            signal);

        // Exited is checked as well as the code, since a run that had to be given up on has not
        // closed by itself.
        Assert.True(run.Exited && run.ExitCode == 0, run.ToString());
        Assert.Contains($"SIG{signal} received", run.Stdout, StringComparison.Ordinal);
        // The summary line is printed only when the run ends normally; its captured group is the
        // game time in seconds, used below.
        var ran = System.Text.RegularExpressions.Regex.Match(run.Stdout, @"Ran \d+ frames headless \(\d+ physics steps, ([\d.]+) s of game time\)");
        Assert.True(ran.Success, run.ToString());
        // Finding the same line in the log file shows that the log was still open at the end and
        // was written out completely.
        Assert.Contains(ran.Value, File.ReadAllText(Path.Combine(data, "vantrel.log")), StringComparison.Ordinal);
        // SQLite deletes its write-ahead file when the last connection closes cleanly, so a
        // leftover one means the store was left open.
        Assert.False(File.Exists(store + "-wal"), "the store was not closed");
        // Play time is counted in whole periods of ten seconds; the last count before the signal must be in the file.
        int counted = 10 * (int)(double.Parse(ran.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) / 10);
        using var saved = new SqliteKeyValueStore(store, new Vantrel.Engine.Logging.Logger());
        var player = System.Text.Json.JsonDocument.Parse(saved.GetString("PlayerData") ?? "{}").RootElement;
        // One period of slack is allowed below the count: 37.4 s of game time counts as 30, so 20
        // to 30 passes. After 4 s only 0 does, because Math.Max keeps the lower bound from going
        // negative.
        Assert.InRange(player.GetProperty("SecondsInGame").GetInt32(), Math.Max(0, counted - 10), counted);
    }

    /// <summary>
    /// Reads the journal while the game still has it open, so the sharing flags must allow for its
    /// writing, and for the file being deleted or renamed.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    [SkippableFact]
    public void A_signal_stops_simulate_after_the_match_under_way_with_the_totals_of_those_played()
    {
        Skip.If(DesktopProcess.FindOnPath("kill") == null, "needs kill to send the signal");

        // Waits for the first match's result before sending the signal. The comma in the pattern
        // keeps match 10 or 100 from counting as match 1.
        var run = DesktopProcess.RunUntil(
            ["simulate", "--matches", "1000", "--jobs", "1", "--seed", "7", "--data-dir", Path.Combine(_dir, "data")],
            stdout => stdout.Contains("\"match\":1,", StringComparison.Ordinal),
            "TERM");

        Assert.True(run.Exited && run.ExitCode == 0, run.ToString());
        // Keeps only the JSON lines, since other text may be printed among them.
        var lines = run.Stdout.Split('\n').Where(l => l.StartsWith('{')).ToList();
        int matches = lines.Count(l => l.StartsWith("{\"match\":", StringComparison.Ordinal));
        // At least one match was finished and fewer than the 1000 asked for, so the signal ended
        // the run early.
        Assert.InRange(matches, 1, 999);
        // The totals must come last and agree with the lines printed: after 3 match lines they
        // have to say 3.
        Assert.StartsWith($"{{\"totals\":{{\"matches\":{matches},", lines[^1], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_signal_stops_the_garage_simulation_with_the_totals_so_far()
    {
        Skip.If(DesktopProcess.FindOnPath("kill") == null, "needs kill to send the signal");

        // Hours of simulated garage: only the signal can end this run in time.
        var run = DesktopProcess.RunUntil(
            ["simulate", "--garage", "--stars", "1000000", "--minutes", "100000", "--data-dir", Path.Combine(_dir, "data")],
            stdout => stdout.Contains("\"milestone\":\"containerOpened\"", StringComparison.Ordinal),
            "TERM");

        Assert.True(run.Exited && run.ExitCode == 0, run.ToString());
        // Last throws if no JSON line was printed, so an empty run fails here.
        var last = run.Stdout.Split('\n').Where(l => l.StartsWith('{')).Last();
        Assert.StartsWith("{\"totals\":", last, StringComparison.Ordinal);
        // The reason tells a stop by signal from a simulation that reached one of its own limits.
        Assert.Contains("\"stoppedBy\":\"cancelled\"", last, StringComparison.Ordinal);
    }

    /// <summary>
    /// The environment callback edits the child's variables before it starts; without one, the
    /// child runs with those that DesktopProcess gives it.
    /// </summary>
    private static DesktopProcess.Outcome Desktop(string[] args, Action<IDictionary<string, string?>>? environment = null) =>
        DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), .. args], TimeSpan.FromMinutes(2), environment: environment);

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

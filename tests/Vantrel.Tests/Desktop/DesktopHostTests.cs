using Vantrel.Engine.Storage;

namespace Vantrel.Tests.Desktop;

/// <summary>The desktop host as a player starts it, where the machine or another copy of the game stands in the way.</summary>
public sealed class DesktopHostTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantrel-host-").FullName;

    [Theory]
    [InlineData(null, "")]
    [InlineData(":87", "")]
    [InlineData(null, "simulate --watch")]
    public void Without_a_display_the_host_says_so_in_one_line_and_exits_1(string? display, string command)
    {
        var run = Desktop(
            [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", Path.Combine(_dir, "data"), "--frames", "5"],
            env =>
            {
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
                if (display != null) env["DISPLAY"] = display;
            });

        Assert.True(run.ExitCode == 1, run.ToString());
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

        using (DataFolderLock.Acquire(busy))
        {
            var refused = Desktop(["--headless", "--frames", "5", "--data-dir", busy]);
            var elsewhere = Desktop(["--headless", "--frames", "5", "--data-dir", other]);

            Assert.True(refused.ExitCode == 1, refused.ToString());
            Assert.Contains($"Another copy of the game is using the data folder {busy}", refused.Stdout + refused.Stderr, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(busy, "store.db")), "the refused copy opened the store");
            Assert.True(elsewhere.ExitCode == 0, elsewhere.ToString());
        }

        var afterRelease = Desktop(["--headless", "--frames", "5", "--data-dir", busy]);
        Assert.True(afterRelease.ExitCode == 0, afterRelease.ToString());
    }

    private static DesktopProcess.Outcome Desktop(string[] args, Action<IDictionary<string, string?>>? environment = null) =>
        DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), .. args], TimeSpan.FromMinutes(2), environment: environment);

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

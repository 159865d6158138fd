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
        var run = DesktopProcess.Run(
            [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", Path.Combine(_dir, "data"), "--frames", "5"],
            psi =>
            {
                psi.Environment.Remove("DISPLAY");
                psi.Environment.Remove("WAYLAND_DISPLAY");
                if (display != null) psi.Environment["DISPLAY"] = display;
            });

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}");
        var problems = run.Output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("WARNING", StringComparison.Ordinal)).ToList();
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
            var refused = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", busy]);
            var elsewhere = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", other]);

            Assert.True(refused.ExitCode == 1, $"exit code {refused.ExitCode}\n{refused.Output}");
            Assert.Contains($"Another copy of the game is using the data folder {busy}", refused.Output, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(busy, "store.db")), "the refused copy opened the store");
            Assert.True(elsewhere.ExitCode == 0, $"exit code {elsewhere.ExitCode}\n{elsewhere.Output}");
        }

        var afterRelease = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", busy]);
        Assert.True(afterRelease.ExitCode == 0, $"exit code {afterRelease.ExitCode}\n{afterRelease.Output}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

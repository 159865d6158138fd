using Vantrel.Tests.Desktop;

namespace Vantrel.Tests.Window;

/// <summary>Starts the real desktop host under Xvfb, renders frames and checks the screenshot shows a picture.</summary>
public sealed class WindowSmokeTests
{
    private static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    [Fact]
    public void The_window_renders_a_picture_that_is_not_one_flat_colour()
    {
        string? xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        if (xvfbRun == null)
        {
            Assert.False(InCi, "CI must have xvfb-run installed (see .ci/run)");
            Console.WriteLine("SKIPPED: the window smoke test needs xvfb-run (apt-get install xvfb)");
            return;
        }

        string work = Directory.CreateTempSubdirectory("vantrel-window-").FullName;
        string shot = Path.Combine(work, "shot.png");
        var run = DesktopProcess.Run(
            ["--data-dir", Path.Combine(work, "data"), "--seed", "3", "--frames", "90", "--screenshot", shot],
            launcher: [xvfbRun, "-a", "-s", "-screen 0 1280x1024x24"], workingDirectory: work);

        Assert.True(run.Exited, "the desktop host did not exit within 3 minutes\n" + run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Output);

        var (width, height, distinctColours) = PngProbe.Inspect(shot);
        Assert.Equal(540, width);
        Assert.Equal(960, height);
        Assert.True(distinctColours > 16, $"the screenshot has only {distinctColours} colours");
    }
}

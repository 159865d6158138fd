/*
 * Runs the desktop host as a separate process on a virtual display and judges it by its exit code
 * and the screenshot it leaves. Each case gets a fresh temporary folder for its data and picture,
 * so runs do not share saved state. PngProbe then supplies the size and colour count to check.
 */
using Vantrel.Tests.Desktop;

namespace Vantrel.Tests.Window;

/// <summary>Starts the real desktop host under Xvfb, renders frames and checks the screenshot shows a picture.</summary>
[Collection(Collection)]
public sealed class WindowSmokeTests
{
    /// <summary>Window tests run one after another: several software-GL windows at once crash now and then.</summary>
    public const string Collection = "Window";

    private static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    [SkippableTheory]
    [InlineData("")]
    [InlineData("garage")]
    public void The_window_renders_a_picture_that_is_not_one_flat_colour(string scene)
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        // Comes before the skip, so that a missing tool fails the test in CI instead of quietly
        // skipping it.
        Assert.False(xvfbRun == null && InCi, "CI must have xvfb-run installed (see .ci/run)");
        Skip.If(xvfbRun == null, "the window smoke test needs xvfb-run (apt-get install xvfb)");

        string work = Directory.CreateTempSubdirectory("vantrel-window-").FullName;
        string shot = Path.Combine(work, "shot.png");
        // An empty scene name passes no --scene argument, leaving the host to its default.
        string[] sceneArgs = scene.Length > 0 ? ["--scene", scene] : [];
        var run = DesktopProcess.Run(xvfbRun,
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.Assembly(), .. sceneArgs, "--data-dir", Path.Combine(work, "data"), "--seed", "3", "--frames", "90", "--screenshot", shot],
            TimeSpan.FromMinutes(3), work);
        string output = run.ToString();

        // Checked in order, exit, code, then file, so the first failure names the earliest cause
        // and carries the output.
        Assert.True(run.Exited, "the desktop host did not exit within 3 minutes\n" + output);
        Assert.True(run.ExitCode == 0, output);
        Assert.True(File.Exists(shot), "no screenshot was written\n" + output);

        var (width, height, distinctColours) = PngProbe.Inspect(shot);
        Assert.Equal(540, width);
        Assert.Equal(960, height);
        // A blank or nearly flat frame has few colours even when its size is right.
        Assert.True(distinctColours > 16, $"the screenshot has only {distinctColours} colours");
    }

    private static string? FindOnPath(string name)
    {
        // Directories are tried in PATH order, split on the Unix separator, and the first match
        // wins; an unset PATH is read as empty.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

using Vantrel.Tests.Desktop;

namespace Vantrel.Tests.Window;

/// <summary>
/// The quality chosen for the machine, through the real desktop host under Xvfb (whose GL is a software
/// renderer): multisampling goes at once, the choice is kept in the data folder, and the command line's
/// choices win without being kept.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class WindowQualityTests
{
    [SkippableFact]
    public void A_software_renderer_drops_multisampling_and_the_command_line_still_decides()
    {
        string? xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        Skip.If(xvfbRun == null, "needs xvfb-run (apt-get install xvfb)");
        string work = Directory.CreateTempSubdirectory("vantrel-quality-").FullName;
        string data = Path.Combine(work, "data");
        string Run(params string[] extra)
        {
            var run = DesktopProcess.Run(xvfbRun!,
                // Its own range of display numbers: two xvfb-run -a started at once can pick the same one.
                ["-n", "170", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.Assembly(), "--data-dir", data, "--seed", "3", "--frames", "3", .. extra],
                TimeSpan.FromMinutes(3), work);
            Assert.True(run.Exited && run.ExitCode == 0, run.ToString());
            return run.ToString();
        }

        string first = Run();
        Assert.Contains("Drawing with no MSAA, shadows at 1024x1024", first);
        Assert.Contains("for a software renderer", first);
        string kept = File.ReadAllText(Path.Combine(data, "quality.txt"));
        Assert.Contains("msaa=False", kept);

        string forced = Run("--msaa", "--no-shadows");
        Assert.Contains("Drawing with MSAA 4x, no shadows", forced);
        Assert.Contains("as kept from the last run, with the command line's choices", forced);
        // What the command line asked for is not what the machine was found to manage.
        Assert.Equal(kept, File.ReadAllText(Path.Combine(data, "quality.txt")));

        Assert.Contains("Drawing with no MSAA, shadows at 1024x1024 on", Run());
    }

    [SkippableFact]
    public void Multisampling_smooths_the_scenes_edges()
    {
        string? xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        Skip.If(xvfbRun == null, "needs xvfb-run (apt-get install xvfb)");
        string work = Directory.CreateTempSubdirectory("vantrel-msaa-").FullName;
        int Colours(string msaa)
        {
            string shot = Path.Combine(work, $"{msaa}.png");
            var run = DesktopProcess.Run(xvfbRun!,
                ["-n", "175", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.Assembly(), "--scene", "bench", "--data-dir", Path.Combine(work, msaa),
                    "--seed", "3", "--frames", "10", "--frame-report", "--no-shadows", msaa, "--screenshot", shot],
                TimeSpan.FromMinutes(3), work);
            Assert.True(run.Exited && run.ExitCode == 0 && File.Exists(shot), run.ToString());
            Assert.DoesNotContain("could not be made", run.ToString());
            return PngProbe.Inspect(shot).DistinctColours;
        }

        // Smoothed edges blend each surface into what lies behind it: many shades no single-sampled picture has.
        int plain = Colours("--no-msaa"), smooth = Colours("--msaa");
        Assert.True(smooth > plain * 1.2, $"{smooth} colours with multisampling against {plain} without");
    }
}

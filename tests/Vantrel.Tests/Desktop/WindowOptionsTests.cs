/*
 * Parses command lines with CommandLine.Parse, turns the result into options with
 * WindowOptions.From and compares the fields with expected values; no window is opened and no
 * process started.
 */
using Vantrel.Desktop;

namespace Vantrel.Tests.Desktop;

/// <summary>The window options read from a command line: the game and both watches open the window alike.</summary>
public sealed class WindowOptionsTests
{
    /// <summary>
    /// Null for shadows or msaa means the line named neither form of that option, which is kept
    /// apart from an explicit false. The empty line splits into no arguments at all, so it shows
    /// the defaults: 540 by 960 and 0 frames.
    /// </summary>
    [Theory]
    [InlineData("", 540, 960, 0, null, null, null, false)]
    [InlineData("--window 450x975 --frames 30 --screenshot a.png", 450, 975, 30, "a.png", null, null, false)]
    [InlineData("--shadows --msaa", 540, 960, 0, null, true, true, false)]
    [InlineData("--no-shadows --no-msaa --frame-report", 540, 960, 0, null, false, false, true)]
    // The --no- form wins when both are given.
    [InlineData("--msaa --no-msaa --no-shadows --shadows", 540, 960, 0, null, false, false, false)]
    [InlineData("simulate --watch --window 720x1280 --no-msaa --shadows", 720, 1280, 0, null, true, false, false)]
    [InlineData("simulate --garage --watch --no-msaa --no-shadows --frame-report --frames 9", 540, 960, 9, null, false, false, true)]
    // Options before the command reach it.
    [InlineData("--msaa --frame-report simulate --garage --watch", 540, 960, 0, null, null, true, true)]
    public void Every_command_that_opens_the_window_honours_its_options(
        string line, int width, int height, int frames, string? screenshot, bool? shadows, bool? msaa, bool frameReport)
    {
        var parse = CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Without this, an option that a command does not accept would show up only as a puzzling
        // wrong value further down.
        Assert.Empty(parse.Errors);

        var options = WindowOptions.From(parse);

        Assert.Equal((width, height), (options.Width, options.Height));
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(shadows, options.Shadows);
        Assert.Equal(msaa, options.Msaa);
        Assert.Equal(frameReport, options.FrameReport);
    }

    [Fact]
    public void The_chosen_quality_is_kept_in_the_data_folder()
    {
        // The test only compares paths and does not create this folder, so there is nothing to
        // clean up.
        string dir = Path.Combine(Path.GetTempPath(), "vantrel-quality");

        var options = WindowOptions.From(CommandLine.Parse(["simulate", "--garage", "--watch", "--data-dir", dir]));

        Assert.Equal(Path.Combine(dir, "quality.txt"), options.QualityFile);
    }
}

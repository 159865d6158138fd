namespace Vantrel.Engine.Raylib;

public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Vantrel";

    /// <summary>Stop after this many frames (0 runs until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Write a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw shadows, or not; null lets the quality chooser decide for the machine.</summary>
    public bool? Shadows { get; init; }

    /// <summary>Smooth edges by multisampling (4 samples), or not; null lets the quality chooser decide.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Where the chosen quality level is kept between runs (none: chosen afresh each run).</summary>
    public string? QualityFile { get; init; }

    /// <summary>Run unthrottled and print the median and 99th percentile frame times at the end.</summary>
    public bool FrameReport { get; init; }

    /// <summary>TrueType font for world-space labels; the built-in font when absent.</summary>
    public string? LabelFontPath { get; init; }
}

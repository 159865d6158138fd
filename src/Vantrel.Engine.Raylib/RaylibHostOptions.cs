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

    /// <summary>Draw shadows; off for slow machines.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Smooth edges by multisampling (4 samples); off for slow machines.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Side of the square shadow map in texels.</summary>
    public int ShadowMapSize { get; init; } = 1024;

    /// <summary>Run unthrottled and print the median and 99th percentile frame times at the end.</summary>
    public bool FrameReport { get; init; }

    /// <summary>TrueType font for world-space labels; the built-in font when absent.</summary>
    public string? LabelFontPath { get; init; }
}

using System.CommandLine;
using Vantrel.Engine.Raylib;

namespace Vantrel.Desktop;

/// <summary>The window's options as the command line asks for them, the same for the game and both watches.</summary>
public static class WindowOptions
{
    public static RaylibHostOptions From(ParseResult cl)
    {
        var window = cl.GetValue(CommandLine.Window);
        return new RaylibHostOptions
        {
            Width = window.Width,
            Height = window.Height,
            Frames = cl.GetValue(CommandLine.Frames),
            ScreenshotPath = cl.GetValue(CommandLine.Screenshot),
            Shadows = CommandLine.Either(cl, CommandLine.Shadows, CommandLine.NoShadows),
            Msaa = CommandLine.Either(cl, CommandLine.Msaa, CommandLine.NoMsaa),
            // The quality chosen for this machine holds whichever command opens the window.
            QualityFile = Path.Combine(CommandLine.ResolveDataDirectory(cl), "quality.txt"),
            FrameReport = cl.GetValue(CommandLine.FrameReport),
        };
    }
}

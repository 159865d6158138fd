using System.Globalization;

namespace Vantrel.Desktop;

/// <summary>The desktop host's options, parsed from the command line.</summary>
public sealed class CommandLine
{
    public string? Command { get; private set; }

    public string? DataDirectory { get; private set; }

    public int Seed { get; private set; } = Environment.TickCount;

    public bool SeedGiven { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool Headless { get; private set; }

    public bool NoShadows { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>Options that a sub-command reads itself, such as "--matches 20".</summary>
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    public const string Usage = """
        Usage: Vantrel.Desktop [command] [options]
          (no command)          run the game in a 540x960 window
          simulate              play whole matches headless and print JSON summaries
                          (--matches N, --level N, --player bot|idle, --watch to see one in the window)
        Options:
          --data-dir DIR        where saves and logs live (default $XDG_DATA_HOME/vantrel or ~/.local/share/vantrel)
          --seed N              fixed random seed
          --window WxH          window size in pixels, e.g. 540x960
          --frames N            run N frames, then exit
          --screenshot FILE     write a PNG of the last frame
          --headless            no window: run the loop with no backend
          --no-shadows          skip the shadow pass (slow machines)
          --scene NAME          show a look-at scene instead of the game (placeholder, showcase, bench, models, uisample)
          --frame-report        run unthrottled and log the median and 99th percentile frame times
          --no-msaa             no multisampled edges (slow machines)
          --verbose             log at debug level
        """;

    public static CommandLine Parse(string[] args)
    {
        var cl = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--data-dir": cl.DataDirectory = Next(); break;
                case "--seed": cl.Seed = ParseInt(a, Next()); cl.SeedGiven = true; break;
                case "--window":
                    var parts = Next().Split('x', 'X');
                    if (parts.Length != 2) throw new ArgumentException("--window takes WIDTHxHEIGHT, e.g. 540x960");
                    cl.Width = ParseInt(a, parts[0]);
                    cl.Height = ParseInt(a, parts[1]);
                    if (cl.Width < 64 || cl.Height < 64) throw new ArgumentException("--window must be at least 64x64");
                    break;
                case "--frames": cl.Frames = ParseInt(a, Next()); break;
                case "--screenshot": cl.ScreenshotPath = Next(); break;
                case "--headless": cl.Headless = true; break;
                case "--no-shadows": cl.NoShadows = true; break;
                case "--verbose": cl.Verbose = true; break;
                case "-h" or "--help": throw new HelpRequestedException();
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal))
                    {
                        cl.Extra[a[2..]] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "true";
                    }
                    else if (cl.Command == null)
                    {
                        cl.Command = a;
                    }
                    else
                    {
                        throw new ArgumentException($"Unexpected argument '{a}'");
                    }
                    break;
            }
        }
        if (cl.Frames < 0) throw new ArgumentException("--frames must not be negative");
        return cl;
    }

    public int ExtraInt(string name, int defaultValue) =>
        Extra.TryGetValue(name, out var v) ? ParseInt("--" + name, v) : defaultValue;

    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ArgumentException($"{option} takes a whole number, not '{value}'");

    /// <summary>The user's data folder: $XDG_DATA_HOME/vantrel, else ~/.local/share/vantrel.</summary>
    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrEmpty(DataDirectory)) return Path.GetFullPath(DataDirectory);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "vantrel");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "vantrel");
    }
}

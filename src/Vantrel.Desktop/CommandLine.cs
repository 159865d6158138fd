/*
 * Declares the command tree as static fields and turns a command line into either a call of the
 * host's delegate or an error report. Run goes through Parse, which gives the root and both
 * subcommands the same delegate, so the delegate itself has to look at the parsed command to tell
 * them apart. Number and choice checks run while parsing, and their messages join the library's
 * own in ReportErrors. The fields depend on their order: a command must be declared above the
 * options added to it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Vantrel.Desktop;

/// <summary>
/// The desktop host's commands and options. Each option is declared once, in the line that adds it to its command,
/// and the help text is made from these declarations; callers read values with <c>parse.GetValue(CommandLine.X)</c>.
/// </summary>
public static class CommandLine
{
    /// <summary>The process exit code for a command line that cannot be understood.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Must stay above the other commands and options: static initialisers run from top to bottom,
    /// and those below add themselves to this object.
    /// </summary>
    private static readonly RootCommand Root = new("Vantrel: the arena game in a 540x960 window (the mouse stands for the finger).");

    /// <summary>
    /// Options added to this command are accepted only after the word "simulate"; the recursive
    /// ones on Root are accepted there as well.
    /// </summary>
    public static readonly Command Simulate = Root.Adding(new Command("simulate", "Play whole matches headless and print one JSON line each, then the totals."));
    public static readonly Command Analytics = Root.Adding(new Command("analytics", "Print what the data folder's analytics journal tells: matches, rewarded videos by placement, the garage funnel."));

    // Shared by the game and simulate.
    public static readonly Option<string?> DataDirectory = Root.Adding(new Option<string?>("--data-dir") { HelpName = "DIR", Recursive = true, Description = "Where saves and logs live (default $XDG_DATA_HOME/vantrel, else ~/.local/share/vantrel)." });
    /// <summary>
    /// Nullable so that "not given" differs from a seed of 0: the game then takes the tick count
    /// and simulate takes 7. Within extends only Option&lt;int&gt;, hence the parser set here, with
    /// a range that leaves negative seeds allowed.
    /// </summary>
    public static readonly Option<int?> Seed = Root.Adding(new Option<int?>("--seed") { HelpName = "N", Recursive = true, Description = "Fixed random seed (simulate takes 7 when none is given).", CustomParser = r => WholeNumber(r, "--seed", int.MinValue) });
    public static readonly Option<WindowSize> Window = Root.Adding(new Option<WindowSize>("--window") { HelpName = "WxH", Recursive = true, Description = "Window size in pixels, e.g. 540x960; 64 to 3840 a side.", CustomParser = WindowSize.Parse, DefaultValueFactory = _ => WindowSize.Phone });
    /// <summary>
    /// Without a default factory an absent option reads as 0, which the headless game run turns
    /// into 600 frames.
    /// </summary>
    public static readonly Option<int> Frames = Root.Adding(new Option<int>("--frames") { HelpName = "N", Recursive = true, Description = "Run N frames, then exit." }.Within(0, int.MaxValue));
    public static readonly Option<string?> Screenshot = Root.Adding(new Option<string?>("--screenshot") { HelpName = "FILE", Recursive = true, Description = "Write a PNG of the last frame." });
    /// <summary>
    /// Read this with its --no- partner through Either, which keeps "nothing said" apart from
    /// "off".
    /// </summary>
    public static readonly Option<bool> Shadows = Root.Adding(new Option<bool>("--shadows") { Recursive = true, Description = "Draw shadows whatever the machine (by default the quality chosen for it decides)." });
    public static readonly Option<bool> NoShadows = Root.Adding(new Option<bool>("--no-shadows") { Recursive = true, Description = "Skip the shadow pass (slow machines)." });
    public static readonly Option<bool> Verbose = Root.Adding(new Option<bool>("--verbose") { Recursive = true, Description = "Log at debug level." });

    // The game only.
    public static readonly Option<bool> Headless = Root.Adding(new Option<bool>("--headless") { Description = "No window, no GPU, no sound." });
    /// <summary>
    /// The name is not checked here: the host compares it with the showcase's own list, ignoring
    /// case, and exits with 2 if it is unknown. This help text is a separate list to keep in step.
    /// </summary>
    public static readonly Option<string?> Scene = Root.Adding(new Option<string?>("--scene") { HelpName = "NAME", Description = "A look-at scene instead of the game: placeholder, showcase, bench, bench-tiles, models, skins, match, chase, uisample, garage, boosters." });
    public static readonly Option<bool> FrameReport = Root.Adding(new Option<bool>("--frame-report") { Recursive = true, Description = "Run unthrottled and log the median and 99th percentile frame times." });
    public static readonly Option<bool> Msaa = Root.Adding(new Option<bool>("--msaa") { Recursive = true, Description = "Multisampled edges whatever the machine (by default the quality chosen for it decides)." });
    public static readonly Option<bool> NoMsaa = Root.Adding(new Option<bool>("--no-msaa") { Recursive = true, Description = "No multisampled edges (slow machines)." });
    public static readonly Option<bool> Debug = Root.Adding(new Option<bool>("--debug") { Description = "Developer aids: U hides the current screen, G and R give the player's car gloves and rockets in a match." });

    // simulate only.
    public static readonly Option<int> Matches = Simulate.Adding(new Option<int>("--matches") { HelpName = "N", Description = "How many matches to play (at most 100000).", DefaultValueFactory = _ => 20 }.Within(1, 100_000));
    public static readonly Option<int> Level = Simulate.Adding(new Option<int>("--level") { HelpName = "N", Description = "The level of the first match (1 to 100000).", DefaultValueFactory = _ => 1 }.Within(1, 100_000));
    public static readonly Option<string> Player = Simulate.Adding(new Option<string>("--player") { Description = "Who drives the player's car: the bots' rule, a careful person through the camera and the joystick, or nobody.", DefaultValueFactory = _ => "bot" }.AcceptingOnly("bot", "human", "idle"));
    public static readonly Option<int> Jobs = Simulate.Adding(new Option<int>("--jobs") { HelpName = "N", Description = "Play N matches at once, each on its own world (at most 256); the output is the same as with one.", DefaultValueFactory = _ => 1 }.Within(1, 256));
    public static readonly Option<bool> Watch = Simulate.Adding(new Option<bool>("--watch") { Description = "Watch one match in the window instead." });
    public static readonly Option<bool> Garage = Simulate.Adding(new Option<bool>("--garage") { Description = "Play the garage instead, with the scripted walk, and print one JSON line per milestone." });
    /// <summary>
    /// Reads as 0 when absent, so a garage run then starts with no added stars.
    /// </summary>
    public static readonly Option<int> Stars = Simulate.Adding(new Option<int>("--stars") { HelpName = "N", Description = "With --garage: arena stars added through the game first, container by container (0 to 1000000)." }.Within(0, 1_000_000));
    /// <summary>
    /// At 0 the garage command still plays one frame's time (1/60 s) headless before it opens the
    /// window.
    /// </summary>
    public static readonly Option<int> WatchAt = Simulate.Adding(new Option<int>("--watch-at") { HelpName = "S", Description = "With --garage --watch: play headless for S seconds of simulated time, then go on in the window (0 to 100000).", DefaultValueFactory = _ => 0 }.Within(0, 100_000));
    /// <summary>
    /// The garage command multiplies this by 60, so the default of 60 gives a limit of 3,600
    /// simulated seconds.
    /// </summary>
    public static readonly Option<int> Minutes = Simulate.Adding(new Option<int>("--minutes") { HelpName = "N", Description = "With --garage: stop after N minutes of simulated time (1 to 100000).", DefaultValueFactory = _ => 60 }.Within(1, 100_000));

    /// <summary>
    /// Parses <paramref name="args"/> and runs <paramref name="run"/> for the game or simulate, or shows the help.
    /// A command line that cannot be understood gets its errors and the usage on stderr and exit code 2.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Func<ParseResult, int> run)
    {
        // Errors are looked at before Invoke, so the delegate runs only for a command line that
        // parsed without any.
        var parse = Parse(args, run);
        if (parse.Errors.Count > 0) return ReportErrors(parse, Console.Error);
        // Exceptions are ours to handle: the library's handler would print them and exit 1.
        return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>Reads a command line as <see cref="Run"/> does; without <paramref name="run"/> the commands do nothing when invoked.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args, Func<ParseResult, int>? run = null)
    {
        // A command without an action counts as missing, so each gets one before the parse.
        run ??= _ => 0;
        // The commands are static and shared by all callers, so each Parse replaces the delegate
        // set by the one before.
        Root.SetAction(run);
        Simulate.SetAction(run);
        Analytics.SetAction(run);
        return Root.Parse(args);
    }

    /// <summary>Writes what was wrong, then the usage of the command it was for.</summary>
    private static int ReportErrors(ParseResult parse, TextWriter error)
    {
        // All errors are listed, not just the first. The parse result names the command it had
        // reached, so a wrong simulate option brings up simulate's usage rather than the root's.
        foreach (var e in parse.Errors) error.WriteLine(e.Message);
        error.WriteLine();
        WriteHelp(parse.CommandResult.Command, error);
        return UsageError;
    }

    /// <summary>
    /// Gets the help by parsing a second command line that asks for it, so the text comes from the
    /// same declarations and goes to the given writer.
    /// </summary>
    private static void WriteHelp(Command command, TextWriter output)
    {
        // The root is not named in its own arguments, so it needs "--help" alone; simulate needs
        // "simulate --help". One name is enough because subcommands sit directly under Root.
        string[] ask = command == Root ? ["--help"] : [command.Name, "--help"];
        Root.Parse(ask).Invoke(new InvocationConfiguration { Output = output });
    }

    /// <summary>What a pair such as --msaa and --no-msaa asks for: on, off (the --no- form wins), or nothing said.</summary>
    public static bool? Either(ParseResult parse, Option<bool> on, Option<bool> off) =>
        parse.GetValue(off) ? false : parse.GetValue(on) ? true : null;

    /// <summary>The user's data folder: $XDG_DATA_HOME/vantrel, else ~/.local/share/vantrel.</summary>
    public static string ResolveDataDirectory(ParseResult parse)
    {
        // A folder given by option is used as it is, made absolute against the current directory;
        // "vantrel" is appended only to the two fallbacks. With XDG_DATA_HOME=/x the result is
        // /x/vantrel, with --data-dir /x it is /x. Empty strings count as not given.
        string? given = parse.GetValue(DataDirectory);
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "vantrel");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "vantrel");
    }

    /// <summary>
    /// Returns the child under its own type, so one expression can both attach an option and
    /// initialise its typed field. The throw would surface as a failed initialisation of this
    /// class, since the calls are in static initialisers.
    /// </summary>
    private static T Adding<T>(this Command command, T child) where T : Symbol
    {
        switch (child)
        {
            case Option option: command.Options.Add(option); break;
            case Command sub: command.Subcommands.Add(sub); break;
            default: throw new ArgumentException($"cannot add {child.GetType().Name} to a command", nameof(child));
        }
        return child;
    }

    /// <summary>
    /// Sets the range by taking over the option's CustomParser, so an option cannot have another
    /// parser besides. Both bounds are inclusive: Within(1, 256) accepts 1 and 256.
    /// </summary>
    private static Option<int> Within(this Option<int> option, int least, int most)
    {
        option.CustomParser = r => WholeNumber(r, option.Name, least, most);
        return option;
    }

    /// <summary>
    /// Parses and checks in one step, adding at most one error: "--jobs 300" gives "--jobs must be
    /// at most 256, not 300."
    /// </summary>
    private static int WholeNumber(ArgumentResult r, string name, int least, int most = int.MaxValue)
    {
        // Anything but exactly one token becomes empty text, which fails the parse below and is
        // reported like any other bad number.
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Only a leading sign is allowed, so "1,000", "1.5" and " 5" are refused in every locale.
        // A number too big for an int, such as 3000000000, fails here too and gets the "whole
        // number" message, not the range one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            r.AddError($"{name} takes a whole number, not '{text}'.");
        else if (n < least)
            r.AddError($"{name} must be at least {least}, not {n}.");
        else if (n > most)
            r.AddError($"{name} must be at most {most}, not {n}.");
        // After an error this value (0 if the text was no number) is not used by Run, which stops
        // on the recorded error.
        return n;
    }

    /// <summary>
    /// Limits a text option to fixed values, compared with case, and shows them in the help as
    /// "bot|human|idle".
    /// </summary>
    private static Option<string> AcceptingOnly(this Option<string> option, params string[] values)
    {
        option.HelpName = string.Join('|', values);
        option.Validators.Add(r =>
        {
            // Without exactly one token there is no single value to judge, so the check adds
            // nothing.
            if (r.Tokens.Count != 1 || values.Contains(r.Tokens[0].Value, StringComparer.Ordinal)) return;
            // For "Bot" this reads "--player takes bot, human or idle, not 'Bot'."; the last value
            // is split off to follow the "or".
            r.AddError($"{option.Name} takes {string.Join(", ", values[..^1])} or {values[^1]}, not '{r.Tokens[0].Value}'.");
        });
        return option;
    }
}

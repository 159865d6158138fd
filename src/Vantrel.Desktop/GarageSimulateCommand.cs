using System.CommandLine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;
using Vantrel.Minigames.Simulation;
using Vantrel.Model;

namespace Vantrel.Desktop;

/// <summary>
/// "simulate --garage": boots the whole game headless on a fresh profile (or the one in --data-dir), adds --stars
/// through the app controller and lets the scripted player play the garage, printing one JSON line per milestone
/// and then the totals.
/// </summary>
public static class GarageSimulateCommand
{
    /// <param name="stop">Ends the run after the frame under way, with the totals so far.</param>
    public static int Run(ParseResult cl, string contentDirectory, Logger log, CancellationToken stop = default)
    {
        int seed = cl.GetValue(CommandLine.Seed) ?? 7;
        var level = cl.GetValue(CommandLine.Verbose) ? LogLevel.Debug : LogLevel.Warning;
        var quiet = new Logger { MinimumLevel = level };
        foreach (var sink in log.Sinks) quiet.AddSink(sink);

        string? dataDir = cl.GetValue(CommandLine.DataDirectory);
        using var store = dataDir == null ? null : new SqliteKeyValueStore(Path.Combine(Path.GetFullPath(dataDir), "store.db"), quiet);
        // With a data folder the analytics journal goes there too, for the "analytics" report.
        using var host = new HeadlessHost(seed, store, width: 540, height: 960, dpi: 200f, log: quiet,
            dataDirectory: dataDir == null ? null : Path.GetFullPath(dataDir));
        // The headless host logs everything by default; the milestones are the output here.
        host.Log.MinimumLevel = level;
        var meta = HeadlessGame.BootToMenu(host, contentDirectory);

        var session = new GarageSession(host, meta, meta.Config.MinigameConfig, cl.GetValue(CommandLine.Stars));
        using var lines = new JsonLines(Console.Out);
        session.Milestone += m =>
        {
            var w = lines.Begin();
            w.WriteString("milestone", m.Kind);
            w.WriteString("detail", m.Detail);
            w.WriteNumber("container", m.Container);
            w.WriteNumber("simSeconds", m.SimSeconds);
            w.WriteNumber("wallSeconds", m.WallSeconds);
            lines.End();
        };
        if (cl.GetValue(CommandLine.Watch)) return Watch(cl, host, session);
        session.Run(cl.GetValue(CommandLine.Minutes) * 60.0, cancel: stop);

        var player = meta.Player;
        var t = lines.Begin();
        t.WriteStartObject("totals");
        t.WriteNumber("milestones", session.Milestones.Count);
        t.WriteString("stoppedBy", session.StoppedBy);
        t.WriteNumber("simSeconds", Math.Round(session.SimSeconds, 2));
        t.WriteNumber("wallSeconds", Math.Round(session.WallSeconds, 3));
        t.WriteNumber("starsLeft", session.StarsLeft);
        t.WriteNumber("containerIndex", player.ContainerIndex);
        t.WriteNumber("garageLevel", player.MinigameLevel);
        t.WriteNumber("cogCoins", player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        t.WriteNumber("barrels", player.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        t.WriteNumber("cansOfPaint", player.GetMgCurrencyValue(MGCurrencyTypes.CanOfPaint));
        t.WriteEndObject();
        lines.End();
        return session.StoppedBy == "time limit" ? 1 : 0;
    }

    /// <summary>Plays headless up to --watch-at, then lets the scripted player go on in the window.</summary>
    private static int Watch(ParseResult cl, HeadlessHost host, GarageSession session)
    {
        session.Run(Math.Max(1f / 60f, cl.GetValue(CommandLine.WatchAt)));
        host.Run(() => host.World.CreateObject("Garage autoplay").AddComponent<GarageAutoplay>().Configure(session));
        // The window logs as the game does, so the frame report shows; only the headless run keeps to the milestones.
        if (host.Log.MinimumLevel > LogLevel.Info) host.Log.MinimumLevel = LogLevel.Info;
        var raylib = new Engine.Raylib.RaylibHost(host.World, WindowOptions.From(cl));
        raylib.Run();
        return 0;
    }
}

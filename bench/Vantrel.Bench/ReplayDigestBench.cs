using System.Globalization;
using System.Text;
using Vantrel.Configuration;
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Bench;

/// <summary>
/// Not a speed figure: plays the simulate command's default series (seed 7, 20 matches in one world) and writes every
/// body's position and velocity every 50 physics steps, and each match's places, to replay-digest.txt (or the file
/// named by VANTREL_DIGEST). Run it in several processes and diff the files to find the step where two runs part.
/// VANTREL_FINE_MATCH, VANTREL_FINE_FROM and VANTREL_FINE_TO add every step of that range of one match.
/// </summary>
public static class ReplayDigestBench
{
    private const int Every = 50;
    private const int Matches = 20;
    private const int MaxSteps = 30000;

    public static string Run()
    {
        string path = Environment.GetEnvironmentVariable("VANTREL_DIGEST") ?? "replay-digest.txt";
        int fineMatch = EnvInt("VANTREL_FINE_MATCH");
        int fineFrom = EnvInt("VANTREL_FINE_FROM");
        int fineTo = EnvInt("VANTREL_FINE_TO");
        var config = ConfigLoader.LoadFromDirectory(Path.Combine(AppContext.BaseDirectory, "content"));
        var first = new MatchOptions { Seed = 7, Level = 1 };
        var lines = new StringBuilder();
        var log = new Engine.Logging.Logger { MinimumLevel = Engine.Logging.LogLevel.Warning };
        using (var world = new World(new WorldOptions { Seed = first.Seed, Headless = true, Log = log }))
        {
            var match = new MatchSimulation(world, config, first);
            float frame = world.Time.FixedDeltaTime;
            for (int k = 1; k <= Matches; k++)
            {
                if (k > 1) match.Next(first with { Level = first.Level + k - 1, MatchesCount = k - 1 });
                match.Prepare();
                world.Tick(frame);
                match.Begin();
                for (int step = 0; step < MaxSteps && !match.IsComplete; step++)
                {
                    world.Tick(frame);
                    bool fine = k == fineMatch && step >= fineFrom && step <= fineTo;
                    if (step % Every == 0 || fine) lines.Append(CultureInfo.InvariantCulture, $"m{k} s{step}{Poses(world)}\n");
                }
                var summary = match.Summary();
                string places = string.Join(',', summary.Places.Select(p => $"{p.Name}@{p.Time:R}"));
                lines.Append(CultureInfo.InvariantCulture, $"m{k} end {places}\n");
                if (!match.IsComplete) match.Game.FinishGameForBots();
            }
        }
        File.WriteAllText(path, lines.ToString());
        return $"digest written to {Path.GetFullPath(path)}";
    }

    private static string Poses(World world)
    {
        var sb = new StringBuilder();
        foreach (var rb in world.FindComponents<Rigidbody>())
        {
            var p = rb.Position;
            var v = rb.Velocity;
            sb.Append(CultureInfo.InvariantCulture, $" {rb.SceneObject.Name}@{p.X:R},{p.Y:R},{p.Z:R}v{v.X:R},{v.Y:R},{v.Z:R}");
        }
        return sb.ToString();
    }

    private static int EnvInt(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), CultureInfo.InvariantCulture, out int v) ? v : -1;
}

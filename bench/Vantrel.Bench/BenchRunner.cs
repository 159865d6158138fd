namespace Vantrel.Bench;

/// <summary>Runs the named benchmarks (all when none is named) and prints one result line each.</summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Func<string>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["loop"] = LoopBench.Run,
        ["tweens"] = TweenBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["ui"] = UiBench.Run,
        ["profile"] = ProfileBench.Run,
        ["match"] = MatchBench.Run,
        ["replay-digest"] = ReplayDigestBench.Run,
    };

    public static int Run(string[] args)
    {
        var names = args.Length > 0 ? args : Benchmarks.Keys.ToArray();
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            Console.WriteLine($"{name}: {bench()}");
        }
        return 0;
    }
}

namespace Vantrel.Bench;

/// <summary>
/// Runs the named benchmarks (all when none is named) and prints one result line each. The micro-benchmarks are
/// BenchmarkDotNet classes; the whole-match timer and the replay digest are plain runs of the real game.
/// </summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Func<string>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["loop"] = MicroBench.Of<LoopBench>("per frame"),
        ["tweens"] = MicroBench.Of<TweenBench>("per pass"),
        ["physics"] = MicroBench.Of<PhysicsBench>("per step"),
        ["ui"] = MicroBench.Of<UiBench>("per frame"),
        ["profile"] = MicroBench.Of<ProfileBench>("per call"),
        ["hose"] = MicroBench.Of<HoseBench>("per frame"),
        ["match"] = MatchBench.Run,
        ["replay-digest"] = ReplayDigestBench.Run,
        ["content"] = ContentBench.Run,
        ["content-serializer"] = ContentBench.RunSerializer,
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

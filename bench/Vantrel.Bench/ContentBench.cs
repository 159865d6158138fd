using System.Diagnostics;
using Vantrel.Configuration;

namespace Vantrel.Bench;

/// <summary>
/// Loading the shipped content: the first load in this process, which pays for what start-up pays for, then the
/// median of repeated loads by the loader (which reads sound files directly) and by the serializer alone.
/// "content" times the loader's first load, "content-serializer" the serializer's: run each in its own process.
/// </summary>
public static class ContentBench
{
    private const int Rounds = 30;

    private static string Directory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string Run() => Report("loader", LoadDirectly);

    public static string RunSerializer() => Report("serializer", LoadThroughSerializer);

    private static string Report(string first, Action load)
    {
        var watch = Stopwatch.StartNew();
        load();
        double cold = watch.Elapsed.TotalMilliseconds;
        return $"first load by the {first} {cold:F1} ms; then a load by the loader {Median(LoadDirectly):F2} ms, by the serializer {Median(LoadThroughSerializer):F2} ms (medians of {Rounds})";
    }

    private static void LoadDirectly() => ConfigLoader.LoadFromDirectory(Directory);

    private static void LoadThroughSerializer() =>
        ConfigLoader.LoadThroughSerializer(System.IO.Directory.GetFiles(Directory, "*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText));

    private static double Median(Action load)
    {
        var times = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            load();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Rounds / 2];
    }
}

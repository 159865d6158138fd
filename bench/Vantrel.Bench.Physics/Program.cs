using System.Diagnostics;
using System.Globalization;
using Vantrel.Bench.Physics;

// The physics wrapper's step against Jitter2 driven directly with the same bodies and settings, at field sizes
// from 7 x 7 to 35 x 35 tiles, with 10 cars driving and either no tile or 15 tiles sinking and rising.
// Each figure is the median of 15 batches of 200 steps, after 300 steps of warm-up; the two run interleaved.
//   dotnet run -c Release --project bench/Vantrel.Bench.Physics [-- --sizes 7,15,35]
int[] sizes = [7, 15, 25, 35];
int at = Array.IndexOf(args, "--sizes");
if (at >= 0 && at + 1 < args.Length) sizes = args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

Console.WriteLine("field    moving  wrapper_us  jitter_us  ratio");
foreach (int size in sizes)
{
    foreach (int moving in new[] { 0, 15 })
    {
        using var wrapper = new WrapperScene(size, moving);
        using var jitter = new JitterScene(size, moving);
        for (int i = 0; i < 300; i++)
        {
            wrapper.Step();
            jitter.Step();
        }
        var w = new List<double>();
        var j = new List<double>();
        for (int batch = 0; batch < 15; batch++)
        {
            w.Add(Time(wrapper.Step));
            j.Add(Time(jitter.Step));
        }
        w.Sort();
        j.Sort();
        double wm = w[w.Count / 2], jm = j[j.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size,2}x{size,-5} {moving,6} {wm,11:F1} {jm,10:F1} {wm / jm,6:F2}"));
    }
}

static double Time(Action step)
{
    const int steps = 200;
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < steps; i++) step();
    return Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
}

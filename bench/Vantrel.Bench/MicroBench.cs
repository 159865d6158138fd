using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Vantrel.Bench;

/// <summary>Runs one BenchmarkDotNet class and sums it up in one line: time and bytes allocated per call.</summary>
public static class MicroBench
{
    public static Func<string> Of<T>(string perCall) => () => Summarise(BenchmarkRunner.Run<T>(Config()), perCall);

    private static ManualConfig Config() =>
        // In this process: a generated, separately built project would pick up the repository's build settings
        // (warnings as errors, central package versions) and fail to build.
        DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(15))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"))
            .WithOptions(ConfigOptions.DisableLogFile);

    private static string Summarise(Summary summary, string perCall)
    {
        var lines = summary.Reports.Select(report =>
        {
            var stats = report.ResultStatistics;
            if (stats == null) return $"{report.BenchmarkCase.Descriptor.WorkloadMethod.Name} failed (see the log above)";
            long? bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase);
            return string.Create(CultureInfo.InvariantCulture,
                $"{report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo.Trim('\'')}: median {stats.Median / 1000:F1} us {perCall} (mean {stats.Mean / 1000:F1} ± {stats.StandardError / 1000:F1}), {bytes?.ToString(CultureInfo.InvariantCulture) ?? "?"} bytes allocated {perCall}");
        });
        return string.Join("; ", lines);
    }
}

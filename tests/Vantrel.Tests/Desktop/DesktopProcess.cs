using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantrel.Tests.Desktop;

/// <summary>Starts the built desktop host as its own process and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(bool Exited, int ExitCode, string Output);

    /// <summary>Runs "dotnet Vantrel.Desktop.dll args", under <paramref name="launcher"/> (such as xvfb-run) if given.</summary>
    public static Result Run(IEnumerable<string> args, Action<ProcessStartInfo>? configure = null, IEnumerable<string>? launcher = null, string? workingDirectory = null)
    {
        var command = (launcher ?? []).Concat(["dotnet", Assembly()]).Concat(args).ToList();
        var psi = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        configure?.Invoke(psi);

        var log = new ConcurrentQueue<string>();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) log.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) log.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(TimeSpan.FromMinutes(3));
        if (!exited) process.Kill(entireProcessTree: true);
        else process.WaitForExit();
        return new Result(exited, exited ? process.ExitCode : -1, string.Join('\n', log));
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string Assembly()
    {
        // The desktop host is built beside the tests by the solution build; find its output folder.
        string config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        string root = FindRepoRoot();
        string dll = Path.Combine(root, "src", "Vantrel.Desktop", "bin", config, "net10.0", "Vantrel.Desktop.dll");
        Assert.True(File.Exists(dll), $"build the desktop host first: {dll} is missing");
        return dll;
    }

    private static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vantrel.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Vantrel.sln not found above " + AppContext.BaseDirectory);
    }
}

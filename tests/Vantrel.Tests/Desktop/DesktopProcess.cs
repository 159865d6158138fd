using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantrel.Tests.Desktop;

/// <summary>Starts the built desktop host as its own process, the way a player or a script does.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(bool Exited, int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {(Exited ? ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none")}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    /// <summary>Runs <paramref name="program"/> (the desktop host's arguments after it) and waits for it.</summary>
    /// <param name="environment">Changes the process's environment, such as taking the display away.</param>
    public static Outcome Run(string program, IEnumerable<string> args, TimeSpan timeout, string? workingDirectory = null, Action<IDictionary<string, string?>>? environment = null)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);

        var stdout = new ConcurrentQueue<string>();
        var stderr = new ConcurrentQueue<string>();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) stdout.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) stderr.Enqueue(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(timeout);
        if (!exited) process.Kill(entireProcessTree: true);
        else process.WaitForExit();
        return new Outcome(exited, exited ? process.ExitCode : -1, string.Join('\n', stdout), string.Join('\n', stderr));
    }

    /// <summary>
    /// Starts the desktop host, waits until <paramref name="ready"/> holds for its output so far, sends it
    /// <paramref name="signal"/> (a name as kill takes it) and waits a few seconds for it to end.
    /// </summary>
    public static Outcome RunUntil(IEnumerable<string> args, Func<string, bool> ready, string signal)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        psi.ArgumentList.Add(Assembly());
        foreach (var a in args) psi.ArgumentList.Add(a);
        var stdout = new ConcurrentQueue<string>();
        var stderr = new ConcurrentQueue<string>();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) stdout.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) stderr.Enqueue(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var startedBy = Stopwatch.StartNew();
        while (!process.HasExited && !ready(string.Join('\n', stdout)) && startedBy.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(20);
        if (!process.HasExited)
        {
            using var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        bool exited = process.WaitForExit(TimeSpan.FromSeconds(20));
        if (!exited) process.Kill(entireProcessTree: true);
        else process.WaitForExit();
        return new Outcome(exited, exited ? process.ExitCode : -1, string.Join('\n', stdout), string.Join('\n', stderr));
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

    /// <summary>The host's assembly, built beside the tests by the solution build.</summary>
    public static string Assembly()
    {
        string config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        string dll = Path.Combine(RepoRoot(), "src", "Vantrel.Desktop", "bin", config, "net10.0", "Vantrel.Desktop.dll");
        Assert.True(File.Exists(dll), $"build the desktop host first: {dll} is missing");
        return dll;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vantrel.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Vantrel.sln not found above " + AppContext.BaseDirectory);
    }
}

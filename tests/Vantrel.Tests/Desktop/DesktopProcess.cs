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
        using var running = Running.Start(program, args, workingDirectory, environment);
        return running.Finish(timeout);
    }

    /// <summary>
    /// Starts the desktop host, waits until <paramref name="ready"/> holds for its output so far, sends it
    /// <paramref name="signal"/> (a name as kill takes it) and waits a few seconds for it to end.
    /// </summary>
    public static Outcome RunUntil(IEnumerable<string> args, Func<string, bool> ready, string signal)
    {
        using var running = Running.Start("dotnet", [Assembly(), .. args], null, null);
        var startedBy = Stopwatch.StartNew();
        while (!running.Process.HasExited && !ready(running.Stdout) && startedBy.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(20);
        if (!running.Process.HasExited)
        {
            using var kill = Process.Start("kill", ["-s", signal, running.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        return running.Finish(TimeSpan.FromSeconds(20));
    }

    /// <summary>A started process whose output is gathered line by line as it comes.</summary>
    private sealed class Running : IDisposable
    {
        private readonly ConcurrentQueue<string> stdout = new();
        private readonly ConcurrentQueue<string> stderr = new();

        public Process Process { get; }

        public string Stdout => string.Join('\n', stdout);

        private Running(Process process) => Process = process;

        public static Running Start(string program, IEnumerable<string> args, string? workingDirectory, Action<IDictionary<string, string?>>? environment)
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

            var running = new Running(new Process { StartInfo = psi });
            running.Process.OutputDataReceived += (_, e) => { if (e.Data != null) running.stdout.Enqueue(e.Data); };
            running.Process.ErrorDataReceived += (_, e) => { if (e.Data != null) running.stderr.Enqueue(e.Data); };
            running.Process.Start();
            running.Process.StandardInput.Close();
            running.Process.BeginOutputReadLine();
            running.Process.BeginErrorReadLine();
            return running;
        }

        /// <summary>Waits up to <paramref name="wait"/> for the exit, killing the process tree after it.</summary>
        public Outcome Finish(TimeSpan wait)
        {
            bool exited = Process.WaitForExit(wait);
            if (!exited) Process.Kill(entireProcessTree: true);
            else Process.WaitForExit();
            return new Outcome(exited, exited ? Process.ExitCode : -1, Stdout, string.Join('\n', stderr));
        }

        public void Dispose() => Process.Dispose();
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

using System.Diagnostics;

namespace Vantrel.Tests.Window;

/// <summary>Starts the real desktop host under Xvfb, renders frames and checks the screenshot shows a picture.</summary>
public sealed class WindowSmokeTests
{
    private static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    [Fact]
    public void The_window_renders_a_picture_that_is_not_one_flat_colour()
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun == null)
        {
            Assert.False(InCi, "CI must have xvfb-run installed (see .ci/run)");
            Console.WriteLine("SKIPPED: the window smoke test needs xvfb-run (apt-get install xvfb)");
            return;
        }

        string desktop = DesktopAssembly();
        string work = Directory.CreateTempSubdirectory("vantrel-window-").FullName;
        string shot = Path.Combine(work, "shot.png");
        var psi = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = work,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", desktop, "--data-dir", Path.Combine(work, "data"), "--seed", "3", "--frames", "90", "--screenshot", shot })
            psi.ArgumentList.Add(a);

        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) log.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) log.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(TimeSpan.FromMinutes(3));
        if (!exited) process.Kill(entireProcessTree: true);
        else process.WaitForExit();
        string output = string.Join('\n', log);

        Assert.True(exited, "the desktop host did not exit within 3 minutes\n" + output);
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + output);

        var (width, height, distinctColours) = PngProbe.Inspect(shot);
        Assert.Equal(540, width);
        Assert.Equal(960, height);
        Assert.True(distinctColours > 16, $"the screenshot has only {distinctColours} colours");
    }

    private static string DesktopAssembly()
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

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

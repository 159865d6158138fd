namespace Vantrel.Tests.Desktop;

/// <summary>simulate --jobs, run as a process: matches played on several worlds at once print as one job does.</summary>
public sealed class SimulateJobsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vantrel-jobs-").FullName;

    [Fact]
    public void Matches_played_on_three_worlds_at_once_print_exactly_what_one_job_prints()
    {
        DesktopProcess.Outcome Simulate(string jobs) =>
            DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), "simulate", "--matches", "4", "--seed", "11", "--jobs", jobs, "--data-dir", _data], TimeSpan.FromMinutes(2));

        var one = Simulate("1");
        var three = Simulate("3");

        Assert.True(one.ExitCode == 0, one.ToString());
        Assert.Equal(5, one.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(one.Stdout, three.Stdout);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}

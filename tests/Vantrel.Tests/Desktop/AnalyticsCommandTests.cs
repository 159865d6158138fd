/*
 * Runs the desktop program's analytics command as a separate process on a temporary data folder
 * and checks its output and exit code. Event and Video write journal lines in the JSON form that
 * the command reads, with the clock value derived from the timestamp. One test lays down two
 * journal files and compares the whole report, the other leaves the folder empty.
 */
namespace Vantrel.Tests.Desktop;

/// <summary>The analytics report as a designer runs it on a data folder.</summary>
public sealed class AnalyticsCommandTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("vantrel-report-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    // The game's clock reads the minutes and seconds of the wall clock: each file is one run of the game started on the hour.
    private static string Event(string name, string at, string values, string source = "analytics") =>
        $"{{\"source\":\"{source}\",\"kind\":\"event\",\"name\":\"{name}\",\"at\":\"2026-12-01T{at}.000Z\",\"time\":{int.Parse(at[3..5]) * 60 + int.Parse(at[6..8])}.5,\"values\":{{{values}}}}}\n";

    /// <summary>
    /// The result field has two roles: for video_ads_available it tells whether a video could be
    /// shown, for video_ads_watch how the showing ended.
    /// </summary>
    private static string Video(string name, string at, string placement, string result) =>
        Event(name, at, $"\"ad_type\":\"rewarded\",\"placement\":\"{placement}\",\"result\":\"{result}\",\"connection\":true");

    [Fact]
    public void The_report_reads_the_set_aside_journal_first_skips_a_torn_tail_and_counts_matches_videos_and_funnel_steps()
    {
        // The older journal holds 5 records, with one match won in place 1 and one video watched
        // to the end.
        File.WriteAllText(Path.Combine(data, "analytics.1.jsonl"),
            Event("level_start_core", "10:00:00", "\"matches_count_session\":1,\"matches_count_total\":1,\"level\":1") +
            Event("level_finish_core", "10:01:00", "\"place\":1,\"time\":60,\"level\":1,\"used_gloves\":false") +
            Video("video_ads_available", "10:01:10", "after_math_get_money", "success") +
            Video("video_ads_watch", "10:01:40", "after_math_get_money", "watch") +
            Event("idle_funnel", "10:02:00", "\"idle_funnel_step\":\"idler_001_get_first_supply\""));
        // The current journal holds 8 whole records and a last line cut off in mid-name, as a
        // write that was interrupted would leave it.
        File.WriteAllText(Path.Combine(data, "analytics.jsonl"),
            Event("level_start_core", "11:00:00", "\"level\":2") +
            Event("level_finish_core", "11:01:00", "\"place\":3,\"level\":2") +
            Video("video_ads_available", "11:01:05", "get_gloves_booster", "not_available") +
            Video("video_ads_available", "11:01:10", "after_math_get_money", "success") +
            Video("video_ads_watch", "11:01:20", "after_math_get_money", "cancel") +
            Event("idle_funnel", "11:02:00", "\"idle_funnel_step\":\"idler_001_get_first_supply\"") +
            Event("idle_funnel", "11:03:00", "\"idle_funnel_step\":\"idler_002_go garage_first_time\"") +
            Event("ad_impression", "11:04:00", "\"value\":0.02", source: "secondary") +
            "{\"source\":\"analytics\",\"kind\":\"event\",\"name\":\"level_sta");

        var run = DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), "analytics", "--data-dir", data], TimeSpan.FromMinutes(1));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The totals follow from the two files: 5 + 8 = 13 records, with the cut line counted as
        // broken. After_math_get_money is asked for once in each run, watched in the first and
        // cancelled in the second. Step idler_001 occurs in both runs but is listed only at its
        // first time, 10:02:00, where the clock value 120.5 prints as 0:02:00.
        string[] expected =
        [
            $"Journal: {Path.Combine(data, "analytics.jsonl")} (2 files)",
            "Records: 13 from 2 runs of the game (1 broken lines skipped)",
            "Matches: 2 played, 1 won",
            "Rewarded videos by placement:",
            "  placement             asked  not available  watched  clicked  cancelled",
            "  after_math_get_money      2              0        1        0          1",
            "  get_gloves_booster        1              1        0        0          0",
            "Garage funnel: 2 steps, each where first reached (UTC; run of the game and its clock):",
            "  2026-12-01 10:02:00  run 1  0:02:00  idler_001_get_first_supply",
            "  2026-12-01 11:03:00  run 2  0:03:00  idler_002_go garage_first_time",
        ];
        // Compares the full output line by line, so an extra, missing or reordered line fails too.
        Assert.Equal(expected, run.Stdout.Split('\n'));
    }

    [Fact]
    public void A_folder_without_a_journal_is_told_and_exits_1()
    {
        var run = DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), "analytics", "--data-dir", data], TimeSpan.FromMinutes(1));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"No analytics journal in {data}", run.Stderr, StringComparison.Ordinal);
        // A report only reads: it must not leave a new journal or other file behind in the folder.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}

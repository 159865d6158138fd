using System.CommandLine;
using Vantrel.AnalyticsSystems;

namespace Vantrel.Desktop;

/// <summary>"analytics": reads the journal of the data folder (its set-aside files too) and prints the report; it opens nothing else there.</summary>
public static class AnalyticsCommand
{
    public static int Run(ParseResult cl, TextWriter output, TextWriter error)
    {
        string journal = Path.Combine(CommandLine.ResolveDataDirectory(cl), Analytics.FileName);
        var files = AnalyticsJournal.Files(journal);
        if (files.Count == 0)
        {
            error.WriteLine($"No analytics journal in {Path.GetDirectoryName(journal)}: the game has not run with that data folder.");
            return 1;
        }
        output.WriteLine($"Journal: {journal} ({files.Count} file{(files.Count == 1 ? "" : "s")})");
        output.Write(new AnalyticsReport(AnalyticsJournal.Read(journal)).Format());
        return 0;
    }
}

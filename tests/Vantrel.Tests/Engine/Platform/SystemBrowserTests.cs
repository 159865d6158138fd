/*
 * Checks that SystemBrowser hands web addresses to an opener program and turns refusals and
 * failures into log lines. A small shell script or a path with no file behind it plays the opener,
 * and the log goes to a memory sink the tests can search. Each test has its own temporary folder,
 * deleted in Dispose.
 */
using Vantrel.Engine.Logging;
using Vantrel.Engine.Platform;

namespace Vantrel.Tests.Engine.Platform;

public sealed class SystemBrowserTests : IDisposable
{
    private readonly Logger log = new() { MinimumLevel = LogLevel.Debug };
    private readonly MemoryLogSink lines = new();
    private readonly string work = Directory.CreateTempSubdirectory("vantrel-browser-").FullName;

    public SystemBrowserTests() => log.AddSink(lines);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void The_opener_gets_the_address_as_its_one_argument_and_no_shell_reads_it()
    {
        string output = Path.Combine(work, "args.txt");
        string marker = Path.Combine(work, "ran");
        string opener = Path.Combine(work, "opener.sh");
        // Writes the argument count and the first argument to a temporary name and then renames
        // it, so the output file is complete as soon as it exists.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{output}.tmp' && mv '{output}.tmp' '{output}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // If a shell read this text, the ";" or the "$( )" would run touch and create the marker
        // file.
        string address = $"https://www.example.com/a?b=1&c=2;touch%20{marker}$(touch {marker})";

        new SystemBrowser(log, opener).OpenUrl(address);

        // The opener runs as a separate process, so its result is polled for up to 20 seconds.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(output) && wait.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(10);
        var received = File.ReadAllLines(output);
        Assert.Equal("1", received[0]);
        // The opener gets the address in the form Uri gives it, so the expected text goes through
        // Uri too.
        Assert.Equal(new Uri(address).AbsoluteUri, received[1]);
        Assert.False(File.Exists(marker), "a shell ran part of the address");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("www.example.com")]
    [InlineData("")]
    public void Only_http_and_https_addresses_reach_the_opener(string address)
    {
        // An opener that is not there: had the address been passed on, its failure would be logged.
        new SystemBrowser(log, Path.Combine(work, "no-such-opener")).OpenUrl(address);

        Assert.True(lines.Contains(LogLevel.Warning, "is not an http or https address"));
        Assert.False(lines.Contains(LogLevel.Error, "could not be opened"));
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        new SystemBrowser(log, Path.Combine(work, "no-such-opener")).OpenUrl("https://www.example.com/terms");

        Assert.True(lines.Contains(LogLevel.Error, "could not be opened"));
    }
}

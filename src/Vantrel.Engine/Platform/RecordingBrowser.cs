using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Platform;

/// <summary>The browser of a world with no window: it opens nothing and keeps the addresses it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly Logger log;
    private readonly List<string> opened = new();

    public RecordingBrowser(Logger log) => this.log = log;

    /// <summary>The http and https addresses asked for, in order, as they would have reached the opener.</summary>
    public IReadOnlyList<string> Opened => opened;

    public void OpenUrl(string address)
    {
        var uri = WebAddress.TryParseHttp(address);
        if (uri == null)
        {
            log.Warning($"Not opened in the browser: \"{address}\" is not an http or https address");
            return;
        }
        opened.Add(uri.AbsoluteUri);
    }
}

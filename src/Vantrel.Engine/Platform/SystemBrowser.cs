using System.ComponentModel;
using System.Diagnostics;
using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Platform;

/// <summary>
/// Hands an address to the platform's opener (xdg-open on Linux, open on macOS, explorer on Windows). The address
/// travels as one argument of the opener itself, never through a shell, so no text in it is ever run. A missing
/// opener is logged; nothing is thrown to the game.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly Logger log;
    private readonly string opener;

    public SystemBrowser(Logger log, string? opener = null)
    {
        this.log = log;
        this.opener = opener ?? DefaultOpener();
    }

    public void OpenUrl(string address)
    {
        var uri = WebAddress.TryParseHttp(address);
        if (uri == null)
        {
            log.Warning($"Not opened in the browser: \"{address}\" is not an http or https address");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(opener, uri));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"The browser could not be opened with {opener} for {uri.AbsoluteUri}: {e.Message}");
        }
    }

    internal static ProcessStartInfo StartInfo(string opener, Uri address)
    {
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    private static string DefaultOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}

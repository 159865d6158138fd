using Vantrel.Engine.Logging;

namespace Vantrel.Core;

/// <summary>Stands in until the popup is built: it shows nothing, so the waiting action is dropped, never run offline.</summary>
public sealed class SilentNoInternetPopup : INoInternetPopup
{
    private readonly Logger log;

    public SilentNoInternetPopup(Logger log) => this.log = log;

    public Task<bool> Show()
    {
        log.Warning("Offline: an action that needs the network was not run");
        return Task.FromResult(false);
    }
}

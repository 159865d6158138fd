using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The connectivity gate's popup: shown over whatever screen is up, found again once the connection is back.</summary>
public sealed class NoInternetPopupOnScreen : INoInternetPopup
{
    private readonly World world;

    public NoInternetPopupOnScreen(World world) => this.world = world;

    public async Task<bool> Show()
    {
        var outcome = await ScreenController.Of(world).ShowPopupAsync<NoInternetConnectionPopup>(p => p.Setup());
        return outcome == PopupOutcome.Accepted;
    }
}

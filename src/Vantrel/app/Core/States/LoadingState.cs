using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The loading screen over the field set up at start-up. Once consent is settled the ad service starts in its
/// rewarded-only mode and the countdown runs; when the screen reports loading over, the menu follows.
/// </summary>
public sealed class LoadingState(AppFlow flow) : AppState(flow)
{
    public override GamePlace Place => GamePlace.Menu;

    public override void Enter()
    {
        Flow.Services.Screens.ShowLoadingScreen(LoadingOver, Flow.Config.MaxLoadingTimeSec);
        Flow.Services.Consent.WhenSettled(ConsentSettled);
    }

    private void ConsentSettled()
    {
        var ads = Flow.Services.Ads;
        ads.GrantConsentIfUndecided();
        // The game shows no interstitials or banners: only rewarded videos.
        ads.Init(adsDisabled: true);
        Flow.Services.Screens.StartLoadingCountdown();
    }

    private void LoadingOver()
    {
        if (Flow.IsIn(this)) Flow.GoTo(new MenuState(Flow, fieldReady: true));
    }
}

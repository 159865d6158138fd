using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>The container screen after the final screen: it animates the stars from where the last award found them.</summary>
public sealed class ContainerScreenState(AppFlow flow, int place, int stars) : AppState(flow)
{
    // The container screen belongs to the end of the match.
    public override GamePlace Place => GamePlace.FinalScreen;

    public override void Enter()
    {
        var config = Flow.Config;
        var progress = Flow.Progress;
        progress.NeedContainerScreen = false;
        Flow.Services.Screens.ShowContainerScreen(Flow.Meta, config.AdsConfig, config.UIConfig, config.MinigameConfig,
            place, stars, progress.OldStars, progress.OldContainerIndex);
    }
}

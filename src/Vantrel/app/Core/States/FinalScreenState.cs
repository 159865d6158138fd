using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>The final screen with the place and stars while the remaining bots race on; leaving it ends their race.</summary>
public sealed class FinalScreenState(AppFlow flow, MatchResult result) : AppState(flow)
{
    public override GamePlace Place => GamePlace.FinalScreen;

    public override void Enter()
    {
        var config = Flow.Config;
        Flow.Services.Screens.ShowFinalScreen(Flow.Meta, Flow.Match, config.AdsConfig, config.UIConfig, result.Place, result.Stars);
    }

    public override void Exit() => Flow.Match.FinishGameForBots();
}

using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The steps between the tap on play and the match: before the first match ever, the tutorial. The booster offers
/// join the list as further steps.
/// </summary>
public sealed class PreMatchPopUps : IPopUpSequencer
{
    private readonly ScreenController controller;
    private readonly UIConfig config;
    private readonly Func<IMeta> meta;

    public PreMatchPopUps(ScreenController controller, UIConfig config, Func<IMeta> meta)
    {
        this.controller = controller;
        this.config = config;
        this.meta = meta;
    }

    public IReadOnlyList<PreMatchStep> StepsBeforeMatch(GamePlace gamePlace)
    {
        // The match count grows as a match begins, so the tutorial shows once.
        if (meta().Player.MatchesCount == 0) return [ShowTutorial];
        return [];
    }

    /// <summary>Ends once the tutorial is no longer shown; its closing has begun the match by then.</summary>
    private async Task ShowTutorial(CancellationToken cancellation)
    {
        var screen = controller.ShowScreen<TutorialScreen>();
        screen.Setup(config, meta());
        await controller.World.Tasks.WaitUntil(() => !screen.SceneObject.ActiveInHierarchy, cancellation);
    }
}

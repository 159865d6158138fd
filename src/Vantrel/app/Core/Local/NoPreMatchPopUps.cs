using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>Stands in for the popup sequencer until the popups land: the match begins straight after the tap and the menu offers nothing.</summary>
public sealed class NoPreMatchPopUps : IPopUpSequencer
{
    public IReadOnlyList<PreMatchStep> StepsBeforeMatch(GamePlace gamePlace) => [];

    public bool ShowGlovesRvButton => false;

    public bool ShowRocketsRvButton => false;

    public bool IsNeedToShowRateUs() => false;
}

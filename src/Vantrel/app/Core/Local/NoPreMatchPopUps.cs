using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>Stands in for the popup sequencer until the popups land: the match begins straight after the tap.</summary>
public sealed class NoPreMatchPopUps : IPopUpSequencer
{
    public IReadOnlyList<PreMatchStep> StepsBeforeMatch(GamePlace gamePlace) => [];
}

using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The popup sequencer's part in starting a match: the steps to await, in order, before the match begins (a booster
/// offer by its rules). Before the very first match the tutorial is such a step; its screen may also begin the match
/// at once through <see cref="IMeta.StartGameAfterTutorial"/>.
/// </summary>
public interface IPopUpSequencer
{
    IReadOnlyList<PreMatchStep> StepsBeforeMatch(GamePlace gamePlace);

    /// <summary>The menu offers gloves: the player's car holds none and boosters have been introduced.</summary>
    bool ShowGlovesRvButton { get; }

    bool ShowRocketsRvButton { get; }

    /// <summary>Asked by the menu each time it is set up.</summary>
    bool IsNeedToShowRateUs();
}

using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The popup sequencer's part in starting a match: before the very first match it shows the tutorial instead
/// (whose closing calls <see cref="IMeta.StartGameAfterTutorial"/>), otherwise it may offer a booster first and
/// then calls <paramref name="continuation"/>.
/// </summary>
public interface IPopUpSequencer
{
    void StartGame(GamePlace gamePlace, Action continuation);
}

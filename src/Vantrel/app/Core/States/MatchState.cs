using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The match itself: begun on arrival and counted; when the player's result is known it is paid out, and after the
/// game-over delay the final screen follows while the remaining bots race on.
/// </summary>
public sealed class MatchState(AppFlow flow) : AppState(flow)
{
    private bool finished;

    // Screens and popups know no place of their own for the match: it keeps the pre-match one.
    public override GamePlace Place => GamePlace.Pregame;

    public override void Enter()
    {
        Flow.Match.Begin();
        Flow.Progress.MatchBegun();
    }

    public void Finish(int place, bool usedGloves, float levelTime)
    {
        // A second report of the same match would pay its prize twice.
        if (finished)
        {
            Flow.World.Log.Warning($"FinishGame(place {place}) arrived with no match running; ignored");
            return;
        }
        finished = true;
        var result = Flow.Progress.MatchFinished(place, usedGloves, levelTime);
        if (place == 1) Flow.Services.Sound.PlayWin();
        else Flow.Services.Sound.PlayLose();
        Flow.World.Tasks.Run(() => ShowFinalScreenAfterDelay(result), "Final screen after the match");
    }

    private async Task ShowFinalScreenAfterDelay(MatchResult result)
    {
        int delayMs = (int)Math.Round(Flow.Config.UIConfig.GameOverDelay * 1000.0, MidpointRounding.AwayFromZero);
        await Flow.World.Tasks.Delay(delayMs, Flow.Stopping);
        if (Flow.IsIn(this)) Flow.GoTo(new FinalScreenState(Flow, result));
    }
}

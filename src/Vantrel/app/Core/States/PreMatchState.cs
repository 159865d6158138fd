using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// Between the tap on play and the match's begin: the bots take the start circle, the match screen shows, and the
/// popup sequencer's steps run one after another, each awaited; the match begins after the last.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A state's life ends in Exit, which releases the token source.")]
public sealed class PreMatchState(AppFlow flow) : AppState(flow)
{
    private readonly CancellationTokenSource left = new();

    public override GamePlace Place => GamePlace.Pregame;

    public override void Enter()
    {
        Flow.Match.SpawnBots();
        ShowMatchScreen();
        var steps = Flow.Services.PopUps.StepsBeforeMatch(Place);
        Flow.World.Tasks.Run(() => RunSteps(steps), "Steps before the match");
    }

    public override void Exit()
    {
        left.Cancel();
        left.Dispose();
    }

    /// <summary>The tutorial's screen closed: the match screen comes back and the match begins, whatever step was waiting.</summary>
    public void AfterTutorial()
    {
        ShowMatchScreen();
        Flow.GoTo(new MatchState(Flow));
    }

    private void ShowMatchScreen() => Flow.Services.Screens.ShowGameScreen(Flow.Meta, Flow.Config, Flow.Match);

    private async Task RunSteps(IReadOnlyList<PreMatchStep> steps)
    {
        foreach (var step in steps)
        {
            try
            {
                await step(left.Token);
            }
            catch (OperationCanceledException) when (left.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // A broken popup must not keep the player from racing.
                Flow.World.Log.Exception(e, "A step before the match failed");
            }
            if (!Flow.IsIn(this)) return;
        }
        if (Flow.IsIn(this)) Flow.GoTo(new MatchState(Flow));
    }
}

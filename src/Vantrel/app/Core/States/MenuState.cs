using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The menu in front of the next match's field. Arriving, it sets the field, the surroundings and the player's car
/// up for the profile's level (unless start-up has just done so), points the menu camera at the car and lines the
/// rivals up on the start circle, so the player sees whom they race before touching.
/// </summary>
public sealed class MenuState(AppFlow flow, bool fieldReady) : AppState(flow)
{
    public override GamePlace Place => GamePlace.Menu;

    public override void Enter()
    {
        if (!fieldReady)
        {
            Flow.Match.Prepare(Flow.Rules.SetupFor(Flow.Player));
            Flow.Services.Cameras.SetStoreTarget(Flow.Match.PlayerCarTransform);
        }
        Flow.Match.SpawnBots();
        int level = Flow.Player.CurrentLevel;
        Flow.Services.Screens.ShowMenu(Flow.Meta, Flow.Config, Flow.Rules.LevelBlock(level), Flow.Rules.NextLevelBlock(level), Flow.Player);
    }
}

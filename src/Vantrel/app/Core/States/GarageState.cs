using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The garage: the arena is hidden and the menu camera switched off while the garage level runs; leaving tears
/// the level down and keeps its loose coins. The place stays the one the garage was entered from.
/// </summary>
public sealed class GarageState(AppFlow flow, GamePlace enteredFrom) : AppState(flow)
{
    public override GamePlace Place => enteredFrom;

    public override void Enter()
    {
        Flow.Match.Hide();
        Flow.Services.Cameras.OffStoreCamera();
        Flow.Services.Screens.ShowMinigameScreen();
        Flow.Services.Garage.Enter(Flow.Player);
    }

    public override void Exit()
    {
        if (Flow.Services.Garage.IsLevelSetUp) Flow.Services.Garage.Leave();
    }
}

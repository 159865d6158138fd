using System.Numerics;
using Vantrel.Minigames.Cars.BuildsStages;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Once the paint charge is paid: take the paint hose, go to the car, pick the ordinary design in the popup and
/// stand there while the car is sprayed. Paying the charge is the sellers' goal.
/// </summary>
public sealed class PaintCarGoal : IGarageGoal
{
    private readonly HoseApproach approach = new();

    public string Name => "paint car";

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (Stage(level) is not { } stage || level.Painter is not { Seller.IsBought: true, IsActive: true } painter) return null;
        if (stage.PaintSelectPopup is { IsShown: true } popup) popup.ChooseCommon();
        if (stage.IsBusy) return null;
        var character = level.PlayerCharacter;
        if (!character.PaintHolder.HasPainter)
            return painter.SceneObject.ActiveInHierarchy ? approach.Target(painter, character) : null;
        return stage.Transform.TransformPoint(PaintStage.BesideCar) with { Y = 0f };
    }

    public bool IsBusy(MinigameLevel level) => Stage(level) is { IsBusy: true };

    private static PaintStage? Stage(MinigameLevel level) => level.CarBuilder?.ActiveStages.OfType<PaintStage>().FirstOrDefault();
}

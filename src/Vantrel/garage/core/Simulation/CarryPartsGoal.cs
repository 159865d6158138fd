using System.Numerics;
using Vantrel.Minigames.Cars;
using Vantrel.Minigames.Cars.BuildsStages;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Carry printed parts to the car: with a part in the backpack that an open stage wants, stand beside the car;
/// otherwise, while the printer's drop point holds a wanted part and the backpack has room, go and pick it up.
/// </summary>
public sealed class CarryPartsGoal : IGarageGoal
{
    /// <summary>From the car's middle to where the worker stands: inside the stages' zone, clear of the car's body.</summary>
    private const float BesideCar = 1.3f;

    public string Name => "carry parts";

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (level.CarBuilder is not { IsAlive: true } builder) return null;
        var wanted = WantedKeys(builder);
        if (wanted.Count == 0) return null;
        var backpack = level.PlayerCharacter.Backpack;
        if (backpack.Items.Any(i => wanted.Contains(i.Key))) return BesideCarOf(builder, level.PlayerCharacter.Transform.Position);
        if (backpack.IsFull || level.Printer is not { IsAlive: true } printer) return null;
        bool waiting = printer.Result.Any(r => r.IsAlive && r.SceneObject.ActiveInHierarchy && !r.IsBusy && r.Owner == null && wanted.Contains(r.Key));
        return waiting ? printer.DropPoint.Position with { Y = 0f } : null;
    }

    private static HashSet<string> WantedKeys(CarBuilder builder) =>
        builder.ActiveStages.OfType<AddPartStage>().Select(s => s.Part.PrinterModel.Key).ToHashSet(StringComparer.Ordinal);

    private static Vector3 BesideCarOf(CarBuilder builder, Vector3 from)
    {
        var car = builder.Transform.Position;
        float side = from.X < car.X ? -1f : 1f;
        return new Vector3(car.X + side * BesideCar, 0f, car.Z);
    }
}

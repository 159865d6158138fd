using System.Numerics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// The scripted garage player: every frame it asks its goals, in order, where to go, and walks there with the
/// character's destination input alone, as a finger would steer. It also notices what the visit reaches.
/// </summary>
public sealed class GaragePlayer
{
    private const float RetargetDistanceSqr = 0.05f * 0.05f;

    private Vector3? lastTarget;
    private MinigameLevel? watched;
    private bool containerOpenSeen;
    private bool grindingSeen;
    private Cars.CarBuilder? watchedBuilder;
    private int completeStagesSeen;
    private int partsPrinted;
    private int cansMade;
    private int carsOnPodiums;

    public GaragePlayer(IEnumerable<IGarageGoal>? goals = null) => Goals = new List<IGarageGoal>(goals ?? DefaultGoals());

    /// <summary>What a sensible player does, most urgent first; later work adds its own goals.</summary>
    public List<IGarageGoal> Goals { get; }

    public IGarageGoal? CurrentGoal { get; private set; }

    /// <summary>Something was reached in the garage: a kind and what it concerns.</summary>
    public event Action<string, string>? Reached;

    public static IGarageGoal[] DefaultGoals() =>
        [new PaySellerGoal(SellerType.CarBuildZone, SellerType.Zone2), new CutLocksGoal(), new PickCoinsGoal(), new PushScrapGoal(), new CarryPartsGoal(), FeedMachineGoal.Printer(), FeedMachineGoal.Converter(), new PumpTiresGoal(),
            new PaintCarGoal(), new BuyPodiumGoal(), new PaySellerGoal()];

    /// <summary>Steers for this frame; false when there is nothing to do and nothing under way.</summary>
    public bool Steer(MinigameLevel level)
    {
        Watch(level);
        // A station walking the worker itself (to a wheel) or a show holding it still: a finger would not steer.
        bool mayWalk = level.PlayerCharacter.DefaultInputHandlers.Any(h => h is not InputHandlers.DestinationInputHandler && h.IsActive);
        foreach (var goal in Goals)
        {
            if (goal.NextTarget(level) is not { } target) continue;
            CurrentGoal = goal;
            if (mayWalk) Walk(level, target);
            else lastTarget = null;
            return true;
        }
        CurrentGoal = null;
        lastTarget = null;
        return Goals.Any(g => g.IsBusy(level));
    }

    private void Walk(MinigameLevel level, Vector3 goalTarget)
    {
        // Between walkable areas the character's own path leads through their openings; within one, round obstacles.
        var from = level.PlayerCharacter.Transform.Position;
        bool sameArea = level.Surface.Areas.Any(a => a.Contains(from) && a.Contains(goalTarget));
        var target = sameArea ? WalkAround.Next(level.World, from, goalTarget) : goalTarget;
        if (lastTarget is { } last && Vector3.DistanceSquared(last, target) < RetargetDistanceSqr) return;
        lastTarget = target;
        level.PlayerCharacter.DestinationInputHandler?.SetTargetPoint(target, Vector3.Zero);
    }

    private void Watch(MinigameLevel level)
    {
        if (level != watched)
        {
            if (watched != null) watched.SellerBought -= HandleSellerBought;
            watched = level;
            level.SellerBought += HandleSellerBought;
            containerOpenSeen = false;
            carsOnPodiums = level.CarPodiums.Count(p => p.IsUsed);
            grindingSeen = false;
            partsPrinted = 0;
            cansMade = level.Converter?.PrintedCanOfPaintCount ?? 0;
            lastTarget = null;
        }
        if (!containerOpenSeen && level.Container is { IsAlive: true, IsOpened: true })
        {
            containerOpenSeen = true;
            Reached?.Invoke("containerOpened", "");
        }
        WatchBuilder(level.CarBuilder);
        int onPodiums = level.CarPodiums.Count(p => p.IsUsed);
        if (onPodiums > carsOnPodiums) Reached?.Invoke("carOnPodium", level.CarPodiums.Last(p => p.IsUsed).Skin ?? "");
        carsOnPodiums = onPodiums;
        bool grinding = level.Grinder is { IsGrinding: true };
        if (grindingSeen && !grinding) Reached?.Invoke("scrapGround", $"{level.DroppedCoins.Count} coins");
        grindingSeen = grinding;
        if (level.Printer is { } printer && printer.PrintedCount > partsPrinted)
        {
            partsPrinted = printer.PrintedCount;
            Reached?.Invoke("partPrinted", printer.Result.Count > 0 ? printer.Result[^1].Key : "");
        }
        // The count goes back to 0 when a car is finished.
        int cans = level.Converter?.PrintedCanOfPaintCount ?? 0;
        if (cans > cansMade) Reached?.Invoke("paintCanMade", cans.ToString(System.Globalization.CultureInfo.InvariantCulture));
        cansMade = cans;
    }

    private void WatchBuilder(Cars.CarBuilder? builder)
    {
        if (builder != watchedBuilder)
        {
            if (watchedBuilder != null) watchedBuilder.CarComplete -= HandleCarComplete;
            watchedBuilder = builder;
            if (builder != null) builder.CarComplete += HandleCarComplete;
            completeStagesSeen = builder?.AllStages.Count(builder.IsStageComplete) ?? 0;
        }
        if (builder == null) return;
        foreach (var stage in builder.AllStages.Where(builder.IsStageComplete).Skip(completeStagesSeen))
            Reached?.Invoke("stageComplete", stage.Id);
        completeStagesSeen = builder.AllStages.Count(builder.IsStageComplete);
    }

    private void HandleCarComplete(string skin) => Reached?.Invoke("carFinished", skin);

    private void HandleSellerBought(Decorations.Seller seller) => Reached?.Invoke("sellerPaid", seller.SaveKey);
}

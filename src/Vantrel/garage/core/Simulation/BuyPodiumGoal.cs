using System.Numerics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// A finished car waits at the assembly place: open the showroom if it is still shut, then pay for a podium, so the
/// car moves onto it and the next car's builder comes in. The move itself is work under way.
/// </summary>
public sealed class BuyPodiumGoal : IGarageGoal
{
    public string Name => "buy podium";

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (!CarWaits(level)) return null;
        var bank = level.Bank;
        Seller? seller = level.Sellers.OfType<PodiumSeller>().FirstOrDefault(s => PaySellerGoal.IsPayable(s, bank));
        if (seller == null && PaySellerGoal.IsPayable(level.Zone3Seller, bank)) seller = level.Zone3Seller;
        return seller == null ? null : seller.Transform.Position with { Y = 0f };
    }

    public bool IsBusy(MinigameLevel level) => level.IsSwappingCarBuilders;

    private static bool CarWaits(MinigameLevel level) =>
        !level.IsSwappingCarBuilders && level.CarBuilder is { IsComplete: true } && level.CarPodiums.Count(p => p.IsUsed) < level.MinigameLevelIdx;
}

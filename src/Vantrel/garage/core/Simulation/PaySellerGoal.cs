using System.Numerics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Stand on the first shown seller, in the level's order, that still asks for a currency the player holds; limited
/// to some types, it goes for those alone; otherwise for any but the podiums.
/// </summary>
public sealed class PaySellerGoal(params SellerType[] only) : IGarageGoal
{
    private Seller? current;

    public string Name => only.Length == 0 ? "pay seller" : "pay " + string.Join(", ", only);

    public Vector3? NextTarget(MinigameLevel level)
    {
        var bank = level.Bank;
        if (current != null && !CanPay(current, bank)) current = null;
        current ??= level.Sellers.FirstOrDefault(s => CanPay(s, bank));
        return current == null ? null : current.Transform.Position with { Y = 0f };
    }

    // Podiums are left to their own goal: one bought before its car is finished does not take that car until the
    // next visit.
    private bool CanPay(Seller seller, Banks.MinigameBank bank) =>
        IsPayable(seller, bank) && (only.Length == 0 ? seller is not PodiumSeller : only.Contains(seller.Type));

    /// <summary>A shown seller not yet bought that asks for a currency the player holds.</summary>
    internal static bool IsPayable(Seller seller, Banks.MinigameBank bank) =>
        seller.IsAlive && seller.SceneObject.ActiveInHierarchy && !seller.IsBought
        && seller.RemainCurrencies.Any(c => bank.GetMgCurrencyValue(c) > 0);
}

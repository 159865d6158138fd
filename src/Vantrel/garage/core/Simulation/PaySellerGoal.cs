using System.Numerics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>Stand on the first shown seller, in the level's order, that still asks for a currency the player holds.</summary>
public sealed class PaySellerGoal : IGarageGoal
{
    private Seller? current;

    public string Name => "pay seller";

    public Vector3? NextTarget(MinigameLevel level)
    {
        var bank = level.Bank;
        if (current != null && !CanPay(current, bank)) current = null;
        current ??= level.Sellers.FirstOrDefault(s => CanPay(s, bank));
        return current == null ? null : current.Transform.Position with { Y = 0f };
    }

    private static bool CanPay(Seller seller, Banks.MinigameBank bank) =>
        seller.IsAlive && seller.SceneObject.ActiveInHierarchy && !seller.IsBought
        && seller.RemainCurrencies.Any(c => bank.GetMgCurrencyValue(c) > 0);
}

using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Banks;

namespace Vantrel.Minigames.Coins;

/// <summary>The player's coin pick-up volume: every unlocked coin it touches goes into the bank.</summary>
public sealed class CoinHopper : Component, ITriggerStayListener
{
    private MinigameBank? minigameBank;

    public void Setup(MinigameBank bank) => minigameBank = bank;

    public void OnTriggerStay(Collider other)
    {
        if (minigameBank == null) return;
        var coin = other.GetComponentInParent<Coin>();
        if (coin == null || coin.IsLocked || !coin.IsAlive || coin.SceneObject.IsDestroyPending) return;
        minigameBank.ConvertObjectCoinToUiCoin(coin);
    }
}

using System.Numerics;
using Vantrel.Engine;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Model;

namespace Vantrel.Minigames.Coins;

/// <summary>Launches the coins that fly from the player to a pay point; they go when the player does.</summary>
public sealed class PaymentAnimationManager
{
    private readonly PlayerCharacter playerCharacter;
    private readonly CancellationToken cts;

    public PaymentAnimationManager(PlayerCharacter playerCharacter)
    {
        this.playerCharacter = playerCharacter;
        cts = playerCharacter.DestroyToken;
    }

    /// <summary>
    /// One coin of <paramref name="type"/> flies to a point near <paramref name="target"/> and lands on
    /// <paramref name="pile"/> if one is given, else disappears.
    /// </summary>
    public void SendMoneyTo(Transform target, MGCurrencyTypes type, MoneyStack? pile = null)
    {
        var world = playerCharacter.World;
        float r = playerCharacter.MoneyRadius;
        var rotation = Mathx.Euler(world.Random.Range(0f, 360f), world.Random.Range(0f, 360f), world.Random.Range(0f, 360f));
        // The depth offset is always the whole radius, so coins land on the near side of the pay point.
        var destination = target.Position + new Vector3(world.Random.Range(-r, r), world.Random.Range(0f, r), r);
        var start = playerCharacter.SpawnMoneyPoint.Position;
        var coin = world.Instantiate(playerCharacter.MoneyTemplate, playerCharacter.Transform.Parent, start, rotation).GetRequiredComponent<Coin>();
        coin.Setup(1, type);
        // A flying coin starts inside the player's hopper; held, it is not picked straight back up.
        coin.TryLock(this);
        float duration = Vector3.Distance(destination, start) / playerCharacter.MoneyFlySpeed;
        world.Tasks.Run(() => Fly(coin, destination, duration, pile), "A paid coin's flight");
    }

    private async Task Fly(Coin coin, Vector3 destination, float duration, MoneyStack? pile)
    {
        await MovementUtils.MoveByCurveAsync(coin.Transform, destination, duration, playerCharacter.MoneyFlyAnimationCurve, cts);
        if (!coin.IsAlive) return;
        if (pile != null && pile.IsAlive && !cts.IsCancellationRequested)
        {
            coin.TryUnlock(this);
            pile.PushFast(coin);
            return;
        }
        coin.SceneObject.Destroy();
    }
}

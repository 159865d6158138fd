/*
 * Keeps coins in a last-in, first-out pile and places each by its index in a grid of layers. Push,
 * PushAsync and PushFast lock a coin to the pile, parent it to the container and record it with
 * its jump, if any; Pop, PopAsync and GiveMoney take from the top. Coins made by CreateMoney
 * return to a private pool when disposed and are reused from there. Configure must set the
 * container before a push, and the collect zone before OnEnable subscribes to it.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;

namespace Vantrel.Minigames.Coins;

/// <summary>
/// A pile of coins on a station: layers of <c>rows</c> by <c>columns</c> coins, centred, at most
/// <c>maxFloorsCount</c> layers shown (coins above stay at the top height, hidden once they land). Coins jump onto
/// it; a player standing in its zone collects it.
/// </summary>
public sealed class MoneyStack : Component
{
    private int rows = 2;
    private int columns = 2;
    private Vector3 moneyObjectSize = new(0.3f, 0.08f, 0.3f);
    private int maxFloorsCount = 10;
    private float yAngle;
    private int givedMoneyCountPerTrigger = 1;
    private float jumpPower = 0.6f;
    private float jumpDuration = 0.3f;
    private Transform moneyContainer = null!;
    private CharacterTriggerInterval? trigger;
    private string moneyTemplate = "";
    private bool adjustSize;
    private readonly Stack<MoneyData> stack = new();
    /// <summary>
    /// Holds inactive, unlocked coins that are out of the pile, ready for CreateMoney.
    /// </summary>
    private readonly Stack<Coin> moneyPool = new();

    public int Count => stack.Count;

    /// <summary>
    /// Null when the pile is empty or its top coin was placed by PushFast.
    /// </summary>
    public Sequence? LastFlyAnimation => stack.Count > 0 ? stack.Peek().FlyAnimation : null;

    /// <summary>The coins, top first.</summary>
    public IEnumerable<Coin> Coins => stack.Select(d => d.Money);

    public float MaxHeight => moneyObjectSize.Y * maxFloorsCount;

    /// <summary>Template data.</summary>
    public MoneyStack Configure(Transform container, string coinTemplate, int stackRows, int stackColumns, Vector3 coinSize, int floors,
        float yaw = 0f, CharacterTriggerInterval? collectZone = null, int perTrigger = 1, bool adjust = false)
    {
        moneyContainer = container;
        moneyTemplate = coinTemplate;
        rows = stackRows;
        columns = stackColumns;
        moneyObjectSize = coinSize;
        maxFloorsCount = floors;
        yAngle = yaw;
        trigger = collectZone;
        givedMoneyCountPerTrigger = perTrigger;
        adjustSize = adjust;
        return this;
    }

    protected override void OnEnable()
    {
        if (trigger != null) trigger.Triggered += GiveMoney;
    }

    protected override void OnDisable()
    {
        if (trigger != null) trigger.Triggered -= GiveMoney;
    }

    public Vector3 GetLocalPositionByIndex(int index)
    {
        // Rows and columns must be at least 1, or this division fails. With 2 by 2 coins of size
        // (0.3, 0.08, 0.3), index 5 is layer 1, column 1, row 0, giving (0.15, 0.08, -0.15).
        int per = rows * columns;
        int floor = index / per;
        int i = index % per;
        int col = i % columns;
        int row = i / columns;
        // A single column has no spread and would divide by zero, so it stays at 0; rows work the
        // same way.
        float x = columns > 1 ? moneyObjectSize.X * (columns - 1) * Mathx.Lerp(-1f, 1f, col / (float)(columns - 1)) * 0.5f : 0f;
        float z = rows > 1 ? moneyObjectSize.Z * (rows - 1) * Mathx.Lerp(-1f, 1f, row / (float)(rows - 1)) * 0.5f : 0f;
        // With ten layers of 0.08, layers 0 to 9 reach 0.72; coins from index 40 on stop at 0.8,
        // which is MaxHeight, and the pushes hide them by that height.
        float y = MathF.Min(moneyObjectSize.Y * floor, moneyObjectSize.Y * maxFloorsCount);
        return new Vector3(x, y, z);
    }

    /// <summary>A pooled coin if there is one, else a new one that comes back to the pool when disposed.</summary>
    public Coin CreateMoney(Transform? parent)
    {
        if (moneyPool.TryPop(out var pooled))
        {
            pooled.SceneObject.SetActive(true);
            pooled.Transform.SetParent(Transform, worldPositionStays: false);
            pooled.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            return pooled;
        }
        var coin = World.Instantiate(moneyTemplate, parent).GetRequiredComponent<Coin>();
        // Sends Coin.Dispose back to this pile's pool. A coin made elsewhere and pushed here keeps
        // its own way of disposal.
        coin.OverrideDispose(DisposeMoney);
        return coin;
    }

    public void DisposeMoney(Coin money)
    {
        // Releases the pile's lock before pooling, so the next holder can lock the coin.
        money.TryUnlock(this);
        money.SceneObject.SetActive(false);
        moneyPool.Push(money);
    }

    public Sequence Push(Coin money)
    {
        Hold(money);
        // Count is read before the coin is added, so it is the new coin's index; pushing onto the
        // stack first would leave a gap of one place.
        var sequence = MovementUtils.LocalJump(money.Transform, GetLocalPositionByIndex(Count), new Vector3(0, yAngle, 0), null, jumpPower, jumpDuration);
        sequence.OnComplete(() =>
        {
            // The small tolerance absorbs float rounding when the height is compared with the cap.
            if (money.Transform.LocalPosition.Y >= MaxHeight - 1e-4f) money.SceneObject.SetActive(false);
        });
        stack.Push(new MoneyData(money, sequence));
        return sequence;
    }

    /// <summary>
    /// The coin counts as part of the pile from the start; only the caller waits for the landing.
    /// </summary>
    public async Task PushAsync(Coin money)
    {
        var sequence = Push(money);
        await sequence.AsTask(DestroyToken);
    }

    public void PushFast(Coin money)
    {
        Hold(money);
        var position = GetLocalPositionByIndex(Count);
        money.Transform.SetLocalPositionAndRotation(position, Mathx.Euler(0, yAngle, 0));
        if (position.Y >= MaxHeight - 1e-4f) money.SceneObject.SetActive(false);
        stack.Push(new MoneyData(money, null));
    }

    /// <summary>The top coin; a jump still running is finished at once.</summary>
    public Coin? Pop()
    {
        // The coin comes back still locked to this pile, so CoinHopper ignores it until it is
        // disposed or unlocked with this pile as the holder.
        if (!stack.TryPop(out var top)) return null;
        if (top.FlyAnimation is { IsActive: true }) top.FlyAnimation.Kill(complete: true);
        return top.Money;
    }

    public async Task<Coin?> PopAsync()
    {
        // The entry leaves the stack before the wait, so another pop meanwhile takes the next
        // coin, not this one.
        if (!stack.TryPop(out var top)) return null;
        if (top.FlyAnimation is { IsActive: true }) await top.FlyAnimation.AsTask(DestroyToken);
        return top.Money;
    }

    public bool TryPop(out Coin? coin)
    {
        coin = Pop();
        return coin != null;
    }

    public bool TryPeek(out Coin? coin)
    {
        coin = stack.Count > 0 ? stack.Peek().Money : null;
        return coin != null;
    }

    /// <summary>Hands the player's bank a few coins from the top, stopped where they are.</summary>
    public void GiveMoney(Character character)
    {
        if (character is not PlayerCharacter player || player.Bank == null) return;
        // Fixed before the loop because Count shrinks with each pop: with 3 per trigger and 2
        // coins left, 2 are given.
        int n = Math.Min(givedMoneyCountPerTrigger, Count);
        for (int i = 0; i < n; i++)
        {
            var top = stack.Pop();
            top.FlyAnimation?.Kill(complete: false);
            // The pile gives up its lock before the bank takes the coin over.
            top.Money.TryUnlock(this);
            player.Bank.ConvertObjectCoinToUiCoin(top.Money);
        }
    }

    /// <summary>Puts every coin of the pile away (into the pool).</summary>
    public void Clear()
    {
        while (Pop() is { } coin) coin.Dispose();
    }

    protected override void Update()
    {
        if (!adjustSize) return;
        int k = 0;
        foreach (var data in stack)
            data.Money.Transform.SetLocalPositionAndRotation(GetLocalPositionByIndex(k++), Mathx.Euler(0, yAngle, 0));
    }

    private void Hold(Coin money)
    {
        // The lock keeps the hopper from picking a piled coin. It does not replace another
        // holder's lock, so that holder must release first, as PaymentAnimationManager does before
        // PushFast.
        money.TryLock(this);
        // Keeping the world position lets a jump start from where the coin is now.
        money.Transform.SetParent(moneyContainer, worldPositionStays: true);
    }

    private readonly record struct MoneyData(Coin Money, Sequence? FlyAnimation);
}
